using Tidewrack.Platform;

namespace Tidewrack.Ghosts;

/// <summary>
/// The best run of each level, one file a level in the data folder's "ghosts" folder. A file that cannot be
/// read, is damaged or was made on another version of its level is passed over with one warning in the log,
/// and the next best run replaces it.
/// </summary>
public static class GhostStore
{
    public const string FolderName = "ghosts";
    public const string Ending = ".ghost";

    private static readonly HashSet<string> Warned = new(StringComparer.Ordinal);

    static GhostStore() => DataFolder.Changed += () => Warned.Clear();

    /// <summary>The file of a level's ghost; the key is a plain name ("Level_3", "custom_harbour").</summary>
    public static string PathOf(string key) => Path.Combine(DataFolder.Path, FolderName, key + Ending);

    /// <summary>The level's best run, or null when it has none that fits the level as it is now.</summary>
    public static GhostRun? Load(string key, ulong level)
    {
        var path = PathOf(key);
        if (FileProbe.EntryKind(path) == PathKind.Missing)
            return null;
        string? problem;
        try
        {
            var bytes = BoundedFile.ReadAllBytes(path, GhostFile.MaxBytes);
            if (!GhostFile.TryRead(bytes, out var run, out problem))
            {
            }
            else if (run.Level != level)
                problem = "it was recorded on another version of the level";
            else
                return run;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        if (Warned.Add(path))
            Log.Warning($"The ghost {path} is not shown: {problem}. The next best run replaces it.");
        return null;
    }

    /// <summary>Whether the level has a ghost, by the file's first bytes (the level select asks for every level).</summary>
    public static bool Has(string key, ulong level)
    {
        var path = PathOf(key);
        try
        {
            if (FileProbe.EntryKind(path) == PathKind.Missing)
                return false;
            using var stream = BoundedFile.OpenRegular(path);
            Span<byte> header = stackalloc byte[GhostFile.PeekBytes];
            return stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) == header.Length
                && GhostFile.LooksLikeGhostOf(header, level);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Keeps the run if it beats the level's ghost (or the level has none that fits); true when it was written.</summary>
    public static bool Offer(string key, GhostRun run)
    {
        if (run.Frames.Count == 0 || !run.IsBetterThan(Load(key, run.Level)))
            return false;
        var path = PathOf(key);
        try
        {
            AtomicFile.WriteAllBytes(path, GhostFile.Write(run));
            Warned.Remove(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The ghost {path} could not be written: {e.Message}.");
            return false;
        }
    }
}
