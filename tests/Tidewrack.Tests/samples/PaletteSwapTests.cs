/*
 * Drives TilePaletteSwap with key presses or direct SwapPalette calls, then reads the painted map
 * back as tile names. Build makes a world from a painted row and any palettes, while Seasons makes
 * a fixed world with three palettes; both return a Rig holding the map and the swap component. The
 * palettes and the map draw their tiles from one cache, so a name stands for the same Tile object
 * in both. The key tests go through Press, which needs a running harness because it steps frames.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class PaletteSwapTests
{
    /// <summary>
    /// The dictionary is static, so tiles outlive a single test. xUnit runs the tests of one class
    /// one after another, so two tests do not fill it at the same time.
    /// </summary>
    private static readonly Dictionary<string, Tile> Tiles = new();

    /// <summary>
    /// Gives the same Tile instance for the same name, creating it on first use. Two separate Tile
    /// objects that merely shared a name would be different references, and a painted cell could
    /// then fail to match its palette entry.
    /// </summary>
    private static Tile T(string name)
    {
        if (!Tiles.TryGetValue(name, out var tile))
            Tiles[name] = tile = new Tile { Name = name };
        return tile;
    }

    /// <summary>A palette object whose tilemap holds one row of tiles (null for an empty cell), on a child.</summary>
    private static SceneObject Palette(string name, params string[] row)
    {
        var palette = new SceneObject(name);
        var map = new SceneObject(name + " map", palette.Transform).Add<Tilemap>();
        // The position in the row becomes the cell's x at y 0. A null entry sets no tile but still
        // takes up its x, so later tiles keep their places.
        for (var x = 0; x < row.Length; x++)
            if (row[x] != null)
                map.SetTile(new Vector3Int(x, 0), T(row[x]));
        return palette;
    }

    private sealed class Rig
    {
        public required TilePaletteSwap Swap { get; init; }
        public required Tilemap Map { get; init; }

        /// <summary>
        /// Reads cells 0 to width - 1 of the bottom row; an empty cell comes back as null, so the
        /// expected arrays can spell out gaps.
        /// </summary>
        public string?[] Row(int width) =>
            Enumerable.Range(0, width).Select(x => Map.GetTile(new Vector3Int(x, 0))?.Name).ToArray();
    }

    /// <summary>
    /// Takes the palettes as a function because making them creates scene objects, and that has to
    /// happen inside the callback that builds the scene, not before Start is called.
    /// </summary>
    private static Rig Build(EngineHarness h, string[] painted, int active, Func<SceneObject[]> palettes)
    {
        return h.Start("S", () =>
        {
            var o = new SceneObject("world");
            var map = o.Add<Tilemap>();
            for (var x = 0; x < painted.Length; x++)
                if (painted[x] is { } name)
                    map.SetTile(new Vector3Int(x, 0), T(name));
            var swap = o.Add<TilePaletteSwap>();
            swap.m_ActiveTilePaletteIdx = active;
            swap.m_TilePalettes.AddRange(palettes());
            return new Rig { Map = map, Swap = swap };
        });
    }

    /// <summary>
    /// Paints grass, water, grass, a gap and rock at x 0 to 4. The suffix ties the painted tiles to
    /// the active palette: active 1 gives grass1, water1, grass1, null, rock. No palette holds
    /// rock, so it shows that foreign tiles survive a swap.
    /// </summary>
    private static Rig Seasons(EngineHarness h, int active = 0)
    {
        return h.Start("S", () =>
        {
            var palettes = new[]
            {
                Palette("spring", "grass0", "water0"),
                Palette("autumn", "grass1", "water1"),
                Palette("winter", "grass2", "water2"),
            };
            var o = new SceneObject("world");
            var map = o.Add<Tilemap>();
            var suffix = active.ToString();
            foreach (var (x, name) in new[] { (0, "grass"), (1, "water"), (2, "grass"), (4, "rock") })
                map.SetTile(new Vector3Int(x, 0), T(name == "rock" ? "rock" : name + suffix));
            var swap = o.Add<TilePaletteSwap>();
            swap.m_ActiveTilePaletteIdx = active;
            swap.m_TilePalettes.AddRange(palettes);
            return new Rig { Map = map, Swap = swap };
        });
    }

    /// <summary>
    /// Puts the keys down together so that they fall in one frame, then releases them and steps
    /// again. The second step lets a frame pass with the keys up, so the next call with the same
    /// key counts as a new press.
    /// </summary>
    private static void Press(EngineHarness h, params Key[] keys)
    {
        foreach (var k in keys)
            Input.SetKey(k, true);
        h.Step();
        foreach (var k in keys)
            Input.SetKey(k, false);
        h.Step();
    }

    /// <summary>
    /// With three palettes, A takes index 0 round to 2, and D takes 2 round to 0. Each step also
    /// has to change the suffix of the painted tiles, while the gap and the rock stay.
    /// </summary>
    [Fact]
    public void AStepsBackAndWrapsDStepsOnAndRepaintsTheMap()
    {
        using var h = new EngineHarness();
        var rig = Seasons(h);
        Press(h, Key.A);
        Assert.Equal(2, rig.Swap.m_ActiveTilePaletteIdx);
        Assert.Equal(new[] { "grass2", "water2", "grass2", null, "rock" }, rig.Row(5));
        Press(h, Key.D);
        Assert.Equal(0, rig.Swap.m_ActiveTilePaletteIdx);
        Assert.Equal(new[] { "grass0", "water0", "grass0", null, "rock" }, rig.Row(5));
    }

    /// <summary>
    /// Starting from the middle palette, one step back and one step on end at index 1 whichever
    /// comes first, and the two repaints must bring back the tiles the map began with.
    /// </summary>
    [Fact]
    public void AAndDInOneFrameGoThereAndBack()
    {
        using var h = new EngineHarness();
        var rig = Seasons(h, active: 1);
        Press(h, Key.A, Key.D);
        Assert.Equal(1, rig.Swap.m_ActiveTilePaletteIdx);
        Assert.Equal(new[] { "grass1", "water1", "grass1", null, "rock" }, rig.Row(5));
    }

    [Fact]
    public void AHeldKeySwapsOnceAndSPicksAPaletteOfTheList()
    {
        using var h = new EngineHarness(seed: 5);
        var rig = Seasons(h);
        Input.SetKey(Key.D, true);
        h.Step(10);
        Input.SetKey(Key.D, false);
        h.Step();
        Assert.Equal(1, rig.Swap.m_ActiveTilePaletteIdx);

        var seen = new HashSet<int>();
        // The index differs from run to run of the loop, so each pass compares the tile at x 0
        // with the index just chosen: index 2 must show grass2. The final set comparison fails
        // both when a palette is never picked and when an index falls outside 0 to 2.
        for (var i = 0; i < 30; i++)
        {
            Press(h, Key.S);
            var now = rig.Swap.m_ActiveTilePaletteIdx;
            seen.Add(now);
            Assert.Equal("grass" + now, rig.Map.GetTile(new Vector3Int(0, 0))?.Name);
        }
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, seen);
    }

    /// <summary>
    /// With a list of one, stepping back, stepping on and picking at random all land on index 0
    /// again.
    /// </summary>
    [Fact]
    public void WithOnePaletteNoKeyChangesAnything()
    {
        using var h = new EngineHarness();
        var rig = Build(h, new[] { "a" }, 0, () => new[] { Palette("only", "a") });
        foreach (var key in new[] { Key.A, Key.S, Key.D })
            Press(h, key);
        Assert.Equal(0, rig.Swap.m_ActiveTilePaletteIdx);
        Assert.Equal(new[] { "a" }, rig.Row(1));
    }

    /// <summary>
    /// The wide palette covers two cells and the narrow one covers one, so their cells cannot be
    /// paired. The index still moves to 1, but a does not become x.
    /// </summary>
    [Fact]
    public void PalettesOfDifferentSizeChangeTheIndexButNoCell()
    {
        using var h = new EngineHarness();
        var rig = Build(h, new[] { "a", "b" }, 0, () => new[] { Palette("wide", "a", "b"), Palette("narrow", "x") });
        rig.Swap.SwapPalette(1);
        Assert.Equal(1, rig.Swap.m_ActiveTilePaletteIdx);
        Assert.Equal(new[] { "a", "b" }, rig.Row(2));
    }

    [Theory]
    // The old palette holds T twice: the later counterpart wins.
    [InlineData(new[] { "T", "T" }, new[] { "U", "V" }, new[] { "T", "T", "z" }, new[] { "V", "V", "z" })]
    // P becomes Q, then Q becomes R: both end as R.
    [InlineData(new[] { "P", "Q" }, new[] { "Q", "R" }, new[] { "P", "Q", null }, new[] { "R", "R", null })]
    // An empty counterpart leaves the tile; a tile the old palette lacks stays.
    [InlineData(new[] { "P", "Q" }, new[] { null, "R" }, new[] { "P", "Q", "W" }, new[] { "P", "R", "W" })]
    public void TheSwapMapsOldTilesToTheirCounterparts(string[] oldRow, string[] newRow, string[] painted, string[] expected)
    {
        using var h = new EngineHarness();
        // A tile at each end keeps both layouts the same size whichever cells are empty.
        string[] Padded(string[] row) => row.Prepend("pad").Append("pad").ToArray();
        // The row { null, "R" } becomes pad, empty, R, pad, four cells wide like pad, P, Q, pad.
        // The map itself is painted without pad, so pairing pad with pad alters nothing that
        // Row(3) reads.
        var rig = Build(h, painted, 0, () => new[] { Palette("old", Padded(oldRow)), Palette("new", Padded(newRow)) });
        rig.Swap.SwapPalette(1);
        Assert.Equal(expected, rig.Row(3));
    }
}
