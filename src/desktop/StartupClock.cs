using System.Diagnostics;

namespace Tidewrack.Desktop;

/// <summary>
/// With --report-startup, the moments the start passed its stages (the options read, the scenes listed, the
/// content loaded, the first scene built, the graphics device up), printed with the first frame as times
/// after the process started, so a slow start shows where it went.
/// </summary>
internal static class StartupClock
{
    private static readonly List<(string Stage, long At)> Marks = [];

    public static bool On { get; set; }

    public static void Mark(string stage)
    {
        if (!On)
            return;
        var at = Stopwatch.GetTimestamp();
        lock (Marks)
            Marks.Add((stage, at));
    }

    /// <summary>"stage N ms, ..." in the order they were passed, given how long after the start it is now.</summary>
    public static string Report(TimeSpan sinceStart)
    {
        var now = Stopwatch.GetTimestamp();
        lock (Marks)
            return string.Join(", ", Marks.OrderBy(m => m.At).Select(m => $"{m.Stage} {(sinceStart - Stopwatch.GetElapsedTime(m.At, now)).TotalMilliseconds:F0} ms"));
    }
}
