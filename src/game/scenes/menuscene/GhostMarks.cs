using System.Numerics;
using Tidewrack.Ghosts;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// On the level select, a small pale runner at the corner of every entry whose level has a ghost of its best
/// run to race.
/// </summary>
internal static class GhostMarks
{
    public const string MarkName = "GhostMark";

    public static void Build(LevelArt art, UiKit kit, Transform entries, int count)
    {
        var runner = art.Set("player_idle").FirstOrDefault();
        for (var i = 0; i < count && i < entries.ChildCount && i < LevelCatalog.Count; i++)
        {
            var level = LevelCatalog.Get(i);
            if (!GhostStore.Has(LevelGhost.KeyFor(level), LevelFingerprint.Of(level)))
                continue;
            kit.Image(MarkName, entries.GetChild(i), new Vector2(40f, 38f), runner, 2, LevelGhost.Tint with { W = 0.9f });
        }
    }
}
