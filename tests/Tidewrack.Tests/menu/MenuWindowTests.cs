/*
 * Runs the program as a separate process on a script of clicks, key presses and screenshots, then
 * judges the pictures by the share of certain colours in them. The script, the program's data and
 * the pictures share one temporary folder per test instance, so the run begins without saved
 * progress or consent. The process must have ended with code 0 before the pictures are read.
 */
using Tidewrack.Tests.Desktop;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>The real program on a first start: the consent dialog and the three panels as the player sees them.</summary>
[Collection(ProgramCollection.Prefix + nameof(MenuWindowTests))]
public sealed class MenuWindowTests : IDisposable
{
    /// <summary>
    /// The random part keeps runs at the same time from sharing saves or pictures.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-menu-window-" + Guid.NewGuid().ToString("N"));

    public MenuWindowTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void A_first_start_shows_the_dialog_then_the_main_panel_the_level_select_and_the_shop()
    {
        var script = Path.Combine(_dir, "menu.txt");
        // The frames before a screenshot let the panel settle.
        File.WriteAllLines(script,
        [
            "frames 10", $"screenshot {Shot("dialog")}", "frames 1",
            "click ConsentAccept", "frames 5", $"screenshot {Shot("main")}", "frames 1",
            "click Play", "frames 5", $"screenshot {Shot("levels")}", "frames 1",
            "press Escape", "frames 3", "click OpenShop", "frames 5", $"screenshot {Shot("shop")}", "frames 1",
            "quit",
        ]);

        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(90), "--headless", "--data-dir", _dir, "--seed", "1", "--script", script);

        // Checked first, so a failed run reports its own error output and not a missing picture.
        Assert.True(code == 0, $"exit {code}: {error}");
        var dialog = Colours("dialog");
        var main = Colours("main");
        var levels = Colours("levels");
        var shop = Colours("shop");
        // The dialog's sand panel over a dimmed menu; the orange play button; the sand board of the level
        // select; the shop's rows of teal items.
        Assert.True(dialog.Share(0xF5DFA6, 3) > 0.2, "the dialog's panel is there");
        // Compares the same range in both pictures, so the limit is relative: a main panel of
        // brightness 100 requires a dialog picture below 60.
        Assert.True(dialog.Brightness(100, 400) < main.Brightness(100, 400) * 0.6, "the menu beneath the dialog is dimmed");
        Assert.True(main.Share(0xFF9A3C, 3) > 0.02, $"the play button is there ({main.Share(0xFF9A3C, 3)})");
        Assert.True(main.Share(0xF5DFA6, 3) < 0.05, "no board on the main panel");
        Assert.True(levels.Share(0xF5DFA6, 3) > 0.4, "the level select's board is there");
        Assert.True(shop.Share(0x3FC6C0, 3) > 0.1, "the shop's items are there");
        // Rules out that the shop was drawn over the level select.
        Assert.True(levels.Share(0x3FC6C0, 3) < 0.02, "no items in the level select");
    }

    private string Shot(string name) => Path.Combine(_dir, name + ".png");

    private ScreenshotColours Colours(string name)
    {
        var colours = new ScreenshotColours(Shot(name));
        // The shares above assume this picture size, so another size fails here.
        Assert.Equal((1280, 720), (colours.Width, colours.Height));
        return colours;
    }
}
