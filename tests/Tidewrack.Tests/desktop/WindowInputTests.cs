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
        // The script tells when the demo shows, then takes its pictures once the window has the new size and
        // once the click has reached the button.
        File.WriteAllText(Path.Combine(_dir, "watch.txt"), $"""
            until scene Demo {WatchedProgram.Within}
            print ready
            until window 900 1000 {WatchedProgram.Within}
            screenshot before.png
            print resized
            until text DemoStatus Pressed 1 time {WatchedProgram.Within}
            screenshot after.png
            quit
            """);
        using var program = desktop.StartProgram(_dir, "--scene", "Demo", "--script", "watch.txt", "--mute", "--data-dir", _dir);

        // Resized once the window shows frames, so that its own start-up size does not come after.
        program.AwaitOutput("ready");
        var window = desktop.Xdotool("search", "--name", "^Tidewrack$").Split('\n')[0];
        desktop.Xdotool("windowsize", "--sync", window, "900", "1000");
        program.AwaitOutput("resized");

        // The view is 900 x 506 with bars of 247 above and below; the button's centre is 410 canvas units
        // below the middle: 253 + 410 * 506 / 1080 = 445 pixels down the view.
        // Held for a while as a hand would; the quick clicks have tests of their own below.
        desktop.Xdotool("mousemove", "--window", window, "450", (247 + 445).ToString());
        desktop.Xdotool("mousedown", "1");
        Thread.Sleep(150);
        desktop.Xdotool("mouseup", "1");
        Assert.True(program.AwaitExit() == 0, program.Errors);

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
        var presses = CountDemoPresses((desktop, window, _) =>
        {
            // The 1280 x 720 view's button centre is 410 canvas units below the middle: 360 + 410 * 2 / 3.
            desktop.Xdotool("mousemove", "--window", window, "640", "633");
            // Twenty clicks at once, each a press and release sent together, many within one frame.
            desktop.Xdotool("click", "--repeat", "20", "--delay", "0", "1");
        });
        Assert.Equal(20, presses);
    }

    [DesktopFact]
    public void Twenty_quick_taps_of_enter_on_the_focused_demo_button_are_twenty_presses()
    {
        var presses = CountDemoPresses((desktop, window, program) =>
        {
            desktop.Xdotool("mousemove", "--window", window, "100", "100");
            desktop.Xdotool("windowfocus", "--sync", window);
            desktop.Xdotool("key", "--delay", "0", "Down");
            // Each tap is a press and release sent at once, quicker than a frame. The next goes once the game
            // has counted it: the window's own key handling takes a release and press of one key at the same
            // instant for the key's repeat.
            for (var i = 1; i <= 20; i++)
            {
                desktop.Xdotool("key", "--delay", "0", "Return");
                program.AwaitError($"Demo button: {Pressed(i)}.");
            }
        });
        Assert.Equal(20, presses);
    }

    private static string Pressed(int times) => times == 1 ? "Pressed 1 time" : $"Pressed {times} times";

    /// <summary>Opens the demo in a window, lets <paramref name="act"/> work it, and counts the presses the button logged.</summary>
    private int CountDemoPresses(Action<DesktopSession, string, WatchedProgram> act)
    {
        using var desktop = new DesktopSession();
        // Once the twentieth press shows, a few more frames show that none comes twice.
        File.WriteAllText(Path.Combine(_dir, "watch.txt"), $"""
            until scene Demo {WatchedProgram.Within}
            print ready
            until text DemoStatus {Pressed(20)} {WatchedProgram.Within}
            frames 30
            quit
            """);
        using var program = desktop.StartProgram(_dir, "--scene", "Demo", "--script", "watch.txt", "--mute", "--data-dir", _dir);
        program.AwaitOutput("ready");
        var window = desktop.Xdotool("search", "--name", "^Tidewrack$").Split('\n')[0];

        act(desktop, window, program);

        Assert.True(program.AwaitExit() == 0, program.Errors);
        return program.CountErrorLines("Demo button: Pressed ");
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
