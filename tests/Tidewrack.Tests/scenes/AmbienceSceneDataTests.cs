/*
 * Checks the ambience of the menu and of a level by running the built scenes and reading their
 * lights, sky, clouds and gulls. The menu tests start a GameMenu and reach the chosen world
 * through the World helper; the level test registers the game's scenes in a bare harness and loads
 * Level_0. Several checks compare a value with one taken earlier, so the starting colours and
 * positions must be read before frames are run.
 */
using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.Tests.Menu;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public sealed class AmbienceSceneDataTests
{
    /// <summary>
    /// Fails unless the holder has exactly one child, so each caller also proves that a single
    /// world was put up.
    /// </summary>
    private static SceneObject World(GameMenu game)
    {
        var holder = game.Find(MenuAmbience.WorldName);
        Assert.Equal(1, holder.Transform.ChildCount);
        return holder.Transform.GetChild(0).SceneObject;
    }

    [Fact]
    public void TheMenuShowsOneOfThreeWorldsAtRandom()
    {
        var seen = new HashSet<string>();
        // Twelve seeds give the random pick enough draws to reach each world. The seed is set
        // after the menu is constructed and before Start, so that the pick made while starting
        // draws from it. Comparing whole sets also rejects a fourth name.
        for (var seed = 1; seed <= 12; seed++)
        {
            using var game = new GameMenu();
            Rand.Seed(seed);
            game.Start();
            seen.Add(World(game).Name);
        }
        Assert.Equal(new HashSet<string> { "Lighthouse", "Wreck", "Atoll" }, seen);
    }

    [Fact]
    public void TheMenuLightsPulseWithTheMusicAndItsGullsCircle()
    {
        using var game = new GameMenu().Start();
        var world = World(game);
        var light = world.GetInChildren<Light2D>();
        Assert.NotNull(light);
        var glow = light.Require<Image>();
        var gull = world.GetAllInChildren<teaz>()[0].Transform;
        var start = gull.Position;
        var intensities = new HashSet<float>();
        // Samples twenty times, six frames apart, 120 frames in all. The radius must track the
        // intensity at each sample: 0.5 gives a radius of 60. Distinct intensities are collected
        // because a light stuck at one value would pass the range check too.
        for (var i = 0; i < 20; i++)
        {
            game.Harness.Step(6);
            Assert.InRange(light.Intensity, 0.3f, 1f);
            Assert.Equal(120f * light.Intensity, light.OuterRadius, 3);
            intensities.Add(light.Intensity);
        }
        Assert.True(intensities.Count > 3, "the light follows the music");
        // The glow's opacity is the intensity times 1.1, capped at 1: intensity 0.5 gives 0.55,
        // and anything from about 0.91 up gives 1.
        Assert.Equal(MathF.Min(1f, light.Intensity * 1.1f), glow.Color.W, 3);
        Assert.NotEqual(start.X, gull.Position.X);
    }

    [Fact]
    public void TheMenuSkyTurnsToNightAndTheBackdropDarkensWithIt()
    {
        using var game = new GameMenu().Start();
        var camera = EngineHarness.MainCamera;
        // Vector values are kept here by copy, before time passes, as the same camera and sky
        // image are read again at night.
        var day = camera.Background;
        var sky = game.Find("Sky").Require<Image>();
        var skyByDay = sky.Color;
        var shade = camera.Require<SkyShade>();
        // The counter meets its night mark after 250 frames; the backdrop follows over the next seconds.
        game.Harness.Run(11f);
        // Theme must have arrived at 1 exactly, whereas Shown moves towards it gradually and is
        // only asked to be past 0.85. The sky's red must have dropped below half its daytime
        // value.
        Assert.NotEqual(day, camera.Background);
        Assert.Equal(1f, shade.Theme);
        Assert.True(shade.Shown > 0.85f);
        Assert.True(sky.Color.X < skyByDay.X * 0.5f);
        // Lights keep their own colour at night.
        var glow = (World(game).GetInChildren<Light2D>() ?? throw new InvalidOperationException("the world has no light")).Require<Image>();
        Assert.True(glow.Color.X > 0.9f);
    }

    [Fact]
    public void ALevelCarriesTheSkyCloudsFromItsListAndACirclingGull()
    {
        using var h = new EngineHarness();
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            h.Register(name, build);
        h.LoadNow("Level_0");
        h.Step();
        var camera = EngineHarness.MainCamera;
        var sky = camera.Require<DayNight>();
        Assert.Equal(camera.Background, sky.daySkyColor);
        // Night falls at the counter's mark of 500 frames, day returns at 1000.
        var shade = camera.Require<SkyShade>();
        // One frame has run already, so the checks fall after 561 and 1061 frames, each some sixty
        // frames past its mark.
        h.Step(560);
        Assert.Equal(1f, shade.Theme);
        h.Step(500);
        Assert.Equal(0f, shade.Theme);

        var scenery = h.Named(LevelAmbience.SceneryName);
        var tiles = scenery.Require<RandomWorldGenerator>().tiles;
        Assert.Equal(tiles.Length, scenery.Transform.ChildCount);
        Assert.True(tiles.Length >= 2);
        // Children stand in the order of the list. Tile i sits at its width and height times their
        // directions, plus i on both axes, so the third tile is shifted by 2 in x and in y.
        for (var i = 0; i < tiles.Length; i++)
        {
            var t = tiles[i];
            Assert.Equal(new Vector3(t.width * t.w_dir + i, t.hight * t.h_dir + i, 0f), scenery.Transform.GetChild(i).Position);
        }

        var gull = h.Named(LevelAmbience.GullName).Transform;
        // The centre is read once, before the run. The gull must have moved after a second yet be
        // equally far from that point, to three decimals, which is what tells circling from
        // drifting.
        var centre = gull.SceneObject.Require<teaz>().obj.Transform.Position;
        var before = gull.Position;
        h.Run(1f);
        Assert.NotEqual(before, gull.Position);
        Assert.Equal(Vector3.Distance(before, centre), Vector3.Distance(gull.Position, centre), 3);
    }
}
