using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Runs the game without a window: frames of exactly 1/60 s, one after another as fast as the machine
/// allows, silent. Screenshots need a graphics device; one is borrowed from a window only when asked for.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Frames of a headless run without a frame count or a script: ten seconds.</summary>
    public const int DefaultFrames = 600;

    public static int Run(GameSession session, bool wantsScreenshots)
    {
        TidewrackGame? device = null;
        try
        {
            if (wantsScreenshots)
            {
                device = Display.OpenOffscreen(session, out var problem);
                if (device == null)
                {
                    session.Error.WriteLine($"Tidewrack: screenshots need a display, and none could be opened ({problem}); run under a desktop session or xvfb-run, or leave out --screenshot.");
                    return 1;
                }
            }
            var engine = session.Engine;
            var code = 0;
            while (true)
            {
                var startBytes = GC.GetAllocatedBytesForCurrentThread();
                engine.Tick(FrameTime);
                session.NoteUpdateBytes(startBytes);
                session.FramesRun++;
                device?.HandleReadoutKey();
                foreach (var path in session.TakeScreenshotRequests())
                    device?.Capture(path, engine.ScreenWidth, engine.ScreenHeight);
                // Nothing is drawn without a window: every frame counts as shown.
                session.NoteFrameDrawn();
                if (session.ShouldStop(out code))
                    break;
            }
            session.ReportSteadyFrames();
            if (session.Options.Screenshot != null)
                device?.Capture(session.Options.Screenshot, engine.ScreenWidth, engine.ScreenHeight);
            return code != 0 ? code : device?.ExitCode ?? 0;
        }
        finally
        {
            device?.Dispose();
        }
    }
}
