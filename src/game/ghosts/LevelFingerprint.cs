using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.Ghosts;

/// <summary>
/// A number that changes whenever a level changes in a way that moves its runner: its map, its zoom (which
/// sets where the map lies) or its countdown. A ghost recorded on another version of a level is not shown.
/// </summary>
public static class LevelFingerprint
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static ulong Of(LevelFile level)
    {
        var hash = Offset;
        void Add(int value)
        {
            for (var i = 0; i < 4; i++)
            {
                hash ^= (byte)(value >> (8 * i));
                hash *= Prime;
            }
        }
        Add(level.Width);
        Add(level.Height);
        Add(BitConverter.SingleToInt32Bits(level.Zoom));
        Add(BitConverter.SingleToInt32Bits(level.Countdown));
        for (var y = 0; y < level.Height; y++)
            for (var x = 0; x < level.Width; x++)
                Add(level.MarkAt(x, y));
        return hash;
    }
}
