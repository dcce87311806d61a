using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The solid cells of the Tilemap on its object as one collider. Cells of the grid shape (and sprite-shaped
/// cells whose sprite fills the cell) are merged into as few rectangles as possible, so that nothing snags on
/// the seams between tiles; other sprite shapes keep a box each. Rebuilt before the next step whenever the
/// map's cells change.
/// </summary>
public sealed class TilemapCollider2D : Collider2D
{
    private const float FillTolerance = 1e-3f;

    // The solid cells of a build, gathered only while it runs: one list for all maps, so that the thousands of
    // cells of each level's terrain do not make a new list at every load.
    [ThreadStatic]
    private static List<(int X, int Y)>? _cells;
    private readonly List<RectInt> _merged = new();
    private readonly List<ShapeRect> _loose = new();
    private int _builtVersion = -1;
    private Vector3 _builtCellSize;
    private Vector3 _builtAnchor;

    internal override bool WatchesSource => true;

    internal override bool NeedsRebuild
    {
        get
        {
            if (ShapeDirty)
                return true;
            var map = Get<Tilemap>();
            return map != null && (map.ShapeVersion != _builtVersion || map.CellSize != _builtCellSize || map.TileAnchor != _builtAnchor);
        }
    }

    internal override void CollectRects(List<ShapeRect> rects)
    {
        var map = Get<Tilemap>();
        if (map == null)
            return;
        _builtVersion = map.ShapeVersion;
        _builtCellSize = map.CellSize;
        _builtAnchor = map.TileAnchor;
        var cells = _cells ??= new List<(int X, int Y)>();
        cells.Clear();
        _merged.Clear();
        _loose.Clear();
        var state = new Gather(map, cells, _loose);
        map.ForEachCell(ref state, Visit);
        CellRectMerger.Merge(cells, _merged);
        cells.Clear();
        var size = new Vector2(_builtCellSize.X, _builtCellSize.Y);
        foreach (var r in _merged)
            rects.Add(new ShapeRect(new Vector2(r.X, r.Y) * size, new Vector2(r.X + r.Width, r.Y + r.Height) * size));
        rects.AddRange(_loose);
    }

    private static void Visit(ref Gather state, Vector3Int cell, in TileData data)
    {
        switch (data.ColliderType)
        {
            case TileColliderType.Grid:
                state.Cells.Add((cell.X, cell.Y));
                break;
            case TileColliderType.Sprite when data.Sprite is { } sprite:
                AddSpriteShape(ref state, cell, data, sprite);
                break;
        }
    }

    private static void AddSpriteShape(ref Gather state, Vector3Int cell, in TileData data, Sprite sprite)
    {
        var map = state.Map;
        var size = map.CellSize;
        var anchor = map.CellToLocal(cell) + map.TileAnchor * size;
        var b = sprite.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < 4; k++)
        {
            var corner = new Vector3(k % 2 == 0 ? b.Min.X : b.Max.X, k < 2 ? b.Min.Y : b.Max.Y, 0f);
            var p = Vector3.Transform(corner, data.Transform) + anchor;
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var cellMin = new Vector2(cell.X * size.X, cell.Y * size.Y);
        var cellMax = cellMin + new Vector2(size.X, size.Y);
        if (Vector2.Distance(min, cellMin) < FillTolerance && Vector2.Distance(max, cellMax) < FillTolerance)
            state.Cells.Add((cell.X, cell.Y));
        else
            state.Loose.Add(new ShapeRect(min, max));
    }

    private readonly record struct Gather(Tilemap Map, List<(int X, int Y)> Cells, List<ShapeRect> Loose);
}
