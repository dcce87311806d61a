/*
 * Runs the program twice over one temporary data directory, with settings.json carrying the window
 * size from the first run to the second. The first run is driven from two sides, by its own script
 * and by xdotool, and the printed word "ready" keeps the two in step.
 */
using System.Text.Json;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>The window keeps the size the player gives it: after full screen, and at the next start.</summary>
[Collection(ProgramCollection.Prefix + nameof(WindowSizeTests))]
public sealed class WindowSizeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-size-" + Guid.NewGuid().ToString("N"));

    public WindowSizeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DesktopFact]
    public void The_window_comes_back_to_its_size_after_full_screen_and_keeps_a_dragged_size_for_the_next_start()
    {
        using var desktop = new DesktopSession();
        var settings = Path.Combine(_dir, "settings.json");
        File.WriteAllText(settings, """{ "display.windowWidth": 1600, "display.windowHeight": 900 }""");
        // Each "until window" line holds the script until the window has that size. "ready" is
        // printed only once the second F11 has brought back 1600x900, and the script then waits
        // for a resize that comes from outside.
        File.WriteAllText(Path.Combine(_dir, "size.txt"), $"""
            until window 1600 900 {WatchedProgram.Within}
            press F11
            until window 1920 1440 {WatchedProgram.Within}
            press F11
            until window 1600 900 {WatchedProgram.Within}
            print ready
            until window 1400 800 {WatchedProgram.Within}
            wait 1
            quit
            """);
        using (var program = desktop.StartProgram(_dir, "--scene", "Demo", "--script", "size.txt", "--mute", "--data-dir", _dir))
        {
            // Resizing any earlier could leave the script waiting for a 1600x900 that no longer
            // comes.
            program.AwaitOutput("ready");
            var window = desktop.Xdotool("search", "--name", "^Tidewrack$").Split('\n')[0];
            desktop.Xdotool("windowsize", "--sync", window, "1400", "800");
            Assert.True(program.AwaitExit() == 0, program.Errors);
        }
        var saved = JsonDocument.Parse(File.ReadAllText(settings)).RootElement;
        // The file began with 1600x900, so 1400x800 shows that the run wrote the dragged size over
        // it.
        Assert.Equal((1400, 800), (saved.GetProperty(DisplayOptions.WindowWidthKey).GetInt32(), saved.GetProperty(DisplayOptions.WindowHeightKey).GetInt32()));
        Assert.False(saved.GetProperty(PlayerOptions.FullScreenKey).GetBoolean());

        // Nothing resizes this window: it can reach 1400x800 only from the saved settings.
        File.WriteAllText(Path.Combine(_dir, "again.txt"), $"until window 1400 800 {WatchedProgram.Within}\nquit\n");
        using var again = desktop.StartProgram(_dir, "--scene", "Demo", "--script", "again.txt", "--mute", "--data-dir", _dir);
        Assert.True(again.AwaitExit() == 0, again.Errors);
    }
}
