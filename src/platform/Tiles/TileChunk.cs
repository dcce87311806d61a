using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A square block of cells of one layer of a tilemap, so that a view visits only the blocks it sees.</summary>
internal sealed class TileChunk
{
    public const int Bits = 4;
    public const int Size = 1 << Bits;
    public const int Mask = Size - 1;

    // A chunk is big (each cell holds its tile's whole look), and a level's maps make hundreds: a map that
    // leaves its scene hands its chunks back for the next level's maps instead of leaving them as garbage.
    private const int MostSpare = 1024;
    [ThreadStatic]
    private static Stack<TileChunk>? _spare;

    public readonly Cell[] Cells = new Cell[Size * Size];
    public int Count;

    private TileChunk()
    {
    }

    /// <summary>An empty chunk, reused when one was handed back.</summary>
    public static TileChunk Take() => _spare is { Count: > 0 } ? _spare.Pop() : new TileChunk();

    /// <summary>Hands the chunk back empty; whoever held it no longer uses it.</summary>
    public void Recycle()
    {
        Array.Clear(Cells);
        Count = 0;
        var spare = _spare ??= new Stack<TileChunk>();
        if (spare.Count < MostSpare)
            spare.Push(this);
    }

    public static int IndexOf(int x, int y) => (x & Mask) | ((y & Mask) << Bits);

    public static Vector3Int KeyOf(Vector3Int cell) => new(cell.X >> Bits, cell.Y >> Bits, cell.Z);

    /// <summary>A placed tile and what it shows at its cell.</summary>
    public struct Cell
    {
        public Tile Tile;
        public TileData Data;
        public Vector4 CellColor;
    }
}
