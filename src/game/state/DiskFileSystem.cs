/*
 * Carries out the save system's file operations on the real disk, without state of its own, so one
 * shared instance is enough.
 */
using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : ISaveFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool Exists(string path) => FileProbe.EntryKind(path) != PathKind.Missing;

    public byte[]? ReadAll(
string path, int maxBytes)
    {
        using var stream = BoundedFile.OpenRegular(path);
        // Checked before the buffer is allocated; a file of exactly maxBytes is still read.
        if (stream.Length > maxBytes)
            return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    public Stream CreateNew(string path)
    {
        var folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        return AtomicFile.CreateNew(path);
    }

    public void FlushToDisk(Stream stream)
    {
        // Only FileStream offers the overload that also has the operating system write out its own
        // buffers.
        if (stream is FileStream file)
            file.Flush(flushToDisk: true);
        else
            stream.Flush();
    }

    public void Move(string from, string to) => AtomicFile.Replace(from, to);

    public void Delete(string path) => File.Delete(path);
}
