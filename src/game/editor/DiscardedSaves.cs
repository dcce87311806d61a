using Tidewrack.State;

namespace Tidewrack.Editor;

/// <summary>The save file's operations with every write thrown away: what a play of a level of one's own "saves" goes nowhere.</summary>
internal sealed class DiscardedSaves : ISaveFileSystem
{
    private readonly ISaveFileSystem _real;

    public DiscardedSaves(ISaveFileSystem real) => _real = real;

    public ISaveFileSystem Real => _real;

    public bool Exists(string path) => _real.Exists(path);

    public byte[]? ReadAll(string path, int maxBytes) => _real.ReadAll(path, maxBytes);

    public Stream CreateNew(string path) => new MemoryStream();

    public void FlushToDisk(Stream stream)
    {
    }

    public void Move(string from, string to)
    {
    }

    public void Delete(string path)
    {
    }
}
