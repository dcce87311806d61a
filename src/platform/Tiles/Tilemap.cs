using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// Tiles placed in the cells of the Grid on this object or a parent. Setting or clearing a cell asks its tile,
/// and the tiles of its eight neighbours, to refresh, so tiles that look at their neighbours stay right.
/// </summary>
public sealed class Tilemap : Component
{
    private readonly Dictionary<Vector3Int, TileChunk> _chunks = new();
    private readonly List<int> _layers = new();
    private readonly List<Vector3Int> _changed = new();
    private int _count;
    private bool _boundsDirty;
    private BoundsInt _bounds;

    /// <summary>Where in its cell a tile's sprite pivot sits, as a share of the cell (centre by default).</summary>
    public Vector3 TileAnchor { get; set; } = new(0.5f, 0.5f, 0f);

    /// <summary>Tint over every tile of the map.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>The grid whose layout the map uses: on this object or the nearest parent.</summary>
    public Grid? LayoutGrid => SceneObject.GetInParents<Grid>();

    /// <summary>Cell size of the layout grid, (1, 1, 0) without one.</summary>
    public Vector3 CellSize => LayoutGrid?.CellSize ?? new Vector3(1f, 1f, 0f);

    /// <summary>Number of cells that hold a tile.</summary>
    public int TileCount => _count;

    /// <summary>Bumped by every change of a cell.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped by changes that can alter the collider shapes.</summary>
    internal int ShapeVersion { get; private set; }

    /// <summary>The smallest box of cells that holds every tile; empty (size 0) for an empty map.</summary>
    public BoundsInt CellBounds
    {
        get
        {
            if (_boundsDirty)
                ComputeBounds();
            return _bounds;
        }
    }

    public Tile? GetTile(Vector3Int cell) => Find(cell, out var chunk, out var i) ? chunk.Cells[i].Tile : null;

    public T? GetTile<T>(Vector3Int cell) where T : Tile => GetTile(cell) as T;

    public bool HasTile(Vector3Int cell) => Find(cell, out _, out _);

    /// <summary>The sprite the cell shows now (its tile's choice), or null.</summary>
    public Sprite? GetSprite(Vector3Int cell) => Find(cell, out var chunk, out var i) ? chunk.Cells[i].Data.Sprite : null;

    public TileColliderType GetColliderType(Vector3Int cell) =>
        Find(cell, out var chunk, out var i) ? chunk.Cells[i].Data.ColliderType : TileColliderType.None;

    public TileFlags GetTileFlags(Vector3Int cell) => Find(cell, out var chunk, out var i) ? chunk.Cells[i].Data.Flags : TileFlags.None;

    public void SetTileFlags(Vector3Int cell, TileFlags flags)
    {
        if (!Find(cell, out var chunk, out var i))
            return;
        chunk.Cells[i].Data.Flags = flags;
        Version++;
    }

    /// <summary>The cell's own tint (white unless set), times its tile's colour.</summary>
    public Vector4 GetColor(Vector3Int cell) =>
        Find(cell, out var chunk, out var i) ? chunk.Cells[i].Data.Color * chunk.Cells[i].CellColor : Vector4.One;

    /// <summary>Tints one cell, unless its tile locks the colour. An empty cell is left alone.</summary>
    public void SetColor(Vector3Int cell, Vector4 color)
    {
        if (!Find(cell, out var chunk, out var i) || (chunk.Cells[i].Data.Flags & TileFlags.LockColor) != 0)
            return;
        chunk.Cells[i].CellColor = color;
        Version++;
    }

    /// <summary>Places a tile in a cell, or empties it with null.</summary>
    public void SetTile(Vector3Int cell, Tile? tile)
    {
        if (!Put(cell, tile))
            return;
        RefreshTile(cell);
        RefreshAround(cell);
    }

    /// <summary>Empties every cell.</summary>
    public void ClearAllTiles()
    {
        if (_count == 0)
            return;
        Empty();
        Version++;
        ShapeVersion++;
    }

