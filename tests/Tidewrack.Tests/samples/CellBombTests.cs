/*
 * Tests a click that blasts a plus of cells out of a foreground tilemap, marks them in
 * GridInformation and lays scorched floor in the background. Build makes the field, Click turns a
 * cell into a screen position and plays a full press and release, and Rig reads the outcome from
 * the tilemaps, the marks and the spawned objects. Steel is the border tile that resists the
 * blast. The grid is offset by 0.25 in x and its cells are half a unit wide, so mistaking world,
 * local or cell coordinates shows up as a wrong number.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class CellBombTests
{
    private static readonly Tile Crate = new() { Name = "crate" };
    private static readonly Tile Steel = new() { Name = "steel" };
    private static readonly Tile Floor = new() { Name = "floor" };
    private static readonly Tile Scorched = new() { Name = "scorched" };
    /// <summary>
    /// Gives the explosions a name by which Rig can find them in the scene.
    /// </summary>
    private static readonly Template Boom = new("boom", () => new SceneObject("boom"));

    private sealed class Rig
    {
        public required Tilemap Foreground { get; init; }
        public required Tilemap Background { get; init; }
        public required GridInformation Info { get; init; }
        public required Camera Camera { get; init; }

        /// <summary>
        /// Reads the mark with a default of 0, so a cell that was never written counts as unmarked.
        /// </summary>
        public bool Marked(int x, int y) => Info.GetPositionProperty(new Vector3Int(x, y), MouseClickBomb.k_Key, 0) == 1;

        public string? Front(int x, int y) => Foreground.GetTile(new Vector3Int(x, y))?.Name;

        public string? Back(int x, int y) => Background.GetTile(new Vector3Int(x, y))?.Name;

        /// <summary>
        /// Looks through the running scene anew on each call. Nothing here removes the explosions,
        /// so the list adds up over several clicks.
        /// </summary>
        public List<Vector3> Booms => EngineHarness.RunningScene.Objects.Where(o => o.IsAlive && o.Name == "boom").Select(o => o.Transform.Position).ToList();
    }

    /// <summary>
    /// A 15 x 15 field of cells from -7 to 7 on a grid of half-unit cells: floor everywhere, crates in front,
    /// with the listed cells emptied and the listed cells made steel.
    /// </summary>
    private static Rig Build(EngineHarness h, (int, int)[]? empty = null, (int, int)[]? steel = null, bool border = true, bool grid = true)
    {
        return h.Start("Bomb", () =>
        {
            var camera = new SceneObject("Main Camera").Add<Camera>();
            var world = new SceneObject("Grid");
            // Shifts the grid off the origin, so that world and local positions differ.
            world.Transform.Position = new Vector3(0.25f, 0f, 0f);
            if (grid)
                world.Add<Grid>().CellSize = new Vector3(0.5f, 0.5f, 0f);
            var info = world.Add<GridInformation>();
            // The bomb is handed its tiles and its explosion but neither the grid nor the
            // tilemaps, so it has to find those through the scene.
            var bomb = world.Add<MouseClickBomb>();
            bomb.m_Border = border ? Steel : null;
            bomb.m_ExplodedFloor = Scorched;
            bomb.m_Explosion = Boom;
            var rig = new Rig
            {
                Camera = camera,
                Info = info,
                Background = new SceneObject("Background", world.Transform).Add<Tilemap>(),
                Foreground = new SceneObject("Foreground", world.Transform).Add<Tilemap>(),
            };
            for (var y = -7; y <= 7; y++)
                for (var x = -7; x <= 7; x++)
                {
                    rig.Background.SetTile(new Vector3Int(x, y), Floor);
                    rig.Foreground.SetTile(new Vector3Int(x, y), Crate);
                }
            foreach (var (x, y) in empty ?? Array.Empty<(int, int)>())
                rig.Foreground.SetTile(new Vector3Int(x, y), null);
            // Runs after the emptying, so a cell in both lists ends up as steel.
            foreach (var (x, y) in steel ?? Array.Empty<(int, int)>())
                rig.Foreground.SetTile(new Vector3Int(x, y), Steel);
            return rig;
        });
    }

    private static void Click(EngineHarness h, Rig rig, int x, int y, int frames = 1)
    {
        // Cell centre in world space: the grid's offset plus half a cell. Cell (1, 1) gives x =
        // 0.25 + 1.5 x 0.5 = 1 and y = 0.75.
        var centre = new Vector3(0.25f + (x + 0.5f) * 0.5f, (y + 0.5f) * 0.5f, 0f);
        Input.SetPointerPosition(rig.Camera.WorldToScreen(centre));
        Input.SetPointer(0, true);
        h.Step(frames);
        // The release needs a frame of its own; without it the next Click would look like the same
        // press still held.
        Input.SetPointer(0, false);
        h.Step();
    }

    /// <summary>
    /// Offsets of the blast from the clicked cell: the cell itself and two steps along each of the
    /// four directions.
    /// </summary>
    private static readonly (int X, int Y)[] Plus = { (0, 0), (-1, 0), (-2, 0), (1, 0), (2, 0), (0, -1), (0, -2), (0, 1), (0, 2) };

    [Fact]
    public void AClickBlowsAPlusOfNineCellsWithAnExplosionOnEach()
    {
        using var h = new EngineHarness();
        var rig = Build(h);
        Click(h, rig, 1, 1);
        foreach (var (x, y) in Plus)
        {
            Assert.True(rig.Marked(1 + x, 1 + y));
            Assert.Null(rig.Front(1 + x, 1 + y));
            Assert.Equal("scorched", rig.Back(1 + x, 1 + y));
        }
        var booms = rig.Booms;
        Assert.Equal(9, booms.Count);
        // Each explosion stands at its cell's centre in the grid's own space.
        Assert.Contains(new Vector3(0.75f, 0.75f, 0f), booms);
        // This is the right end of the plus, cell (3, 1): 3.5 x 0.5 = 1.75, without the 0.25 by
        // which the grid is moved.
        Assert.Contains(new Vector3(1.75f, 0.75f, 0f), booms);
        Assert.Equal(9, rig.Info.CountPositions(MouseClickBomb.k_Key));
    }

    [Theory]
    // Off the plus but beside it: the crate stays and gets the floor under it.
    [InlineData(1, 1, "crate", "scorched")]
    [InlineData(3, 0, "crate", "scorched")]
    [InlineData(0, -3, "crate", "scorched")]
    // Too far from every exploded cell.
    [InlineData(2, 2, "crate", "floor")]
    [InlineData(4, 0, "crate", "floor")]
    public void TheFloorReachesOneStepAroundEachExplodedCell(int x, int y, string front, string back)
    {
        using var h = new EngineHarness();
        var rig = Build(h);
        Click(h, rig, 0, 0);
        Assert.Equal(front, rig.Front(x, y));
        Assert.Equal(back, rig.Back(x, y));
        Assert.False(rig.Marked(x, y));
    }

    [Fact]
    public void SteelHoldsButTheFloorUnderItTurns()
    {
        using var h = new EngineHarness();
        var rig = Build(h, steel: new[] { (0, 0), (3, 0) });
        Click(h, rig, 0, 0);
        Assert.Equal("steel", rig.Front(0, 0));
        Assert.False(rig.Marked(0, 0));
        // The steel cell's own blast never happened, but its neighbours' blasts reach under it.
        Assert.Equal("scorched", rig.Back(0, 0));
        Assert.Equal("steel", rig.Front(3, 0));
        Assert.Equal("scorched", rig.Back(3, 0));
        // Eight of the nine cells blow up. The steel in the middle loses only its own explosion
        // and does not shield the arms behind it.
        Assert.Equal(8, rig.Booms.Count);
        Assert.DoesNotContain(new Vector3(0.5f, 0.25f, 0f), rig.Booms);
    }

    [Fact]
    public void AnEmptyCellIsStillMarkedAndLaysTheFloorAroundIt()
    {
        // Cell (6, 6) and every cell around it but one diagonal are empty of crates.
        var empty = new List<(int, int)>();
        for (var y = 5; y <= 7; y++)
            for (var x = 5; x <= 7; x++)
                if ((x, y) != (7, 7))
                    empty.Add((x, y));
        using var h = new EngineHarness();
        var rig = Build(h, empty: empty.ToArray());
        Click(h, rig, 6, 6);
        Assert.True(rig.Marked(6, 6));
        Assert.Equal("scorched", rig.Back(7, 7));
        // Marked yet still plain floor: the scorched tile is laid only under cells whose
        // foreground holds a tile, and this one was empty from the start.
        Assert.Equal("floor", rig.Back(6, 6));
        Assert.Equal("floor", rig.Back(5, 5));
        // The plus around (6, 6) reaches (8, 6) and (6, 8), outside the field. Those cells are
        // empty too, and with a border tile set an empty cell still explodes, so the count stays
        // nine.
        Assert.Equal(9, rig.Booms.Count);
    }

    [Fact]
    public void WithoutABorderTileAnEmptyCellStopsTheBlastThere()
    {
        using var h = new EngineHarness();
        var rig = Build(h, empty: new[] { (0, 0) }, border: false);
        Click(h, rig, 0, 0);
        // With the border left null, an empty cell equals the border and is treated like steel, so
        // it gets neither mark nor explosion. The arms still go off, which leaves eight.
        Assert.False(rig.Marked(0, 0));
        Assert.True(rig.Marked(1, 0));
        Assert.Equal(8, rig.Booms.Count);
    }

    [Fact]
    public void AHeldButtonBlowsOnceAndASecondPressAgain()
    {
        using var h = new EngineHarness();
        var rig = Build(h);
        // Ten frames held down must count as one press, so the blast depends on the button going
        // down and not on it being down.
        Click(h, rig, -3, -3, frames: 10);
        Assert.Equal(9, rig.Booms.Count);
        Click(h, rig, -3, -3);
        // The cells are empty by now but explode again, as empty is not the border tile. The same
        // nine positions are marked a second time, so the mark count below does not grow.
        Assert.Equal(18, rig.Booms.Count);
        Assert.Equal(9, rig.Info.CountPositions(MouseClickBomb.k_Key));
    }

    [Fact]
    public void WithoutAGridClicksChangeNothing()
    {
        using var h = new EngineHarness();
        var rig = Build(h, grid: false);
        Click(h, rig, 0, 0);
        Assert.Equal("crate", rig.Front(0, 0));
        Assert.Empty(rig.Booms);
    }
}
