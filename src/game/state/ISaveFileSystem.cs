namespace Tidewrack.State;

/// <summary>The few file operations the save system needs, so a test can fail any one of them.</summary>
public interface ISaveFileSystem
{
    /// <summary>Whether anything is at the path: a file, a folder, a link (even a broken one), a pipe.</summary>
    bool Exists(string path);

    /// <summary>The whole file, or null when it is longer than <paramref name="maxBytes"/>; throws when it is not a regular file.</summary>
    byte[]? ReadAll(string path, int maxBytes);

    /// <summary>Creates a new file for writing, creating its folder if needed; fails when anything is at the path already.</summary>
    Stream CreateNew(string path);

    /// <summary>Pushes what was written to the stream through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames a file, replacing any file at the destination in one step, and flushes the folder.</summary>
    void Move(string from, string to);

    void Delete(string path);
}