    /// <summary>A map leaving its scene hands its chunks on to the maps of the next.</summary>
    protected internal override void OnRemoved() => Empty();

    // Hands every chunk back for reuse and forgets the cells.
    private void Empty()
    {
        foreach (var chunk in _chunks.Values)
            chunk.Recycle();
        _chunks.Clear();
        _layers.Clear();
        _count = 0;
        _boundsDirty = true;
    }

    /// <summary>Puts <paramref name="to"/> in every cell that holds <paramref name="from"/> and refreshes around them.</summary>
    public void SwapTile(Tile from, Tile to)
    {
        if (from == null || from == to)
            return;
        _changed.Clear();
        foreach (var pair in _chunks)
        {
            var cells = pair.Value.Cells;
            for (var i = 0; i < cells.Length; i++)
                if (cells[i].Tile == from)
                    _changed.Add(CellOf(pair.Key, i));
        }
        foreach (var cell in _changed)
            Put(cell, to);
        foreach (var cell in _changed)
        {
            RefreshTile(cell);
            RefreshAround(cell);
        }
        _changed.Clear();
    }

    /// <summary>Asks the cell's tile again what to show there.</summary>
    public void RefreshTile(Vector3Int cell)
    {
        if (!Find(cell, out var chunk, out var i))
            return;
        ref var c = ref chunk.Cells[i];
        var data = TileData.Empty;
        c.Tile.GetTileData(cell, this, ref data);
        if (data.Sprite != c.Data.Sprite || data.ColliderType != c.Data.ColliderType)
            ShapeVersion++;
        c.Data = data;
        Version++;
    }

    /// <summary>Refreshes every cell of the map.</summary>
    public void RefreshAllTiles()
    {
        _changed.Clear();
        foreach (var pair in _chunks)
        {
            var cells = pair.Value.Cells;
            for (var i = 0; i < cells.Length; i++)
                if (cells[i].Tile != null)
                    _changed.Add(CellOf(pair.Key, i));
        }
        foreach (var cell in _changed)
            GetTile(cell)?.RefreshTile(cell, this);
        _changed.Clear();
    }

    public Vector3Int WorldToCell(Vector3 world) => LocalToCell(Transform.InverseTransformPoint(world));

    public Vector3Int LocalToCell(Vector3 local) => Grid.LocalToCell(local, CellSize);

    /// <summary>The local position of a cell's lower-left corner.</summary>
    public Vector3 CellToLocal(Vector3Int cell) => (Vector3)cell * CellSize;

    public Vector3 CellToLocalInterpolated(Vector3 cell) => cell * CellSize;

    public Vector3 CellToWorld(Vector3Int cell) => Transform.TransformPoint(CellToLocal(cell));

    public Vector3 GetCellCenterLocal(Vector3Int cell) => CellToLocalInterpolated(new Vector3(cell.X + 0.5f, cell.Y + 0.5f, cell.Z));

    public Vector3 GetCellCenterWorld(Vector3Int cell) => Transform.TransformPoint(GetCellCenterLocal(cell));

