/*
 * Checks the tilemap from cell arithmetic through storage, bounds and neighbour refresh to the
 * list of tiles to draw. Square and MapOnGrid build the sprites and the grid with its map, and the
 * rule tile and collider tests borrow them too. Tests that need scene objects first start an
 * EngineHarness with an empty scene, then build the map and read it back through its public
 * methods. NeighbourCountTile makes a refresh visible, because its sprite depends on the cells
 * around it.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class TilemapTests
{
    /// <summary>
    /// Four bytes for each of the 4 by 4 pixels make 64. The tests compare sprites by reference or
    /// name, so the picture's content does not matter.
    /// </summary>
    private static readonly Texture Atlas = new(4, 4, new byte[64]);

    internal static Sprite Square(string name, int pixels = 100) => new(name, Atlas, new RectInt(0, 0, pixels, pixels));

    /// <summary>A grid object with a tilemap on a child, as levels build them.</summary>
    internal static Tilemap MapOnGrid(Vector3 gridPosition, Vector3 cellSize, Vector3 mapOffset = default)
    {
        var grid = new SceneObject("grid");
        grid.Transform.Position = gridPosition;
        grid.Add<Grid>().CellSize = cellSize;
        // The map is a child of the grid, so its offset adds to the grid's position, while the
        // cell size comes from the Grid component on the parent.
        var map = new SceneObject("map", grid.Transform);
        map.Transform.LocalPosition = mapOffset;
        return map.Add<Tilemap>();
    }

    [Theory]
    [InlineData(0.1f, 0.1f, 0, 0)]
    [InlineData(-0.1f, 0.1f, -1, 0)]
    [InlineData(1.0f, 0.49f, 2, 0)]
    [InlineData(-1.01f, -0.5f, -3, -1)]
    public void WorldPointsFallInTheCellThatHoldsThem(float x, float y, int cellX, int cellY)
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        // Half-unit cells, the grid at (10, 0), the map one unit right of the grid.
        var map = MapOnGrid(new Vector3(10, 0, 0), new Vector3(0.5f, 0.5f, 0), new Vector3(1, 0, 0));
        var grid = map.LayoutGrid;
        Assert.NotNull(grid);

        // X and y are measured from the map's origin at world x = 11. For -1.01 the division by
        // 0.5 gives -2.02 and the cell is -3: cells are found by rounding down, not towards zero.
        // The depth of -10 has no effect on the cell.
        var world = new Vector3(11 + x, y, -10f);
        Assert.Equal(new Vector3Int(cellX, cellY, 0), map.WorldToCell(world));
        // The grid's origin is one unit further left, which is two half-unit cells, so the same
        // point has an x two higher there.
        Assert.Equal(new Vector3Int(cellX + 2, cellY, 0), grid.WorldToCell(world));
        // A cell's world position is its lower left corner, not its centre.
        Assert.Equal(new Vector3(11 + cellX * 0.5f, cellY * 0.5f, 0), map.CellToWorld(new Vector3Int(cellX, cellY, 0)));
        Assert.Equal(new Vector3(1.25f, 0.75f, 0), grid.CellToLocalInterpolated(new Vector3(2.5f, 1.5f, 0)));
    }

    [Fact]
    public void CellsHoldTilesAndTheBoundsFollowTheUsedCells()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var map = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
        var sand = new Tile { Name = "sand", Sprite = Square("sand") };
        var rock = new Tile { Name = "rock", Sprite = Square("rock") };
        Assert.Equal(default, map.CellBounds);

        map.SetTile(new Vector3Int(-2, 3), sand);
        map.SetTile(new Vector3Int(5, -1), sand);
        map.SetTile(new Vector3Int(0, 0), rock);
        // X runs from -2 to 5 and y from -1 to 3, both ends included, which gives a size of 8 by
        // 5, and 1 in depth.
        Assert.Equal(new BoundsInt(new Vector3Int(-2, -1, 0), new Vector3Int(8, 5, 1)), map.CellBounds);
        Assert.Same(sand, map.GetTile(new Vector3Int(-2, 3)));
        Assert.Same(rock.Sprite, map.GetSprite(new Vector3Int(0, 0)));
        Assert.False(map.HasTile(new Vector3Int(1, 1)));
        Assert.Null(map.GetTile(new Vector3Int(100, 100)));

        // Both sand cells turn to rock with their sprites, and the count stays at three.
        map.SwapTile(sand, rock);
        Assert.Same(rock, map.GetTile(new Vector3Int(5, -1)));
        Assert.Same(rock.Sprite, map.GetSprite(new Vector3Int(-2, 3)));
        Assert.Equal(3, map.TileCount);

        map.SetTile(new Vector3Int(-2, 3), null);
        // The bounds shrink when an outer tile goes: cells (5, -1) and (0, 0) are left, so x spans
        // 0 to 5 and y spans -1 to 0.
        Assert.Equal(new BoundsInt(new Vector3Int(0, -1, 0), new Vector3Int(6, 2, 1)), map.CellBounds);
        map.ClearAllTiles();
        Assert.Equal(0, map.TileCount);
        Assert.Equal(default, map.CellBounds);
    }

    [Fact]
    public void TheNextScenesMapsStartEmptyThoughTheyReuseTheChunksOfTheLast()
    {
        using var h = new EngineHarness();
        var sand = new Tile { Name = "sand", Sprite = Square("sand") };
        h.Register("Next", () => { });
        h.Start("First", () =>
        {
            var first = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
            // Fills 80 cells on a slope from (-40, -20) to (39, 19). Cells (2, 1) and (-40, -20),
            // which the second map must report as empty, are both among them.
            for (var x = -40; x < 40; x++)
                first.SetTile(new Vector3Int(x, x / 2), sand);
        });
        h.LoadNow("Next");

        var map = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
        map.SetTile(new Vector3Int(3, 1), sand);
        Assert.Equal(1, map.TileCount);
        Assert.Equal(new BoundsInt(new Vector3Int(3, 1, 0), new Vector3Int(1, 1, 1)), map.CellBounds);
        Assert.False(map.HasTile(new Vector3Int(2, 1)));
        Assert.Null(map.GetSprite(new Vector3Int(-40, -20)));
        // Taking out the only tile must bring the count to exactly zero, which a tile or count
        // left over from the first scene would upset.
        map.SetTile(new Vector3Int(3, 1), null);
        Assert.Equal(0, map.TileCount);
    }

    [Fact]
    public void CellBoundsWalkXFastestThenYThenZ()
    {
        var cells = new List<Vector3Int>();
        foreach (var p in new BoundsInt(new Vector3Int(1, 2, 0), new Vector3Int(2, 2, 2)).AllPositionsWithin)
            cells.Add(p);
        Assert.Equal(new[]
        {
            new Vector3Int(1, 2, 0), new Vector3Int(2, 2, 0), new Vector3Int(1, 3, 0), new Vector3Int(2, 3, 0),
            new Vector3Int(1, 2, 1), new Vector3Int(2, 2, 1), new Vector3Int(1, 3, 1), new Vector3Int(2, 3, 1),
        }, cells);
        // A size of zero on one axis gives no positions at all, though x still spans three.
        Assert.Empty(EnumerateAll(new BoundsInt(Vector3Int.Zero, new Vector3Int(3, 0, 1))));
    }

    [Fact]
    public void TilesThatLookAtTheirNeighboursAreRefreshedWhenANeighbourChanges()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var map = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
        // Nine sprites, because a cell can have from zero to eight occupied neighbours.
        var edges = Enumerable.Range(0, 9).Select(i => Square("edge" + i)).ToArray();
        var counting = new NeighbourCountTile(edges);

        map.SetTile(new Vector3Int(0, 0), counting);
        Assert.Same(edges[0], map.GetSprite(new Vector3Int(0, 0)));
        map.SetTile(new Vector3Int(1, 1), counting);
        map.SetTile(new Vector3Int(-1, 0), counting);
        // Cell (0, 0) has a diagonal neighbour and one to its left, so it counts two. Cell (1, 1)
        // counts only (0, 0), since (-1, 0) is two columns away.
        Assert.Same(edges[2], map.GetSprite(new Vector3Int(0, 0)));
        Assert.Same(edges[1], map.GetSprite(new Vector3Int(1, 1)));
        map.SetTile(new Vector3Int(-1, 0), null);
        Assert.Same(edges[1], map.GetSprite(new Vector3Int(0, 0)));
    }

    [Fact]
    public void OnlyCellsInViewAreCollectedWithTheirTintAndWorldRectangle()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var map = MapOnGrid(new Vector3(0, 0, 0), new Vector3(1, 1, 0));
        var renderer = map.SceneObject.Add<TilemapRenderer>();
        var tile = new Tile { Sprite = Square("sand"), Color = new Vector4(1, 0.5f, 1, 1) };
        for (var x = -100; x < 100; x++)
            map.SetTile(new Vector3Int(x, 0), tile);
        map.SetTile(new Vector3Int(0, 1), tile);
        map.Color = new Vector4(0.5f, 1, 1, 1);

        var draws = new List<TileDraw>();
        // The left edge at -2.5 falls in cell -3 and the right edge at 2.5 in cell 2; one more on
        // each side gives eight cells of row 0, out of the 200 set.
        renderer.Collect(new Vector2(-2.5f, -1), new Vector2(2.5f, 3), draws);
        // Cells -4..3 of row 0 (those in view and one more each side) and the cell above, top row first.
        Assert.Equal(9, draws.Count);
        Assert.Equal(new Vector3Int(0, 1, 0), draws[0].Cell);
        Assert.Equal(new Vector3Int(-4, 0, 0), draws[1].Cell);
        var d = draws.Single(t => t.Cell == new Vector3Int(2, 0, 0));
        Assert.Equal(new Vector3(2.5f, 0.5f, 0), d.WorldRect.Center);
        Assert.Equal(1f, d.WorldRect.Size.X, 4);
        // The tint is the tile's colour times the map's, channel by channel: 1 × 0.5, 0.5 × 1, 1 ×
        // 1 and 1 × 1.
        Assert.Equal(new Vector4(0.5f, 0.5f, 1, 1), d.Color);

        // Emptied first, so that the last check shows a hidden renderer adds nothing.
        draws.Clear();
        renderer.Visible = false;
        renderer.Collect(new Vector2(-2.5f, -1), new Vector2(2.5f, 3), draws);
        Assert.Empty(draws);
    }

    private static List<Vector3Int> EnumerateAll(BoundsInt b)
    {
        var list = new List<Vector3Int>();
        foreach (var p in b.AllPositionsWithin)
            list.Add(p);
        return list;
    }

    /// <summary>Shows the sprite of its number of occupied neighbours (of the eight).</summary>
    private sealed class NeighbourCountTile : Tile
    {
        private readonly Sprite[] _byCount;

        public NeighbourCountTile(Sprite[] byCount) => _byCount = byCount;

        public override void GetTileData(Vector3Int position, Tilemap map, ref TileData data)
        {
            // The base goes first so that the sprite chosen below is the one that stays in the
            // data.
            base.GetTileData(position, map, ref data);
            var n = 0;
            for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                    if ((dx != 0 || dy != 0) && map.HasTile(new Vector3Int(position.X + dx, position.Y + dy, position.Z)))
                        n++;
            data.Sprite = _byCount[n];
        }
    }
}
