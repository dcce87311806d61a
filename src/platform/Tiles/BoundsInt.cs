namespace Tidewrack.Platform;

/// <summary>A box of cells: an origin cell and a size; Max is one past the last cell on each axis.</summary>
public readonly record struct BoundsInt(Vector3Int Position, Vector3Int Size)
{
    public Vector3Int Min => Position;

    public Vector3Int Max => Position + Size;

    public int XMin => Position.X;

    public int YMin => Position.Y;

    public int ZMin => Position.Z;

    public int XMax => Position.X + Size.X;

    public int YMax => Position.Y + Size.Y;

    public int ZMax => Position.Z + Size.Z;

    public bool Contains(Vector3Int p) =>
        p.X >= XMin && p.X < XMax && p.Y >= YMin && p.Y < YMax && p.Z >= ZMin && p.Z < ZMax;

    /// <summary>Every cell of the box, from the origin with x varying fastest, then y, then z.</summary>
    public PositionEnumerator AllPositionsWithin => new(this);

    /// <summary>Walks the cells of a box without allocating.</summary>
    public struct PositionEnumerator
    {
        private readonly BoundsInt _bounds;
        private Vector3Int _current;
        private bool _started;

        internal PositionEnumerator(BoundsInt bounds)
        {
            _bounds = bounds;
            _current = bounds.Position;
            _started = false;
        }

        public readonly Vector3Int Current => _current;

        public readonly PositionEnumerator GetEnumerator() => this;

        public bool MoveNext()
        {
            if (_bounds.Size.X <= 0 || _bounds.Size.Y <= 0 || _bounds.Size.Z <= 0)
                return false;
            if (!_started)
            {
                _started = true;
                return true;
            }
            var x = _current.X + 1;
            var y = _current.Y;
            var z = _current.Z;
            if (x >= _bounds.XMax)
            {
                x = _bounds.XMin;
                y++;
                if (y >= _bounds.YMax)
                {
                    y = _bounds.YMin;
                    z++;
                    if (z >= _bounds.ZMax)
                        return false;
                }
            }
            _current = new Vector3Int(x, y, z);
            return true;
        }
    }
}
