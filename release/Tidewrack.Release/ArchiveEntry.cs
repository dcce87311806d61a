namespace Tidewrack.Release;

/// <summary>A file of a release archive: its path inside it, its bytes (from a file or made), and whether it runs.</summary>
internal sealed record ArchiveEntry(string Path, string? SourceFile, byte[]? Data, bool Executable)
{
    public static ArchiveEntry FromFile(string path, string source, bool executable = false) => new(path, source, null, executable);

    public static ArchiveEntry Made(string path, byte[] data, bool executable = false) => new(path, null, data, executable);

    public static ArchiveEntry Text(string path, string text, bool executable = false) => Made(path, System.Text.Encoding.UTF8.GetBytes(text), executable);

    /// <summary>The Unix permissions it is stored with: rwxr-xr-x for programs, rw-r--r-- for the rest.</summary>
    public int Mode => Executable ? 0b111_101_101 : 0b110_100_100;

    public Stream Open() =>
        Data != null ? new MemoryStream(Data, writable: false)
        : File.OpenRead(SourceFile ?? throw new InvalidOperationException($"The archive's entry {Path} has neither bytes nor a file."));
}
