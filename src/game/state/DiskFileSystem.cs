using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : ISaveFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool Exists(string path) => FileProbe.EntryKind(path) != PathKind.Missing;

    public byte[] ReadAll(string path, int maxBytes)
    {
        // A pipe would wait for a writer and a device might never end: only a regular file is opened.
        var kind = FileProbe.Kind(path);
        if (kind != PathKind.File)
            throw new IOException(kind == PathKind.Missing ? "it is a broken link" : $"it is {FileProbe.Describe(kind)}");
        // Shared as widely as possible: another program reading, or the game renaming a new save over it, must not fail this.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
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
        if (stream is FileStream file)
            file.Flush(flushToDisk: true);
        else
            stream.Flush();
    }

    public void Move(string from, string to) => AtomicFile.Replace(from, to);

    public void Delete(string path) => File.Delete(path);
}
