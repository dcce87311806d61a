/*
 * Builds small levels with the storm and kelp themes from text and checks what each theme adds to
 * the scene. Start writes the level file, reads it with LevelFileReader, builds it with
 * LevelScenes and runs one frame, and the tests then step on from there. The storm tests follow
 * the intensity of the global light over ten seconds, with and without calm flashes; the kelp test
 * follows the sprites of the swaying stalks.
 */
using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public sealed class LastShoresTests
{
    /// <summary>
    /// The floor and ground rows complete a map 24 cells wide. A floor row must put its G and Z
    /// under those of the row above, at x 16 and 20, because the cells of a zone have to form a
    /// rectangle. The caller owns the returned harness and disposes it.
    /// </summary>
    private static EngineHarness Start(string theme, bool dark, string scenery, string floor, string ground, bool calmFlashes = false)
    {
        var text = $"""
            countdown 60
            requirement 0.5
            zoom 6
            theme {theme}
            dark {(dark ? "yes" : "no")}
            cluster 1 trashVal=0 amount=2,3
            {scenery}
            map
            ........................
            ....11..........G...Z...
            {floor}
            {ground}
            """;
        var level = LevelFileReader.Read(text, "Shore.txt", 0);
        var h = new EngineHarness();
        if (calmFlashes)
            DisplayOptions.SetCalmFlashes(true);
        // Loads the content only when none is set, so later calls reuse what is already there.
        ContentLibrary.Current ??= ContentLibrary.LoadDefault();
        h.Start("Shore", () => LevelScenes.Build(SceneContext.For("Test"), level));
        h.Step();
        return h;
    }

    [Fact]
    public void ADarkStormLevelIsLitInFlashesUnderRainThatStaysInView()
    {
        using var h = Start("storm", dark: true, "scenery g storm_grass", ".P...g..........G...Z.T.", "||||||||||||||||||||||||");
        var light = h.Named("Global Light").Require<Light2D>();
        // Taken after the first frame, this is the resting intensity that the light is compared
        // with once the lightning is over.
        var dark = light.Intensity;
        Assert.True(dark < 0.5f);
        Assert.Null(h.Scene.Find(LevelAmbience.GullName));
        Assert.Null(h.Scene.Find(LevelAmbience.SceneryName));
        Assert.StartsWith("storm_", h.Scene.FindFirst<Tilemap>()?.GetTile(new Vector3Int(0, 0))?.Name);

        // Within a few seconds lightning lights the level nearly as day, and the dark comes back after it.
        var brightest = 0f;
        var flashes = 0;
        var wasLit = false;
        // Counts a flash when the light goes from at most 0.6 to above it, so a flash that stays
        // bright for many frames counts once. The readings 0.3, 0.9, 0.8, 0.3, 0.9 make two
        // flashes.
        for (var f = 0; f < 60 * 10; f++)
        {
            h.Step();
            brightest = MathF.Max(brightest, light.Intensity);
            var lit = light.Intensity > 0.6f;
            if (lit && !wasLit)
                flashes++;
            wasLit = lit;
        }
        Assert.True(brightest > 0.8f, $"the brightest flash reached {brightest}");
        Assert.InRange(flashes, 2, 10);
        var storm = h.Named(LastShores.LightningName).Require<Lightning>();
        // The ten seconds can end in the middle of a flash, so this waits up to 120 more frames
        // for it to finish before the light is compared with its resting value.
        for (var f = 0; f < 120 && storm.Flashing; f++)
            h.Step();
        Assert.Equal(dark, light.Intensity, 3);

        var camera = EngineHarness.MainCamera;
        var eye = camera.Transform.Position;
        var drops = h.Named(LastShores.RainName).Transform;
        // The count comes first, because without drops the loop below would check nothing. Each
        // drop may be at most one view width to either side of the camera and twice its
        // OrthographicSize above or below.
        Assert.True(drops.ChildCount > 20);
        for (var i = 0; i < drops.ChildCount; i++)
        {
            var at = drops.GetChild(i).Position;
            Assert.InRange(at.X, eye.X - camera.ViewWidth, eye.X + camera.ViewWidth);
            Assert.InRange(at.Y, eye.Y - camera.OrthographicSize * 2f, eye.Y + camera.OrthographicSize * 2f);
        }
    }

    [Fact]
    public void WithCalmFlashesTheStormNeverWhitensTheSkyAndLightsTheLevelGently()
    {
        using var h = Start("storm", dark: true, "scenery g storm_grass", ".P...g..........G...Z.T.", "||||||||||||||||||||||||", calmFlashes: true);
        var light = h.Named("Global Light").Require<Light2D>();
        var storm = h.Named(LastShores.LightningName).Require<Lightning>();
        var dark = light.Intensity;

        var brightest = 0f;
        var steepest = 0f;
        var previous = light.Intensity;
        for (var f = 0; f < 60 * 10; f++)
        {
            h.Step();
            // The null-conditional read makes a missing sky flash fail too, since null does not
            // equal 0.
            Assert.Equal(0f, storm.skyFlash?.Color.W);
            brightest = MathF.Max(brightest, light.Intensity);
            // Keeps the largest change between neighbouring frames in either direction, so a
            // sudden drop counts as much as a sudden rise.
            steepest = MathF.Max(steepest, MathF.Abs(light.Intensity - previous));
            previous = light.Intensity;
        }
        // The level still shows its shape, with no flicker: the light never jumps from one frame to the next.
        Assert.True(brightest > dark + 0.3f, $"the brightest calm flash reached {brightest}");
        // With steps below 0.06, a rise of more than 0.3 has to be spread over at least six
        // frames.
        Assert.True(steepest < 0.06f, $"the light changed by {steepest} in one frame");
    }

    [Fact]
    public void KelpSwaysInAWaveUnderWaterWithoutClouds()
    {
        using var h = Start("kelp", dark: false, "scenery k kelp_stalk", ".P..k...k...k...G...Z.T.", "~~~~~~~~~~~~~~~~~~~~~~~~");
        Assert.Null(h.Scene.Find(LevelAmbience.SceneryName));
        Assert.Contains(h.Scene.FindAll<SpriteRenderer>(), r => r.Sprite?.Name == "bg_kelp_far");
        // One look for each of the three k marks in the floor row. The list holds the looks and
        // not their sprites, so the loop sees each change of sprite.
        var stalks = h.Scene.FindAll<Sway>().Select(s => s.look).ToList();
        Assert.Equal(3, stalks.Count);

        var seen = new HashSet<string>();
        var apart = false;
        // Over 240 frames the first stalk has to show exactly five sprites. Once the first and
        // third stalks differ in a single frame, apart stays true.
        for (var f = 0; f < 60 * 4; f++)
        {
            h.Step();
            seen.Add(stalks[0]?.Sprite?.Name ?? "");
            apart |= stalks[0]?.Sprite != stalks[2]?.Sprite;
        }
        Assert.Equal(5, seen.Count);
        Assert.True(apart, "the stalks sway all alike");
    }
}
