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
        Assert.Equal(Enumerable.Range(0, LevelCatalog.Count).Select(Levels.SceneName), Scenes.Names);
    }

    [Fact]
    public void Level0HasTheTableTheCharacterTheCanTheZonesAndTheCatalogue()
    {
        using var h = new EngineHarness();
        RegisterLevels(h);
        h.LoadNow("Level_0");
        h.Step();

        Assert.Equal(LevelCatalog.Count, Levels.Instance.lvls.Length);
        Assert.Equal((60f, 0.5f, 6f), (Levels.Instance.GetLevelTimer(0), Levels.Instance.GetTrashAmountToProceedMultiplier(0), Levels.Instance.GetCamZoomSize(0)));

        var hero = SceneObject.FindWithTag("Player");
        Assert.Equal(new System.Numerics.Vector3(5f), hero.Transform.LocalScale);
        var animator = hero.Get<Animator>();
        Assert.True(animator.HasParameter("Speed") && animator.HasParameter("IsJumping"));
        Assert.NotNull(hero.Get<SpriteRenderer>().Sprite);
        Assert.True(hero.Get<AudioSource>().Loop);
        var gear = hero.Transform.GetChild(0).SceneObject;
        Assert.NotNull(gear.Get<AudioSource>());
        Assert.NotNull(gear.Get<Light2D>());

        var can = SceneObject.FindWithTag("Trashcan");
        Assert.NotNull(can.Transform.GetChild(0).SceneObject.Get<ClipPlayer>());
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
            Stats.ResetInPlace();
            for (var t = 0; t < tiers; t++)
                Stats.Buy(ref Stats.b_FlashLight, t);
            Levels.currentLevel = 1;
            using var h = new EngineHarness();
            RegisterLevels(h);
            h.LoadNow("Level_1");
            h.Step();
            var light = SceneObject.FindWithTag("Player").Transform.GetChild(0).SceneObject.Get<Light2D>();
            lit.Add(light.Intensity * light.OuterAngle / 360f * light.OuterRadius * light.OuterRadius);
            if (tiers == 5)
            {
                var view = h.Scene.FindFirst<Camera>();
                Assert.True(light.OuterRadius < view.OrthographicSize * 16f / 9f, $"the last tier reaches {light.OuterRadius} units");
            }
        }
        Stats.ResetInPlace();
        for (var i = 1; i < lit.Count; i++)
            Assert.True(lit[i] > lit[i - 1] * 1.15f, $"tier {i} lights {lit[i]} against {lit[i - 1]} below it");
    }
}
