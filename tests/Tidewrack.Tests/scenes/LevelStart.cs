using Tidewrack.Flow;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Tests.SceneData;

/// <summary>A level of the game started as a fresh player starts it, in a harness.</summary>
internal static class LevelStart
{
    /// <summary>Loads the level on fresh progress; gives its character.</summary>
    public static SceneObject Load(EngineHarness h, int level)
    {
        Stats.ResetInPlace();
        FreshAdvertPacing();
        Levels.currentLevel = level;
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            h.Register(name, build);
        h.LoadNow(Levels.SceneName(level));
        return EngineHarness.Player;
    }

    /// <summary>
    /// The interstitials' pacing as a new run of the game has it: the counts that earlier wins in this test run
    /// raised would show an advert over a result popup now and then.
    /// </summary>
    public static void FreshAdvertPacing()
    {
        uiStuff.HasPlayedAd = 0;
        uiStuff.hasPlayedAds = -2;
    }
}
