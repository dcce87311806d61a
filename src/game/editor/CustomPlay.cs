using System.Diagnostics.CodeAnalysis;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;

namespace Tidewrack.Editor;

/// <summary>
/// A play of a level of the player's own, in the scene <see cref="SceneName"/>. It is played with the
/// player's upgrades but leaves no trace in the progress: the progress is saved first if it has changed,
/// put back as it was when the play ends, and nothing the level's ways out save reaches the save file.
/// </summary>
public static class CustomPlay
{
    public const string SceneName = "CustomLevel";

    private static ProgressSnapshot? _before;
    private static DiscardedSaves? _saves;

    /// <summary>The level being played; null outside such a play.</summary>
    public static LevelFile? Level { get; private set; }

    /// <summary>The scene the play goes back to: the editor, or the main menu's list of levels of one's own.</summary>
    public static string ReturnTo { get; private set; } = Levels.MainMenuScene;

    [MemberNotNullWhen(true, nameof(Level))]
    public static bool IsPlaying => Level != null;

    /// <summary>Starts a play of a level that was read whole; the level row after the game's own plays it.</summary>
    public static void Start(LevelFile level, string returnTo, int row)
    {
        if (!IsPlaying)
        {
            SaveLoad.SaveAtExit();
            _before = new ProgressSnapshot();
            _saves = new DiscardedSaves(SaveSystem.Files);
            SaveSystem.Files = _saves;
        }
        Level = level;
        ReturnTo = returnTo;
        Levels.currentLevel = row;
        Loader.Load(SceneName);
    }

    /// <summary>The level again from its start.</summary>
    public static void Restart()
    {
        ClearLevel();
        Loader.Load(SceneName);
    }

    /// <summary>Ends the play: the progress as it was, and back to where the play was started from.</summary>
    public static void Leave()
    {
        ClearLevel();
        End();
        Loader.Load(ReturnTo);
    }

    /// <summary>Puts the progress and the save file back, if a play is on (also when a test or the program ends one).</summary>
    public static void End()
    {
        if (!IsPlaying)
            return;
        if (_saves != null && SaveSystem.Files == _saves)
            SaveSystem.Files = _saves.Real;
        _before?.Restore();
        _before = null;
        _saves = null;
        Level = null;
    }

    private static void ClearLevel()
    {
        Clock.TimeScale = 1f;
        Levels.Current?.SetMaxTrash(Levels.currentLevel, 0);
        randomTrashGenerator.trashCount = 0;
    }
}
