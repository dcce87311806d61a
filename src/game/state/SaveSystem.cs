using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// Writes the progress to "stats.sub" in the data folder and reads it back. A save goes into a
/// temporary file beside the old one, is flushed to the disk and then renamed over it, so that a
/// failure at any point leaves either the old file or the new one whole. A file that cannot be read
/// is moved aside, never overwritten.
/// </summary>
public static class SaveSystem
{
    public const string FileName = "stats.sub";
    public const string TemporarySuffix = ".tmp";

    /// <summary>The file operations used; a test may put a failing one in.</summary>
    public static ISaveFileSystem Files { get; set; } = DiskFileSystem.Instance;

    public static string SavePath => PathIn(DataFolder.Path);

    public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

    public static bool FileExists() => Files.Exists(SavePath);

    /// <summary>Saves the current <see cref="Stats"/>; false (and an error in the log) when the file could not be written.</summary>
    public static bool SaveStats()
    {
        var path = SavePath;
        var temporary = path + TemporarySuffix;
        var bytes = PlayerDataWriter.Write(new PlayerData());
        try
        {
            using (var stream = Files.Create(temporary))
            {
                stream.Write(bytes);
                Files.FlushToDisk(stream);
            }
            Files.Move(temporary, path);
            return true;
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            Log.Error($"The progress could not be saved to {path}: {e.Message}. The last saved progress is kept.");
            TryDelete(temporary);
            return false;
        }
    }

    /// <summary>
    /// Reads the save file; null when there is none or it cannot be read. A damaged file is moved
    /// aside with one warning in the log.
    /// </summary>
    public static PlayerData LoadStats()
    {
        var path = SavePath;
        switch (Inspect(Files, path, out var data, out var problem))
        {
            case SaveFileState.Loaded:
                return data;
            case SaveFileState.Damaged:
                Log.Warning($"The save file {path} cannot be read: {problem}. {SetAside(path)} The progress stays as it was.");
                return null;
            case SaveFileState.Unreadable:
                Log.Warning($"The save file {path} could not be opened: {problem}. The progress stays as it was.");
                return null;
            default:
                return null;
        }
    }

    /// <summary>Reads the file at a path without changing anything on the disk.</summary>
    public static SaveFileState Inspect(ISaveFileSystem files, string path, out PlayerData data, out string problem)
    {
        data = null;
        problem = null;
        if (!files.Exists(path))
            return SaveFileState.Missing;
        byte[] bytes;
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

    private static string SetAside(string path)
    {
        try
        {
            return $"It was kept as {DamagedSaves.SetAside(Files, path)}.";
        }
        catch (Exception e) when (IsFileFailure(e))
        {
            return $"It could not be moved aside ({e.Message}).";
        }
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
