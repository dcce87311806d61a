using Tidewrack.Assists;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;

namespace Tidewrack.SceneData;

/// <summary>
/// The level table both the menu and every level carry: one row per level file, from its header. A level of
/// the player's own (numbered below 0) gets a row of its own after them, at <see cref="OwnRow"/>.
/// </summary>
public static class LevelTable
{
    /// <summary>The row, and so the level number, that a level of the player's own plays as.</summary>
    public static int OwnRow => LevelCatalog.Count;

    public static Levels Build(LevelFile? own = null)
    {
        var table = new SceneObject("Levels").Add<Levels>();
        var rows = own == null ? LevelCatalog.Levels : LevelCatalog.Levels.Append(own);
        table.lvls = rows.Select(l => new levels
        {
            levelTimer = MoreTime.Countdown(l.Countdown),
            trashAmountToProceedMultiplier = l.Requirement,
            camZoomSize = l.Zoom,
        }).ToArray();
        return table;
    }
}
