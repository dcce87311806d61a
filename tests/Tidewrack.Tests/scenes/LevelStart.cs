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
        FreshRun.AdvertPacing();
        Levels.currentLevel = level;
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            h.Register(name, build);
        h.LoadNow(Levels.SceneName(level));
        return EngineHarness.Player;
    }
}
