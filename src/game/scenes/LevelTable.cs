using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.SceneData;

/// <summary>
/// The level table from the level files: one row per level, with the countdown, the requirement share and
/// the camera zoom of its file's header. Any scene that carries a <see cref="Levels"/> fills it from here.
/// </summary>
public static class LevelTable
{
    /// <summary>The row of a level whose file is missing (a level scene registered by other means).</summary>
    public static levels DefaultRow() => new() { levelTimer = 60f, trashAmountToProceedMultiplier = 0.5f, camZoomSize = 6f };

    /// <summary>How many levels can be played: "Level_0", "Level_1" ... without a gap, at most as many as the progress holds.</summary>
    public static int PlayableCount()
    {
        var n = 0;
        while (n < Stats.LevelCount && Scenes.Exists(Levels.SceneName(n)))
            n++;
        return n;
    }

    /// <summary>A new table: a row for every level file, and at least one for every playable level.</summary>
    public static levels[] Rows()
    {
        var files = LevelCatalog.Levels;
        var rows = new levels[Math.Max(Math.Max(files.Count, PlayableCount()), 1)];
        for (var i = 0; i < rows.Length; i++)
        {
            if (i >= files.Count)
            {
                rows[i] = DefaultRow();
                continue;
            }
            var file = files[i];
            rows[i] = new levels
            {
                levelTimer = file.Countdown,
                trashAmountToProceedMultiplier = file.Requirement,
                camZoomSize = file.Zoom,
            };
        }
        return rows;
    }

    /// <summary>Puts a <see cref="Levels"/> with a fresh table on an object of its own.</summary>
    public static Levels Create(string name = "LevelTable")
    {
        var table = new SceneObject(name).Add<Levels>();
        table.lvls = Rows();
        return table;
    }
}
