using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// What the level camera shows when the player stands still: 2 x zoom rows around its resting height. A map
/// is placed so that its floor lies a small margin above the view's bottom edge, and it must fit below the
/// level screen's top panels, so that at rest the floor, the character and the top of the way are all seen.
/// </summary>
public static class RestingView
{
    /// <summary>World units of ground shown below the floor.</summary>
    public const float FloorMargin = 0.5f;

    /// <summary>
    /// Canvas units from the screen's top edge kept clear of the map: the count panel at the top left reaches
    /// lowest and the timer and the count plate less; a little gap below it.
    /// </summary>
    public static readonly float HudDepth = LevelHud.Depth + 5f;

    /// <summary>The share of the view's height the top panels take.</summary>
    public static readonly float HudShare = HudDepth / Canvas.Height;

    /// <summary>The map's floor: the number of rows at its bottom that are solid from end to end.</summary>
    public static int FloorRow(LevelFile level)
    {
        var y = 0;
        while (y < level.Height && SolidRow(level, y))
            y++;
        return y;
    }

    /// <summary>The rows the character may be in: from the floor up to the first row solid from end to end above it.</summary>
    public static int PlayRows(LevelFile level)
    {
        var floor = FloorRow(level);
        var top = level.Height;
        while (top > floor && SolidRow(level, top - 1))
            top--;
        return top - floor;
    }

    /// <summary>The smallest zoom at which a map of this many play rows fits the resting view.</summary>
    public static float SmallestZoom(int playRows) => (playRows + FloorMargin) / (2f * (1f - HudShare));

    public static bool Fits(LevelFile level) => level.Zoom >= SmallestZoom(PlayRows(level)) - 1e-4f;

    /// <summary>World y of the floor of a level shown at its zoom.</summary>
    public static float FloorHeight(float zoom) => CamMovement.RestingHeight - zoom + FloorMargin;

    private static bool SolidRow(LevelFile level, int y)
    {
        for (var x = 0; x < level.Width; x++)
            if (!level.IsSolid(x, y))
                return false;
        return true;
    }
}
