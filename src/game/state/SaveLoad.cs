using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>How the game saves and loads its progress. Placed in a scene, it loads the progress when it starts.</summary>
public class SaveLoad : Behaviour
{
    public override void OnStart() => LoadStats();

    public static bool FileExist() => SaveSystem.FileExists();

    public static void SaveStats() => SaveSystem.SaveStats();

    /// <summary>
    /// Replaces the progress with the save file's, if there is a readable one. Progress in memory that is newer
    /// than the file (saving is off, or the last save failed) is kept.
    /// </summary>
    public static void LoadStats()
    {
        if (!SaveSystem.MayLoad)
            return;
        var data = FileExist() ? SaveSystem.LoadStats() : null;
        if (data != null)
            Apply(data);
        if (SaveSystem.SavingOffBecause == null)
            SaveSystem.NoteInSync();
    }

    /// <summary>
    /// At the end of a run (the window closed, Quit, a script's quit, the end of a headless run): saves what a
    /// way out of the scene would save now, that is the progress as it stands, if it was read in this run and
    /// has changed since it was last read or written.
    /// </summary>
    public static void SaveAtExit()
    {
        if (SaveSystem.HasLoaded && SaveSystem.HasUnsavedChanges())
            SaveStats();
    }

    /// <summary>Takes the snapshot's values and arrays, with their lengths; absent best times keep the current ones.</summary>
    public static void Apply(PlayerData data)
    {
        Stats.trashTotal = data.trashTotal;
        Stats.b_FlashLight = data.b_FlashLight;
        Stats.b_Speed = data.b_Speed;
        Stats.b_Magnet = data.b_Magnet;
        Stats.hasFollowed = data.hasFollowed;
        Stats.hasSubbed = data.hasSubbed;
        Stats.levelsStatus = data.levelsStatus;
        Stats.music = data.enabledMusic;
        Stats.sfx = data.enabledSFX;
        if (data.levelHighScoreTime != null)
            Stats.levelHighScoreTime = data.levelHighScoreTime;
    }
}