    /// <summary>
    /// Adds every cell with a sprite that may show inside the world rectangle, layer by layer (z upwards), rows
    /// from the top down and cells from left to right. Visits only the blocks of cells in view; allocates
    /// nothing once the list has grown.
    /// </summary>
    public void CollectVisible(Vector2 worldMin, Vector2 worldMax, List<TileDraw> into)
    {
        if (_count == 0 || !TryLocalView(worldMin, worldMax, out var min, out var max))
            return;
        var size = CellSize;
        var bounds = CellBounds;
        // One cell of margin for sprites that reach past their cell.
        var x0 = Math.Max(bounds.XMin, FloorDiv(min.X, size.X) - 1);
        var x1 = Math.Min(bounds.XMax - 1, FloorDiv(max.X, size.X) + 1);
        var y0 = Math.Max(bounds.YMin, FloorDiv(min.Y, size.Y) - 1);
        var y1 = Math.Min(bounds.YMax - 1, FloorDiv(max.Y, size.Y) + 1);
        if (x0 > x1 || y0 > y1)
            return;
        // Room for every cell a view of this size can show wherever it is, taken at once: a list kept for
        // drawing grows in the first frame, not whenever more of the map comes into view.
        into.EnsureCapacity(into.Count + Room(min, max));
        var toWorld = Transform.LocalToWorld;
        var mapColor = Color;
        foreach (var z in _layers)
            for (var y = y1; y >= y0; y--)
                for (var cx = x0 >> TileChunk.Bits; cx <= x1 >> TileChunk.Bits; cx++)
                {
                    if (!_chunks.TryGetValue(new Vector3Int(cx, y >> TileChunk.Bits, z), out var chunk))
                        continue;
                    var from = Math.Max(x0, cx << TileChunk.Bits);
                    var to = Math.Min(x1, (cx << TileChunk.Bits) + TileChunk.Mask);
                    for (var x = from; x <= to; x++)
                    {
                        ref var c = ref chunk.Cells[TileChunk.IndexOf(x, y)];
                        if (c.Tile == null || c.Data.Sprite is not { } sprite)
                            continue;
                        into.Add(Draw(new Vector3Int(x, y, z), ref c, sprite, size, toWorld, mapColor));
                    }
                }
    }

    /// <summary>Calls the action for every cell that holds a tile, in no particular order.</summary>
    internal void ForEachCell<TState>(ref TState state, CellVisitor<TState> visit)
    {
        foreach (var pair in _chunks)
        {
            var cells = pair.Value.Cells;
            for (var i = 0; i < cells.Length; i++)
                if (cells[i].Tile != null)
                    visit(ref state, CellOf(pair.Key, i), in cells[i].Data);
        }
    }

    internal delegate void CellVisitor<TState>(ref TState state, Vector3Int cell, in TileData data);

    private TileDraw Draw(Vector3Int cell, ref TileChunk.Cell c, Sprite sprite, Vector3 size, Matrix4x4 toWorld, Vector4 mapColor)
    {
        var anchor = CellToLocal(cell) + TileAnchor * size;
        var world = c.Data.Transform * Matrix4x4.CreateTranslation(anchor) * toWorld;
        var b = sprite.Bounds;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var k = 0; k < 4; k++)
        {
            var corner = new Vector3(k % 2 == 0 ? b.Min.X : b.Max.X, k < 2 ? b.Min.Y : b.Max.Y, 0f);
            var p = Vector3.Transform(corner, world);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var rect = new Bounds(new Vector3((min + max) * 0.5f, world.Translation.Z), new Vector3(max - min, 0f));
        return new TileDraw(cell, sprite, c.Data.Color * c.CellColor * mapColor, world, rect);
    }

    /// <summary>
    /// The most cells a view of this world rectangle's size can show of the map, wherever the view is: the room a
    /// list of cells to draw takes, so that a host's list kept for all its maps can take it before any is in view.
    /// </summary>
    public int MostVisibleCells(Vector2 worldMin, Vector2 worldMax) =>
        _count > 0 && TryLocalView(worldMin, worldMax, out var min, out var max) ? Room(min, max) : 0;

    private int Room(Vector2 min, Vector2 max)
    {
        var size = CellSize;
        var bounds = CellBounds;
        var columns = Math.Min(bounds.Size.X, (int)((max.X - min.X) / size.X) + 4);
        var rows = Math.Min(bounds.Size.Y, (int)((max.Y - min.Y) / size.Y) + 4);
        return _layers.Count * columns * rows;
    }

