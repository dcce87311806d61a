using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A grid of equal cells on its object: the layout that the tilemaps on its children use. Cell (x, y)
/// covers local x from x * CellSize.X to (x + 1) * CellSize.X, and likewise in y.
/// </summary>
public sealed class Grid : Component
{
    private Vector3 _cellSize = new(1f, 1f, 0f);

    /// <summary>Cell size in local units; a z of 0 keeps every cell on layer 0.</summary>
    public Vector3 CellSize
    {
        get => _cellSize;
        set
        {
            _cellSize = value;
            Version++;
        }
    }

    /// <summary>Bumped whenever the layout changes.</summary>
    public int Version { get; private set; }

    public Vector3Int WorldToCell(Vector3 world) => LocalToCell(Transform.InverseTransformPoint(world));

    public Vector3Int LocalToCell(Vector3 local) => LocalToCell(local, _cellSize);

    /// <summary>The local position of a cell's lower-left corner.</summary>
    public Vector3 CellToLocal(Vector3Int cell) => CellToLocalInterpolated(cell);

    /// <summary>The local position of a fractional cell coordinate: (x + 0.5, y + 0.5) is a cell's centre.</summary>
    public Vector3 CellToLocalInterpolated(Vector3 cell) => cell * _cellSize;

    /// <summary>The world position of a cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => Transform.TransformPoint(CellToLocal(cell));

    public Vector3 GetCellCenterLocal(Vector3Int cell) => CellToLocalInterpolated(new Vector3(cell.X + 0.5f, cell.Y + 0.5f, cell.Z));

    public Vector3 GetCellCenterWorld(Vector3Int cell) => Transform.TransformPoint(GetCellCenterLocal(cell));

    internal static Vector3Int LocalToCell(Vector3 local, Vector3 cellSize) => new(
        Axis(local.X, cellSize.X),
        Axis(local.Y, cellSize.Y),
        cellSize.Z > 0f ? Axis(local.Z, cellSize.Z) : 0);

    private static int Axis(float value, float size) => (int)MathF.Floor(size > 0f ? value / size : value);
}
