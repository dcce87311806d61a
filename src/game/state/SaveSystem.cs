using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// Writes the progress to "stats.sub" in the data folder and reads it back. A save goes into a temporary
/// file of its own beside the old one, is flushed to the disk and then renamed over it, so that a failure at
/// any point leaves either the old file or the new one whole.
/// A file that cannot be read is never overwritten: a damaged one is moved aside, and one that cannot be
/// opened (or moved aside) turns saving off for the rest of the run.
/// </summary>
public static class SaveSystem
{
    public const string FileName = "stats.sub";

    private static byte[]? _inSync;
    private static bool _lastSaveFailed;

    // Another data folder is another save: nothing known about the old one holds for it.
    static SaveSystem() => DataFolder.Changed += Restart;

    /// <summary>The file operations used; a test may put a failing one in.</summary>
    public static ISaveFileSystem Files { get; set; } = DiskFileSystem.Instance;

    public static string SavePath => PathIn(DataFolder.Path);

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    /// <summary>Why saving is off for this run (a save file that could not be read), or null while saving is on.</summary>
    public static string? SavingOffBecause { get; private set; }

    /// <summary>Whether the progress was read from the save file, or found to have none, in this run.</summary>
    public static bool HasLoaded => _inSync != null;

    /// <summary>What the window says when a save could not be written.</summary>
    public const string SaveFailedNotice = "Your progress could not be saved (is the disk full or read-only?). The game keeps it while it runs.";

    /// <summary>What the main menu says while saving is off.</summary>
    public const string SavingOffNotice = "Your saved progress could not be read, so nothing will be saved this time.";

    /// <summary>What the window says when a damaged save was moved aside and the game starts afresh.</summary>
    public const string DamagedNotice = "Your save was damaged, so a new game starts; the old one is kept as " + FileName + ".damaged.";

    public static bool FileExists() => Files.Exists(SavePath);

    /// <summary>Saves the current <see cref="Stats"/>; false (and an error in the log) when the file could not, or may not, be written.</summary>
    public static bool SaveStats()
    {
        if (SavingOffBecause != null)
            return false;
        var path = SavePath;
        var temporary = AtomicFile.TemporaryNameFor(path);
        var bytes = PlayerDataWriter.Write(new PlayerData());
        try
        {
            using (var stream = Files.CreateNew(temporary))
            {
                stream.Write(bytes);
                Files.FlushToDisk(stream);
            }
            Files.Move(temporary, path);
            _inSync = bytes;
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error($"The progress could not be saved to {path}: {e.Message}. The last saved progress is kept.");
            TryDelete(temporary);
            _lastSaveFailed = true;
            OverlayNotice.Show(SaveFailedNotice);
            return false;
        }
    }

    /// <summary>Whether the progress differs from what was last read from or written to the file.</summary>
    public static bool HasUnsavedChanges() =>
        _inSync == null || !PlayerDataWriter.Write(new PlayerData()).AsSpan().SequenceEqual(_inSync);

    /// <summary>Notes that the current <see cref="Stats"/> are what the file holds (just loaded, or a first start without a file).</summary>
    public static void NoteInSync() => _inSync = PlayerDataWriter.Write(new PlayerData());

    /// <summary>
    /// Whether the file may replace the progress in memory: not while saving is off, nor after a save failed
    /// (the progress in memory is then newer than the file, and the menu must not show older progress).
    /// </summary>
    public static bool MayLoad => SavingOffBecause == null && !_lastSaveFailed;

    /// <summary>
    /// Reads the save file; null when there is none or it cannot be read. A damaged file is moved aside with
    /// one warning in the log; a file that cannot be opened or moved aside turns saving off for the run.
    /// </summary>
    public static PlayerData? LoadStats()
    {
        var path = SavePath;
        switch (Inspect(Files, path, out var data, out var problem))
        {
            case SaveFileState.Loaded:
                return data;
            case SaveFileState.Damaged:
                try
                {
                    var aside = DamagedSaves.SetAside(Files, path);
                    Log.Warning($"The save file {path} cannot be read: {problem}. It was kept as {aside}.");
                    OverlayNotice.Show(DamagedNotice);
                }
                catch (Exception e) when (IsFileFailure(e))
                {
                    TurnSavingOff(path, $"it cannot be read ({problem}) and could not be moved aside ({e.Message})");
                }
                return null;
            case SaveFileState.Unreadable:
                TurnSavingOff(path, $"it could not be opened ({problem})");
                return null;
            default:
                return null;
        }
    }

    /// <summary>Reads the file at a path without changing anything on the disk.</summary>
    public static SaveFileState Inspect(ISaveFileSystem files, string path, out PlayerData? data, out string? problem)
    {
        data = null;
        problem = null;
        if (!files.Exists(path))
            return SaveFileState.Missing;
        byte[]? bytes;
        try
        {
            bytes = files.ReadAll(path, PlayerDataReader.MaxFileBytes);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            problem = e.Message;
            return SaveFileState.Unreadable;
        }
        if (bytes == null)
        {
            problem = "the file is larger than any save";
            return SaveFileState.Damaged;
        }
        return PlayerDataReader.TryRead(bytes, out data, out problem) ? SaveFileState.Loaded : SaveFileState.Damaged;
    }

    /// <summary>Back to the state of a program start: saving on, nothing read yet.</summary>
    public static void Restart()
    {
        SavingOffBecause = null;
        _inSync = null;
        _lastSaveFailed = false;
    }

    private static void TurnSavingOff(string path, string why)
    {
        SavingOffBecause = why;
        Log.Warning($"The save file {path} is left as it is: {why}. Saving is off until a start that can read it.");
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (Files.Exists(path))
                Files.Delete(path);
        }
        catch (Exception e) when (IsFileFailure(e))
        {
        }
    }

    private static bool IsFileFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException;
}
