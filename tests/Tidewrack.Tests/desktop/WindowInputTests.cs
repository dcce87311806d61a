using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Desktop;

[Collection(ProgramCollection.Prefix + nameof(WindowInputTests))]
public sealed class WindowInputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-input-" + Guid.NewGuid().ToString("N"));

    public WindowInputTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DesktopFact]
    public void A_mouse_click_through_the_bars_of_a_tall_window_presses_the_demo_button()
    {
        using var desktop = new DesktopSession();
        File.WriteAllText(Path.Combine(_dir, "watch.txt"), "frames 2\nscreenshot ready.png\nwait 2\nscreenshot before.png\nwait 3\nscreenshot after.png\nquit\n");
        using var program = desktop.StartProgram(_dir, "--scene", "Demo", "--script", "watch.txt", "--mute", "--data-dir", _dir);
        try
        {
            // Resized once the window shows frames, so that its own start-up size does not come after.
            WaitFor(Path.Combine(_dir, "ready.png"), program);
            var window = desktop.Xdotool("search", "--name", "^Tidewrack$").Split('\n')[0];
            desktop.Xdotool("windowsize", "--sync", window, "900", "1000");
            WaitFor(Path.Combine(_dir, "before.png"), program);

            // The view is 900 x 506 with bars of 247 above and below; the button's centre is 410 canvas units
            // below the middle: 253 + 410 * 506 / 1080 = 445 pixels down the view.
            // Held for a while as a hand would; the quick clicks have tests of their own below.
            desktop.Xdotool("mousemove", "--window", window, "450", (247 + 445).ToString());
            desktop.Xdotool("mousedown", "1");
            Thread.Sleep(150);
            desktop.Xdotool("mouseup", "1");
            Assert.True(program.WaitForExit(60_000), "the program ends with its script");
            Assert.True(program.ExitCode == 0, program.StandardError.ReadToEnd());
        }
        finally
        {
            if (!program.HasExited)
                program.Kill(entireProcessTree: true);
        }

        var before = Read("before.png");
        var after = Read("after.png");
        Assert.Equal((900, 506), (before.Width, before.Height));
        // The status label under the figures reads "Pressed 1 time" now (its lower rows, below the walking
        // runner, which changes the rows above between any two frames); the sky at the edge has not changed.
        Assert.True(Differs(before, after, 300, 358, 600, 378), "the status label changed");
        Assert.False(Differs(before, after, 0, 200, 80, 260), "the sky at the left edge did not change");
    }

    [DesktopFact]
    public void Twenty_quick_clicks_on_the_demo_button_are_twenty_presses()
    {
        var presses = CountDemoPresses((desktop, window) =>
        {
            // The 1280 x 720 view's button centre is 410 canvas units below the middle: 360 + 410 * 2 / 3.
            desktop.Xdotool("mousemove", "--window", window, "640", "633");
            // Each click is a press and release sent at once, quicker than a frame.
            for (var i = 0; i < 20; i++)
            {
                desktop.Xdotool("click", "1");
                Thread.Sleep(60);
            }
        });
        Assert.Equal(20, presses);
    }

    [DesktopFact]
    public void Twenty_quick_taps_of_enter_on_the_focused_demo_button_are_twenty_presses()
    {
        var presses = CountDemoPresses((desktop, window) =>
        {
            desktop.Xdotool("mousemove", "--window", window, "100", "100");
            desktop.Xdotool("windowfocus", "--sync", window);
            desktop.Xdotool("key", "--delay", "0", "Down");
            for (var i = 0; i < 20; i++)
            {
                desktop.Xdotool("key", "--delay", "0", "Return");
                Thread.Sleep(60);
            }
        });
        Assert.Equal(20, presses);
    }

    /// <summary>Opens the demo in a window, lets <paramref name="act"/> work it, and counts the presses the button logged.</summary>
    private int CountDemoPresses(Action<DesktopSession, string> act)
    {
        using var desktop = new DesktopSession();
        File.WriteAllText(Path.Combine(_dir, "watch.txt"), "frames 2\nscreenshot ready.png\nwait 60\nquit\n");
        using var program = desktop.StartProgram(_dir, "--scene", "Demo", "--script", "watch.txt", "--mute", "--data-dir", _dir);
        var presses = 0;
        var twenty = new ManualResetEventSlim();
        program.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null || !e.Data.Contains("Demo button: Pressed "))
                return;
            Interlocked.Increment(ref presses);
            if (e.Data.Contains("Pressed 20 times"))
                twenty.Set();
        };
        try
        {
            WaitFor(Path.Combine(_dir, "ready.png"), program);
            program.BeginErrorReadLine();
            var window = desktop.Xdotool("search", "--name", "^Tidewrack$").Split('\n')[0];
            act(desktop, window);
            // Every press lands within a few frames; a little longer shows that none comes twice.
            twenty.Wait(10_000);
            Thread.Sleep(500);
        }
        finally
        {
            if (!program.HasExited)
                program.Kill(entireProcessTree: true);
        }
        return Volatile.Read(ref presses);
    }

    private void WaitFor(string path, System.Diagnostics.Process program)
    {
        for (var i = 0; i < 600 && !File.Exists(path); i++)
        {
            if (program.HasExited)
                throw new Xunit.Sdk.XunitException($"The program ended early ({program.ExitCode}): {program.StandardError.ReadToEnd()}");
            Thread.Sleep(100);
        }
        Thread.Sleep(200);
        Assert.True(File.Exists(path), $"{Path.GetFileName(path)} was taken");
    }

    private SpriteImage Read(string name) => PngFile.Read(File.ReadAllBytes(Path.Combine(_dir, name)), name, name);

    private static bool Differs(SpriteImage a, SpriteImage b, int x0, int y0, int x1, int y1)
    {
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                var i = (y * a.Width + x) * 4;
                if (a.Pixels[i] != b.Pixels[i] || a.Pixels[i + 1] != b.Pixels[i + 1] || a.Pixels[i + 2] != b.Pixels[i + 2])
                    return true;
            }
        return false;
    }
}