    /// <summary>The world rectangle in the map's own units, as the box around its four corners.</summary>
    private bool TryLocalView(Vector2 worldMin, Vector2 worldMax, out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal))
            return false;
        Widen(new Vector2(worldMin.X, worldMin.Y), toLocal, ref min, ref max);
        Widen(new Vector2(worldMax.X, worldMin.Y), toLocal, ref min, ref max);
        Widen(new Vector2(worldMin.X, worldMax.Y), toLocal, ref min, ref max);
        Widen(new Vector2(worldMax.X, worldMax.Y), toLocal, ref min, ref max);
        return true;
    }

    private static void Widen(Vector2 world, Matrix4x4 toLocal, ref Vector2 min, ref Vector2 max)
    {
        var p = Vector3.Transform(new Vector3(world, 0f), toLocal);
        min = Vector2.Min(min, new Vector2(p.X, p.Y));
        max = Vector2.Max(max, new Vector2(p.X, p.Y));
    }

    private static int FloorDiv(float value, float size)
    {
        var cells = MathF.Floor(size > 0f ? value / size : value);
        return (int)Math.Clamp(cells, int.MinValue / 2, int.MaxValue / 2);
    }

    private static Vector3Int CellOf(Vector3Int key, int index) =>
        new((key.X << TileChunk.Bits) | (index & TileChunk.Mask), (key.Y << TileChunk.Bits) | (index >> TileChunk.Bits), key.Z);

    private bool Find(Vector3Int cell, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out TileChunk? chunk, out int index)
    {
        index = TileChunk.IndexOf(cell.X, cell.Y);
        return _chunks.TryGetValue(TileChunk.KeyOf(cell), out chunk) && chunk.Cells[index].Tile != null;
    }

    /// <summary>Stores the tile without refreshing; false when nothing changed.</summary>
    private bool Put(Vector3Int cell, Tile? tile)
    {
        var key = TileChunk.KeyOf(cell);
        var index = TileChunk.IndexOf(cell.X, cell.Y);
        _chunks.TryGetValue(key, out var chunk);
        var old = chunk?.Cells[index].Tile;
        if (old == tile)
            return false;
        if (tile == null)
        {
            // A cell that held a tile has its chunk.
            if (chunk == null)
                return false;
            chunk.Cells[index] = default;
            _count--;
            if (--chunk.Count == 0)
            {
                _chunks.Remove(key);
                chunk.Recycle();
                RefreshLayers();
            }
        }
        else
        {
            if (chunk == null)
            {
                chunk = TileChunk.Take();
                _chunks.Add(key, chunk);
                RefreshLayers();
            }
            ref var c = ref chunk.Cells[index];
            if (old == null)
            {
                chunk.Count++;
                _count++;
            }
            c.Tile = tile;
            c.CellColor = Vector4.One;
            c.Data = TileData.Empty;
        }
        _boundsDirty = true;
        Version++;
        ShapeVersion++;
        return true;
    }

    private void RefreshAround(Vector3Int cell)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
            {
                var p = new Vector3Int(cell.X + dx, cell.Y + dy, cell.Z);
                GetTile(p)?.RefreshTile(p, this);
            }
    }

    private void RefreshLayers()
    {
        _layers.Clear();
        foreach (var key in _chunks.Keys)
            if (!_layers.Contains(key.Z))
                _layers.Add(key.Z);
        _layers.Sort();
    }

    private void ComputeBounds()
    {
        _boundsDirty = false;
        if (_count == 0)
        {
            _bounds = default;
            return;
        }
        var min = new Vector3Int(int.MaxValue, int.MaxValue, int.MaxValue);
        var max = new Vector3Int(int.MinValue, int.MinValue, int.MinValue);
        foreach (var pair in _chunks)
        {
            var cells = pair.Value.Cells;
            for (var i = 0; i < cells.Length; i++)
            {
                if (cells[i].Tile == null)
                    continue;
                var c = CellOf(pair.Key, i);
                min = new Vector3Int(Math.Min(min.X, c.X), Math.Min(min.Y, c.Y), Math.Min(min.Z, c.Z));
                max = new Vector3Int(Math.Max(max.X, c.X), Math.Max(max.Y, c.Y), Math.Max(max.Z, c.Z));
            }
        }
        _bounds = new BoundsInt(min, max - min + Vector3Int.One);
    }
}
