namespace Tidewrack.Platform;

/// <summary>
/// One data folder, one game: "instance.lock" in the folder, held open with an exclusive lock for the whole
/// run. The system lets go of it when the process ends, however it ends, so a killed game never leaves the
/// folder locked. Nothing is ever written into the file.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "instance.lock";

    // FileShare.None is a lock on Unix too (flock). A second holder gets a sharing or lock violation on
    // Windows, and the lock call's "would block" (EWOULDBLOCK: 11 on Linux, 35 on macOS and BSD) on Unix.
    private static readonly int[] HeldElsewhere = [32, 33, 11, 35];

    private readonly FileStream _file;

    private InstanceLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the folder's lock. Null with <paramref name="inUse"/> true when another running game holds it;
    /// null with <paramref name="inUse"/> false and a <paramref name="problem"/> when it cannot be taken at all
    /// (a read-only folder), in which case the game may still run.
    /// </summary>
    public static InstanceLock? TryTake(string folder, out bool inUse, out string? problem)
    {
        inUse = false;
        problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // Only a plain file of our own is locked: a link or a pipe planted here is removed first.
            if (FileProbe.EntryKind(path) is PathKind.Link or PathKind.Special)
                File.Delete(path);
            return new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult & 0xFFFF))
        {
            inUse = true;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
