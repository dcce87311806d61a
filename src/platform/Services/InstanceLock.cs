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
    /// Takes the folder's lock; null when it cannot be had, with the <paramref name="outcome"/> saying why and
    /// the <paramref name="problem"/> in the system's words. A link or a pipe planted at the lock's path is removed
    /// and our own file made there; anything else that is not a file there (a folder) blocks the folder.
    /// </summary>
    public static InstanceLock? TryTake(string folder, out LockOutcome outcome, out string? problem)
    {
        problem = null;
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            if (FileProbe.EntryKind(path) is PathKind.Link or PathKind.Special)
                File.Delete(path);
            var kind = FileProbe.EntryKind(path);
            if (kind is not (PathKind.File or PathKind.Missing))
            {
                outcome = LockOutcome.Blocked;
                problem = $"it is {FileProbe.Describe(kind)}";
                return null;
            }
            var held = new InstanceLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            outcome = LockOutcome.Taken;
            return held;
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult & 0xFFFF))
        {
            outcome = LockOutcome.InUse;
            problem = e.Message;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Whatever stands at the path and could not be replaced blocks the folder; with nothing there, the folder itself cannot be written.
            outcome = FileProbe.EntryKind(path) is PathKind.Missing or PathKind.File ? LockOutcome.Unavailable : LockOutcome.Blocked;
            problem = e.Message;
            return null;
        }
    }

    public void Dispose() => _file.Dispose();
}
