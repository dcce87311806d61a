namespace Tidewrack.Platform;

/// <summary>The engine's clock: frame times, the time scale and the fixed physics step.</summary>
public static class Clock
{
    private static float _timeScale = 1f;

    /// <summary>Factor on game time; 0 freezes physics, game-time waits, tweens and clips.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = MathF.Max(0f, value);
    }

    private static float _pace = 1f;

    /// <summary>
    /// The game's own speed under the time scale, for a player who wants it slower: 1 is full speed. Unlike the
    /// time scale, which the game's flow sets and clears (pauses), it stays until it is changed.
    /// </summary>
    public static float Pace
    {
        get => _pace;
        set => _pace = Math.Clamp(value, 0.1f, 1f);
    }

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float FrameTime { get; private set; }

    /// <summary>Real seconds of the current frame.</summary>
    public static float UnscaledFrameTime { get; private set; }

    /// <summary>A smoothed scaled frame time, steadier than FrameTime for motion.</summary>
    public static float SmoothFrameTime { get; private set; } = 1f / 60f;

    /// <summary>The fixed physics step, 0.02 s.</summary>
    public static float StepTime { get; set; } = 0.02f;

    /// <summary>Scaled seconds since the engine started.</summary>
    public static float Time { get; private set; }

    /// <summary>Real seconds since the engine started.</summary>
    public static float UnscaledTime { get; private set; }

    /// <summary>Number of frames run so far; the first frame is 1.</summary>
    public static int FrameCount { get; private set; }

    internal static void Reset()
    {
        _timeScale = 1f;
        _pace = 1f;
        FrameTime = 0f;
        UnscaledFrameTime = 0f;
        SmoothFrameTime = 1f / 60f;
        StepTime = 0.02f;
        Time = 0f;
        UnscaledTime = 0f;
        FrameCount = 0;
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        FrameCount++;
        UnscaledFrameTime = unscaledDelta;
        UnscaledTime += unscaledDelta;
        FrameTime = unscaledDelta * _timeScale * _pace;
        Time += FrameTime;
        SmoothFrameTime += (FrameTime - SmoothFrameTime) * 0.1f;
    }
}
