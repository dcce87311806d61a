namespace Tidewrack.State;

/// <summary>The few file operations the save system needs, so a test can fail any one of them.</summary>
public interface ISaveFileSystem
{
    bool Exists(string path);

    /// <summary>The whole file, or null when it is longer than <paramref name="maxBytes"/>.</summary>
    byte[] ReadAll(string path, int maxBytes);

    /// <summary>Creates or empties a file for writing, creating its folder if needed.</summary>
    Stream Create(string path);

    /// <summary>Pushes what was written to the stream through to the disk.</summary>
    void FlushToDisk(Stream stream);

    /// <summary>Renames a file, replacing any file at the destination in one step.</summary>
    void Move(string from, string to);

    void Delete(string path);
}
