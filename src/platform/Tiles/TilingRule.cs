namespace Tidewrack.Platform;

/// <summary>
/// One rule of a <see cref="RuleTile"/>: a neighbour code for each of the eight neighbours (0 leaves a
/// neighbour free) and what the cell shows when every code is satisfied.
/// </summary>
public sealed class TilingRule
{
    /// <summary>The code that leaves a neighbour unconstrained.</summary>
    public const int Any = 0;

    public static readonly Vector3Int Up = new(0, 1);

    public static readonly Vector3Int Down = new(0, -1);

    public static readonly Vector3Int Left = new(-1, 0);

    public static readonly Vector3Int Right = new(1, 0);

    /// <summary>
    /// The neighbour cells in the order of <see cref="Neighbors"/>: the row above from the left, the left and
    /// right cells, then the row below from the left.
    /// </summary>
    public static readonly Vector3Int[] Offsets =
    {
        new(-1, 1), new(0, 1), new(1, 1),
        new(-1, 0), new(1, 0),
        new(-1, -1), new(0, -1), new(1, -1),
    };

    /// <summary>One code per entry of <see cref="Offsets"/>.</summary>
    public int[] Neighbors { get; } = new int[8];

    public Sprite? Sprite { get; set; }

    public TileColliderType ColliderType { get; set; } = TileColliderType.Sprite;

    /// <summary>Sets the code for the neighbour at <paramref name="offset"/> (one step in x and y at most).</summary>
    public TilingRule With(Vector3Int offset, int code)
    {
        var index = Array.IndexOf(Offsets, new Vector3Int(offset.X, offset.Y, 0));
        if (index < 0)
            throw new ArgumentOutOfRangeException(nameof(offset), offset, "A rule constrains only the eight cells around its own.");
        Neighbors[index] = code;
        return this;
    }

    /// <summary>The code for the neighbour at <paramref name="offset"/>.</summary>
    public int CodeAt(Vector3Int offset)
    {
        var index = Array.IndexOf(Offsets, new Vector3Int(offset.X, offset.Y, 0));
        return index < 0 ? Any : Neighbors[index];
    }
}
