using System.Text;

namespace Tidewrack.Platform;

/// <summary>
/// Opens and reads the files the game reads whole (content, levels, scripts, saves): only a regular file, so that
/// a pipe (which waits for a writer), a device (which may never end) or a folder at the path is refused before it
/// is opened, and only up to a size the caller names, so that nothing fills the memory. A refusal is an
/// <see cref="IOException"/> whose message says what stands there.
/// </summary>
public static class BoundedFile
{
    /// <summary>Opens a regular file for reading, shared with writers and with a rename over it.</summary>
    public static FileStream OpenRegular(string path)
    {
        var kind = FileProbe.Kind(path);
        if (kind != PathKind.File)
            throw new IOException(kind != PathKind.Missing ? $"it is {FileProbe.Describe(kind)}"
                : FileProbe.EntryKind(path) == PathKind.Missing ? "it does not exist" : "it is a broken link");
        return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
    }

    /// <summary>The bytes of a regular file of at most <paramref name="maxBytes"/> bytes.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = OpenRegular(path);
        if (stream.Length > maxBytes)
            throw new IOException($"it is {stream.Length} bytes long, more than the {maxBytes} such a file may have");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>The text of a regular file of at most <paramref name="maxBytes"/> bytes: UTF-8 unless a byte order mark says otherwise.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        using var reader = new StreamReader(new MemoryStream(ReadAllBytes(path, maxBytes)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
