namespace Tidewrack.Platform;

/// <summary>What a timed sequence yields to wait: game seconds, unscaled seconds, or (null) the next frame.</summary>
public sealed class Wait
{
    private Wait(float seconds, bool realtime)
    {
        Duration = seconds;
        IsRealtime = realtime;
    }

    public float Duration { get; }

    public bool IsRealtime { get; }

    /// <summary>Waits the given seconds of game time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => new(seconds, false);

    /// <summary>Waits the given seconds of unscaled time.</summary>
    public static Wait Realtime(float seconds) => new(seconds, true);
}
