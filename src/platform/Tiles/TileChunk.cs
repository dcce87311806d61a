using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A square block of cells of one layer of a tilemap, so that a view visits only the blocks it sees.</summary>
internal sealed class TileChunk
{
    public const int Bits = 4;
    public const int Size = 1 << Bits;
    public const int Mask = Size - 1;

    public readonly Cell[] Cells = new Cell[Size * Size];
    public int Count;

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
