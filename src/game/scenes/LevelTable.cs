using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;

namespace Tidewrack.SceneData;

/// <summary>The level table both the menu and every level carry: one row per level file, from its header.</summary>
public static class LevelTable
{
    public static Levels Build()
    {
        var table = new SceneObject("Levels").Add<Levels>();
        table.lvls = LevelCatalog.Levels.Select(l => new levels
        {
            levelTimer = l.Countdown,
            trashAmountToProceedMultiplier = l.Requirement,
            camZoomSize = l.Zoom,
        }).ToArray();
        return table;
    }
}
