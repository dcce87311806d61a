namespace Tidewrack.Platform;

/// <summary>What a timed sequence yields to wait: game seconds, unscaled seconds, or (null) the next frame.</summary>
public sealed class Wait
{
    // A wait is never changed once made, so a sequence that waits the same time again and again shares one.
    private static Wait _lastSeconds;
    private static Wait _lastRealtime;

    private Wait(float seconds, bool realtime)
    {
        Duration = seconds;
        IsRealtime = realtime;
    }

    public float Duration { get; }

    public bool IsRealtime { get; }

    /// <summary>Waits the given seconds of game time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) =>
        _lastSeconds != null && _lastSeconds.Duration == seconds ? _lastSeconds : _lastSeconds = new Wait(seconds, false);

    /// <summary>Waits the given seconds of unscaled time.</summary>
    public static Wait Realtime(float seconds) =>
        _lastRealtime != null && _lastRealtime.Duration == seconds ? _lastRealtime : _lastRealtime = new Wait(seconds, true);
}
