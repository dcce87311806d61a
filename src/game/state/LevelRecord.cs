namespace Tidewrack.State;

// The row type keeps the game's historic lower-case name; the file is named apart from Levels.cs so
// the two never clash on a file system that ignores case.

#pragma warning disable CS8981 // the name is the game's own
/// <summary>One row of the level table: what the scene data gives a level and what it works out at start.</summary>
public class levels
{
    /// <summary>Trash value that must be collected when the countdown ends: maximum times the share.</summary>
    public float trashAmountToProceed;

    /// <summary>Length of the level's countdown in seconds.</summary>
    public float levelTimer;

    /// <summary>Share of the level's maximum that must be collected.</summary>
    public float trashAmountToProceedMultiplier;

    /// <summary>Zoom of the level camera.</summary>
    public float camZoomSize;

    /// <summary>Sum of the values of every piece the level's clusters created.</summary>
    public int maxTrash;
}
