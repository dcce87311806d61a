using System.Runtime.InteropServices;

namespace Tidewrack.Platform;

/// <summary>
/// Writes a file so that a crash leaves the old file or the new one, never a torn one: a temporary file of its
/// own beside the target, created new (never opened over an existing file or through a link), flushed to the
/// disk, renamed over the target, and then the folder itself flushed so the rename survives a power cut.
/// </summary>
public static class AtomicFile
{
    private const string TemporaryEnding = ".tmp";
    private static int _counter;

    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Folder(path));
        var temporary = TemporaryNameFor(path);
        try
        {
            using (var stream = CreateNew(temporary))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            Replace(temporary, path);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>A name beside <paramref name="path"/> that no other write, in this process or another, uses.</summary>
    public static string TemporaryNameFor(string path) =>
        $"{path}.{Environment.ProcessId}-{Interlocked.Increment(ref _counter)}-{Random.Shared.Next():x8}{TemporaryEnding}";

    /// <summary>Creates a file that must not exist yet: a file or a link already at the path makes it fail.</summary>
    public static FileStream CreateNew(string path) =>
        new(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);

    /// <summary>Renames a finished temporary file over the target (a link there is replaced, not followed), then flushes the folder.</summary>
    public static void Replace(string temporary, string path)
    {
        File.Move(temporary, path, overwrite: true);
        FlushFolder(Folder(path));
    }

    /// <summary>
    /// Pushes the folder's entries to the disk, so that a rename is kept after a power cut. Only Unix needs and
    /// allows this; a file system that cannot flush a folder is left to do its best.
    /// </summary>
    public static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        try
        {
            var fd = Open(folder, 0);
            if (fd < 0)
                return;
            // Best effort: a folder that cannot be flushed keeps the rename in the system's own time.
            _ = FSync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    /// <summary>Deletes temporary files that a killed run left beside <paramref name="path"/>; only the folder's one running game may.</summary>
    public static void RemoveLeftovers(string path)
    {
        var folder = Folder(path);
        if (!Directory.Exists(folder))
            return;
        var name = System.IO.Path.GetFileName(path);
        foreach (var leftover in Directory.EnumerateFiles(folder, name + ".*" + TemporaryEnding))
            TryDelete(leftover);
    }

    // A path's folder; a root is its own.
    private static string Folder(string path)
    {
        var full = System.IO.Path.GetFullPath(path);
        return System.IO.Path.GetDirectoryName(full) ?? full;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "open")]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync")]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close")]
    private static extern int Close(int fd);
}
