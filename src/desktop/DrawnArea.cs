using Microsoft.Xna.Framework;
using NVector2 = System.Numerics.Vector2;

namespace Tidewrack.Desktop;

/// <summary>
/// The part of a target that the quads drawn into it can touch, kept as a grid of cells and handed out as
/// rectangles of whole cells, none overlapping, so that a pass over them reaches each pixel once.
/// </summary>
internal sealed class DrawnArea
{
    /// <summary>The side of a cell in target pixels.</summary>
    public const int Cell = 32;
    private bool[] _cells = [];
    private int _width;
    private int _height;
    private int _columns;
    private int _rows;

    /// <summary>Starts over, nothing drawn, on a target of the given size.</summary>
    public void Reset(int width, int height)
    {
        _width = width;
        _height = height;
        _columns = (width + Cell - 1) / Cell;
        _rows = (height + Cell - 1) / Cell;
        if (_cells.Length < _columns * _rows)
            _cells = new bool[_columns * _rows];
        else
            Array.Clear(_cells, 0, _columns * _rows);
    }

    /// <summary>Adds a quad's bounding box in target pixels; a pixel on each side is added too, for the quad's edge pixels.</summary>
    public void Add(NVector2 min, NVector2 max)
    {
        if (!(max.X >= -1f && max.Y >= -1f && min.X <= _width + 1f && min.Y <= _height + 1f))
            return;
        var left = Math.Max(0, (int)MathF.Floor((min.X - 1f) / Cell));
        var top = Math.Max(0, (int)MathF.Floor((min.Y - 1f) / Cell));
        var right = Math.Min(_columns - 1, (int)MathF.Floor((max.X + 1f) / Cell));
        var bottom = Math.Min(_rows - 1, (int)MathF.Floor((max.Y + 1f) / Cell));
        for (var row = top; row <= bottom; row++)
            Array.Fill(_cells, true, row * _columns + left, Math.Max(0, right - left + 1));
    }

    /// <summary>The drawn cells as rectangles within the target: runs of cells along each row, joined with the same run of the row above.</summary>
    public void Rectangles(List<Rectangle> into)
    {
        into.Clear();
        for (var row = 0; row < _rows; row++)
        {
            var y = row * Cell;
            var h = Math.Min(Cell, _height - y);
            var column = 0;
            while (column < _columns)
            {
                if (!_cells[row * _columns + column])
                {
                    column++;
                    continue;
                }
                var first = column;
                while (column < _columns && _cells[row * _columns + column])
                    column++;
                var x = first * Cell;
                var w = Math.Min(column * Cell, _width) - x;
                var above = Above(into, x, w, y);
                if (above >= 0)
                    into[above] = new Rectangle(x, into[above].Y, w, into[above].Height + h);
                else
                    into.Add(new Rectangle(x, y, w, h));
            }
        }
    }

    /// <summary>The rectangle that ends at <paramref name="y"/> over the same columns, or -1.</summary>
    private static int Above(List<Rectangle> rectangles, int x, int width, int y)
    {
        for (var i = rectangles.Count - 1; i >= 0; i--)
        {
            var r = rectangles[i];
            if (r.X == x && r.Width == width && r.Bottom == y)
                return i;
        }
        return -1;
    }
}
