namespace Tidewrack.Platform;

/// <summary>What a timed sequence yields to wait: game seconds, unscaled seconds, or (null) the next frame.</summary>
public sealed class Wait
{
    // A wait is never changed once made, so sequences that wait the same time share one. A few lengths are
    // kept per kind: a frame's sequences often take turns with two or three (a frame time, a smoothed frame
    // time, a fixed delay), and a single remembered wait would be made again at every turn.
    private const int Kept = 8;
    private static readonly Wait[] KeptSeconds = new Wait[Kept];
    private static readonly Wait[] KeptRealtime = new Wait[Kept];
    private static int _nextSeconds;
    private static int _nextRealtime;

    private readonly float _seconds;
    private readonly Length _length;

    private Wait(float seconds, bool realtime, Length length = Length.Fixed)
    {
        _seconds = seconds;
        IsRealtime = realtime;
        _length = length;
    }

    private enum Length : byte
    {
        Fixed,
        FrameTime,
        SmoothFrameTime,
    }

    /// <summary>
    /// Waits the game seconds of this frame's time, read when yielded: the same as Seconds(Clock.FrameTime),
    /// without a new wait for every different frame time.
    /// </summary>
    public static Wait FrameTime { get; } = new(0f, false, Length.FrameTime);

    /// <summary>Waits the smoothed frame time as it is when yielded, as Seconds(Clock.SmoothFrameTime) would.</summary>
    public static Wait SmoothFrameTime { get; } = new(0f, false, Length.SmoothFrameTime);

    /// <summary>The length of the wait in seconds.</summary>
    public float Duration => _length switch
    {
        Length.FrameTime => Clock.FrameTime,
        Length.SmoothFrameTime => Clock.SmoothFrameTime,
        _ => _seconds,
    };

    /// <summary>True when the wait counts unscaled time.</summary>
    public bool IsRealtime { get; }

    /// <summary>Waits the given seconds of game time; frozen while the time scale is 0.</summary>
    public static Wait Seconds(float seconds) => Shared(KeptSeconds, ref _nextSeconds, seconds, false);

    /// <summary>Waits the given seconds of unscaled time.</summary>
    public static Wait Realtime(float seconds) => Shared(KeptRealtime, ref _nextRealtime, seconds, true);

    private static Wait Shared(Wait[] kept, ref int next, float seconds, bool realtime)
    {
        foreach (var wait in kept)
            if (wait != null && wait._seconds.Equals(seconds))
                return wait;
        var made = new Wait(seconds, realtime);
        kept[next] = made;
        next = (next + 1) % Kept;
        return made;
    }
}
