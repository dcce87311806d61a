using System.Diagnostics;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// One run of the game, window or headless: the options, the engine, the script player, the frames run so
/// far, screenshots asked for, and when to stop.
/// </summary>
internal sealed class GameSession
{
    private readonly List<string> _screenshots = new();
    private readonly List<string> _taken = new();

    public GameSession(LaunchOptions options, Engine engine, ScriptPlayer? script, TextWriter output, TextWriter error)
    {
        Options = options;
        Engine = engine;
        Script = script;
        Output = output;
        Error = error;
        if (script != null)
        {
            script.Screenshot = path => _screenshots.Add(path);
            script.Print = line =>
            {
                output.WriteLine(line);
                output.Flush();
            };
        }
    }

    public LaunchOptions Options { get; }

    public Engine Engine { get; }

    public ScriptPlayer? Script { get; }

    public TextWriter Output { get; }

    public TextWriter Error { get; }

    public int FramesRun { get; set; }

    /// <summary>How long the window shows that the game stopped on an error before it closes.</summary>
    public const float FailureShownSeconds = 4f;

    public const string FailureNotice = "The game stopped on an unexpected error. Your saved progress is kept; details in log.txt.";

    private float _failureShownFor;

    /// <summary>The unexpected error that stopped the game, or null.</summary>
    public Exception? Failure { get; private set; }

    /// <summary>Stops the run on an unexpected error and tells the player in the window.</summary>
    public void Fail(Exception error)
    {
        Failure = error;
        OverlayNotice.Show(FailureNotice, FailureShownSeconds + 1f);
    }

    /// <summary>Counts the time the failure has shown; true once it has shown long enough.</summary>
    public bool FailureShown(float seconds)
    {
        _failureShownFor += seconds;
        return _failureShownFor >= FailureShownSeconds;
    }

    /// <summary>The screenshots the script asked for in the frame just run; the list is reused.</summary>
    public List<string> TakeScreenshotRequests()
    {
        _taken.Clear();
        _taken.AddRange(_screenshots);
        _screenshots.Clear();
        return _taken;
    }

    public bool HasScreenshotRequests => _screenshots.Count > 0;

    /// <summary>Whether the run is over after this frame: the frame count reached, a quit, a failed or (headless) finished script.</summary>
    public bool ShouldStop(out int exitCode)
    {
        exitCode = 0;
        if (Script?.Error != null)
        {
            Error.WriteLine($"Tidewrack: {Script.Error.Message}");
            exitCode = 1;
            return true;
        }
        if (App.QuitRequested)
        {
            if (QuitSignals.Received is { } signal)
                Log.Info($"{signal} received: the game ends as when its window is closed, keeping the progress.");
            return true;
        }
        if (Options.Frames is int frames && FramesRun >= frames)
            return true;
        // Without a frame count a headless run ends with its script (or after ten seconds of frames).
        if (Options.Headless && Options.Frames == null)
            return Script == null ? FramesRun >= HeadlessRunner.DefaultFrames : Script.Finished;
        return false;
    }

    private long _steadyBytes = -1;
    private int _steadyFrom;
    private int _steadyCollections;
    private long _steadyAllThreads;
    private long _updateBytes;
    private long _drawBytes;

    /// <summary>A frame is drawn: the script's waits see it; with --report-startup, heap bytes are counted from the 60th frame on, for <see cref="ReportSteadyFrames"/>.</summary>
    public void NoteFrameDrawn()
    {
        Script?.FrameDrawn();
        if (Options.ReportStartup && FramesRun >= 60 && _steadyBytes < 0)
        {
            _steadyFrom = FramesRun;
            _steadyBytes = GC.GetAllocatedBytesForCurrentThread();
            _steadyCollections = GC.CollectionCount(0);
            _steadyAllThreads = GC.GetTotalAllocatedBytes(precise: true);
        }
    }

    /// <summary>
    /// With --report-startup, counts the heap bytes an update of a steady frame made since the thread's count
    /// was <paramref name="since"/> (a headless frame is all update).
    /// </summary>
    public void NoteUpdateBytes(long since) => _updateBytes += SteadyBytesSince(since);

    /// <summary>With --report-startup, counts the heap bytes a draw made since <paramref name="since"/>, to the frame handed to the window.</summary>
    public void NoteDrawBytes(long since) => _drawBytes += SteadyBytesSince(since);

    private long SteadyBytesSince(long since) =>
        _steadyBytes < 0 ? 0 : GC.GetAllocatedBytesForCurrentThread() - Math.Max(since, _steadyBytes);

    private readonly float[] _drawTimes = new float[4096];
    private readonly int[] _drawQuads = new int[4096];
    private int _drawTimeCount;

    /// <summary>With --report-startup, keeps the draw times and quad counts of the steady frames (from the 61st on) for their medians.</summary>
    public void NoteDrawTime(float milliseconds, int quads)
    {
        if (Options.ReportStartup && _steadyBytes >= 0 && _drawTimeCount < _drawTimes.Length)
        {
            _drawTimes[_drawTimeCount] = milliseconds;
            _drawQuads[_drawTimeCount++] = quads;
        }
    }

    /// <summary>
    /// With --report-startup, prints the heap bytes a frame after the first 60 frames: the game's thread's, in
    /// its update, its draw and between frames (the window's events and sound streaming), and other threads';
    /// and the collections meanwhile.
    /// </summary>
    public void ReportSteadyFrames()
    {
        if (!Options.ReportStartup || _steadyBytes < 0 || FramesRun <= _steadyFrom)
            return;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _steadyBytes;
        var others = GC.GetTotalAllocatedBytes(precise: true) - _steadyAllThreads - bytes;
        double frames = FramesRun - _steadyFrom;
        Output.WriteLine($"steady frames {_steadyFrom + 1} to {FramesRun}: {bytes / frames:F1} bytes a frame (update {_updateBytes / frames:F1}, " +
            $"draw {_drawBytes / frames:F1}, between frames {(bytes - _updateBytes - _drawBytes) / frames:F1}; {others / frames:F1} on other threads), " +
            $"{GC.CollectionCount(0) - _steadyCollections} collections");
        if (_drawTimeCount > 0)
        {
            var times = _drawTimes.AsSpan(0, _drawTimeCount);
            var quads = _drawQuads.AsSpan(0, _drawTimeCount);
            times.Sort();
            quads.Sort();
            Output.WriteLine($"draw: median {times[times.Length / 2]:F2} ms a frame over {times.Length} frames, median {quads[quads.Length / 2]} sprites a frame");
        }
    }

    public void ReportFirstFrame()
    {
        if (!Options.ReportStartup)
            return;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Output.WriteLine($"first frame drawn {since.TotalMilliseconds:F0} ms after start");
        Output.WriteLine($"start-up stages: {StartupClock.Report(since)}");
        // What the first frame holds and what the start compiled (rather than found precompiled), to set against the bare window.
        const double mebibyte = 1 << 20;
        Output.WriteLine($"memory at the first frame: {Environment.WorkingSet / mebibyte:F1} MiB resident, the heap {GC.GetTotalMemory(false) / mebibyte:F1} MiB " +
            $"in use of {GC.GetGCMemoryInfo().TotalCommittedBytes / mebibyte:F1} MiB committed; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled " +
            $"at start, in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms");
    }
}
