namespace Tidewrack.Platform;

/// <summary>
/// The game's random numbers: a seedable xorshift generator, so a seed replays the same game on every machine.
/// </summary>
public static class Rand
{
    private static ulong _state = 0x9E3779B97F4A7C15UL;

    /// <summary>Restarts the sequence from a seed.</summary>
    public static void Seed(int seed)
    {
        _state = (ulong)(uint)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL;
        if (_state == 0)
            _state = 1;
        Next();
    }

    /// <summary>Seeds from the clock.</summary>
    public static void SeedFromTime() => Seed(Environment.TickCount ^ (int)DateTime.UtcNow.Ticks);

    private static ulong Next()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 7;
        x ^= x << 17;
        _state = x;
        return x * 0x2545F4914F6CDD1DUL;
    }

    /// <summary>An integer from a to b - 1; a when b is not above a.</summary>
    public static int Range(int a, int b)
    {
        if (b <= a)
            return a;
        var span = (ulong)((long)b - a);
        return (int)(a + (long)(Next() % span));
    }

    /// <summary>A number between a and b, both included.</summary>
    public static float Range(float a, float b) => a + (b - a) * Value;

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value => (float)((Next() >> 40) / (double)((1UL << 24) - 1));
}
