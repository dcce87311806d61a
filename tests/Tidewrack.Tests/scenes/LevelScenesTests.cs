/*
 * Loads the level scenes into an engine harness and compares what they hold with the level
 * catalogue, the resting-view figures and the flashlight tiers. Each test makes its own harness
 * and registers the scenes on it before loading one by name. The current level and the stats are
 * static and so outlive a harness, which is why tests set the level themselves and the flashlight
 * test resets the stats.
 */
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class LevelScenesTests
{
    /// <summary>
    /// LoadNow is given only a name, so this has to run on each new harness before the first load.
    /// </summary>
    private static void RegisterLevels(EngineHarness h)
    {
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            h.Register(name, build);
    }

    [Fact]
    public void EveryLevelFileIsAScene()
    {
        using var h = new EngineHarness();
        RegisterLevels(h);
        Assert.True(LevelCatalog.Count >= 2);
        // The two sequences are compared in order, so a missing level, an extra scene or a
        // different order fails.
        Assert.Equal(Enumerable.Range(0, LevelCatalog.Count).Select(Levels.SceneName), Scenes.Names);
    }

    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, LevelCatalog.Count)];

    // Standing still at the start, once the camera has settled: the floor with a strip of ground below it and
    // the character are in view, and the map's top row lies below the level screen's top panels.
    [Theory]
    [MemberData(nameof(Numbers))]
    public void AtRestTheViewShowsTheFloorTheCharacterAndTheTopOfTheMapBelowTheTopPanels(int number)
    {
        Levels.currentLevel = number;
        using var h = new EngineHarness();
        RegisterLevels(h);
        h.LoadNow(Levels.SceneName(number));
        h.Run(3f);
        var level = LevelCatalog.Get(number);
        var layout = new LevelLayout(level);
        var camera = EngineHarness.RunningScene.All<CamMovement>()[0].mainCam;
        var size = camera.OrthographicSize;
        var y = camera.Transform.Position.Y;
        Assert.Equal(level.Zoom, size, 2);
        // The orthographic size is half the view's height, so y - size is the bottom edge of the
        // view and y + size the top.
        var floor = layout.Bottom + RestingView.FloorRow(level);
        Assert.InRange(floor - (y - size), RestingView.FloorMargin - 0.01f, RestingView.FloorMargin + 0.01f);
        var hero = EngineHarness.Player.Transform.Position.Y;
        Assert.InRange(hero, y - size + RestingView.FloorMargin, y + size);
        // The panels' share is taken of the whole height, 2 * size: at size 6.25 the view is 12.5
        // units high, and a share of 0.1 would take 1.25 of them.
        var underPanels = y + size - 2f * size * RestingView.HudShare;
        Assert.True(layout.Bottom + RestingView.FloorRow(level) + RestingView.PlayRows(level) <= underPanels + 1e-3f, "the map's top reaches under the top panels");
    }

    // The map is kept clear of the top panels by their depth: none of them may reach lower.
    [Fact]
    public void TheTopPanelsOfTheLevelScreenEndAboveTheDepthKeptClearForThem()
    {
        Levels.currentLevel = 1;
        using var h = new EngineHarness();
        RegisterLevels(h);
        h.LoadNow(Levels.SceneName(1));
        h.Step();
        // Canvas heights are measured from its middle, so the top edge is at Height / 2 and this
        // line lies HudDepth below it.
        var line = Canvas.Height / 2f - RestingView.HudDepth;
        // Takes the active rectangles whose top edge is above the line, leaving out those half the
        // canvas high or more, such as full-screen ones.
        var panels = EngineHarness.RunningScene.All<UiRect>().Where(r => r.SceneObject.ActiveInHierarchy && r.WorldSize.Y < Canvas.Height / 2f && r.Centre.Y + r.WorldSize.Y / 2f > line).ToList();
        // Assert.All passes on an empty list, so a panel known to be there shows that the filter
        // found something.
        Assert.Contains(panels, r => r.SceneObject.Name == "CountPanel");
        Assert.All(panels, r => Assert.True(r.Centre.Y - r.WorldSize.Y / 2f >= line, $"{r.SceneObject.Name} reaches below the depth kept clear"));
    }

    [Fact]
    public void Level0HasTheTableTheCharacterTheCanTheZonesAndTheCatalogue()
    {
        using var h = new EngineHarness();
        RegisterLevels(h);
        h.LoadNow("Level_0");
        h.Step();

        Assert.Equal(LevelCatalog.Count, Levels.Instance.lvls.Length);
        Assert.Equal((60f, 0.5f, 6.25f), (Levels.Instance.GetLevelTimer(0), Levels.Instance.GetTrashAmountToProceedMultiplier(0), Levels.Instance.GetCamZoomSize(0)));

        var hero = EngineHarness.Player;
        Assert.Equal(new System.Numerics.Vector3(5f), hero.Transform.LocalScale);
        var animator = hero.Require<Animator>();
        Assert.True(animator.HasParameter("Speed") && animator.HasParameter("IsJumping"));
        Assert.NotNull(hero.Require<SpriteRenderer>().Sprite);
        Assert.True(hero.Require<AudioSource>().Loop);
        // The gear is found by its place as the first child, here and in the flashlight test, so
        // the order of the character's children matters.
        var gear = hero.Transform.GetChild(0).SceneObject;
        Assert.NotNull(gear.Get<AudioSource>());
        Assert.NotNull(gear.Get<Light2D>());

        var can = SceneObject.FindWithTag("Trashcan");
        Assert.NotNull(can);
        Assert.NotNull(can.Transform.GetChild(0).SceneObject.Require<ClipPlayer>());
        Assert.Equal(2, SceneObject.FindAllWithTag("ChangeGravity").Count);
        Assert.Equal(2, SceneObject.FindAllWithTag("Size").Count);
        Assert.NotEmpty(TrashSprites.Instance.jumpAudios);
        Assert.NotNull(h.Scene.FindFirst<Camera>());
    }

    [Fact]
    public void LoadingALevelSceneLeavesTheCurrentLevelAsItWas()
    {
        using var h = new EngineHarness();
        RegisterLevels(h);
        // Differs from the level loaded below, so a load that wrote its own number would show.
        Levels.currentLevel = 0;

        h.LoadNow("Level_1");
        h.Step();

        Assert.Equal(0, Levels.currentLevel);
    }

    // Each flashlight tier bought on top of the ones below lights more of the dark (light spread over the
    // beam's area, strength past full keeping full further out), and the last still fades out inside the view.
    [Fact]
    public void EveryFlashlightTierLightsMoreAndTheLastStillLeavesTheViewsEdgesDark()
    {
        var lit = new List<float>();
        for (var tiers = 0; tiers <= 5; tiers++)
        {
            // Every pass starts from no purchases and buys its tiers from the lowest up.
            Stats.ResetInPlace();
            for (var t = 0; t < tiers; t++)
                Stats.Buy(ref Stats.b_FlashLight, t);
            Levels.currentLevel = 1;
            using var h = new EngineHarness();
            RegisterLevels(h);
            h.LoadNow("Level_1");
            h.Step();
            var light = EngineHarness.Player.Transform.GetChild(0).SceneObject.Require<Light2D>();
            // Angle / 360 * radius squared grows with the beam's area; pi is left out because only
            // ratios are compared. Intensity 1, 90 degrees and radius 4 give 4.
            lit.Add(light.Intensity * light.OuterAngle / 360f * light.OuterRadius * light.OuterRadius);
            if (tiers == 5)
            {
                var view = h.Scene.FindFirst<Camera>();
                Assert.NotNull(view);
                // Size * 16 / 9 is half the view's width on a 16:9 window.
                Assert.True(light.OuterRadius < view.OrthographicSize * 16f / 9f, $"the last tier reaches {light.OuterRadius} units");
            }
        }
        // Reset before the comparisons, so that a failure among them leaves no tiers bought.
        Stats.ResetInPlace();
        for (var i = 1; i < lit.Count; i++)
            Assert.True(lit[i] > lit[i - 1] * 1.15f, $"tier {i} lights {lit[i]} against {lit[i - 1]} below it");
    }
}
