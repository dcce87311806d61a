/*
 * Judges the whole program by its pictures: each test scripts a run and measures how much of the
 * final screenshot a given colour covers. Shoot writes the steps to a file, runs the program on it
 * and returns the colours of the shot. Scripts, shots and saved data share one folder, made anew
 * for each test instance and deleted by Dispose.
 */
using Tidewrack.Tests.Desktop;
using Xunit;

namespace Tidewrack.Tests.Flow;

/// <summary>The real program on Level_0: the pause popup by Escape, and the lose popup leading to the advert card.</summary>
[Collection(ProgramCollection.Prefix + nameof(PopupWindowTests))]
public sealed class PopupWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-flow-window-" + Guid.NewGuid().ToString("N"));

    public PopupWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void EscapeShowsThePausePopupOverLevel0()
    {
        var colours = Shoot("pause", "wait 2", "press Escape", "wait 0.5");
        Assert.True(colours.Share(0xE0EBF8) > 0.3, "the pause popup's fill covers much of the view");
        Assert.True(colours.Share(0xFF9A3C) > 0.01, "the orange resume button is there");
    }

    [WindowFact]
    public void TheLosePopupOffersAnAdvertWhoseCardCoversTheLevel()
    {
        var lost = Shoot("lose", "wait 92");
        Assert.True(lost.Share(0xFBE1DC) > 0.3, "the lose popup's fill covers much of the view");

        // Each Shoot is a fresh run, so the level has to be lost again, with the same 92-second
        // wait, before the button can be clicked.
        var advert = Shoot("advert", "wait 92", "click LoseSecondChance", "wait 2");
        Assert.True(advert.Share(0x0B1A2E) > 0.3, "the advert card's backdrop fills the window");
        Assert.True(advert.Share(0x4AA3DF) > 0.02, "the card's picture is there");
    }

    private ScreenshotColours Shoot(string name, params string[] steps)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var script = Path.Combine(_dir, name + ".txt");
        // The closing quit ends the run by itself, so an exit code comes back within the
        // 120-second limit.
        File.WriteAllLines(script, [.. steps, "screenshot " + shot, "frames 2", "quit"]);
        // A data folder per shot keeps progress saved by the first run out of the second.
        var data = Path.Combine(_dir, name + "-data");
        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(120),
            "--headless", "--mute", "--scene", "Level_0", "--seed", "3", "--data-dir", data, "--script", script);
        Assert.True(code == 0, $"exit {code}: {error}");
        return new ScreenshotColours(shot);
    }
}
