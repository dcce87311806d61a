using System.Globalization;
using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The options' display page: the window's size, vertical sync, the frame rate and calm flashes, each change
/// applied and saved at once. Its captions say what is chosen now.
/// </summary>
public class DisplayMenu : Behaviour
{
    public Label windowSizeText = null!;
    public Label verticalSyncText = null!;
    public Label frameRateText = null!;
    public Label calmFlashesText = null!;

    private string _shownSize = "";

    public override void OnStart() => Refresh();

    // The window's size changes by dragging it and by full screen too.
    public override void OnFrame()
    {
        if (WindowSizeText() != _shownSize)
            Refresh();
    }

    public const string NoOtherSize = "No other window size fits this screen: drag the window's edge for another";

    public void NextWindowSize()
    {
        var (width, height) = DisplayOptions.NextSize();
        // On a small screen the only size that fits is the one there is: the button says so rather than nothing.
        if ((width, height) == DisplayOptions.WindowSize)
            OverlayNotice.Show(NoOtherSize);
        DisplayOptions.SetWindowSize(width, height);
        Refresh();
    }

    public void ToggleVerticalSync()
    {
        DisplayOptions.SetVerticalSync(!DisplayOptions.VerticalSync);
        Refresh();
    }

    public void ToggleFrameRate()
    {
        DisplayOptions.SetMatchDisplayRate(!DisplayOptions.MatchDisplayRate);
        Refresh();
    }

    public void ToggleCalmFlashes()
    {
        DisplayOptions.SetCalmFlashes(!DisplayOptions.CalmFlashes);
        Refresh();
    }

    public void Refresh()
    {
        _shownSize = WindowSizeText();
        SetText(windowSizeText, _shownSize);
        SetText(verticalSyncText, "Vertical sync: " + OnOff(DisplayOptions.VerticalSync));
        SetText(frameRateText, FrameRateText());
        SetText(calmFlashesText, "Calm flashes: " + OnOff(DisplayOptions.CalmFlashes));
    }

    /// <summary>"Window: 1600 x 900", or while the game fills the screen "Windowed: 1600 x 900", the size it comes back to.</summary>
    public static string WindowSizeText()
    {
        var (width, height) = DisplayOptions.WindowSize;
        var size = string.Create(CultureInfo.InvariantCulture, $"{width} x {height}");
        return PlayerOptions.FullScreen ? $"Windowed: {size}" : $"Window: {size}";
    }

    /// <summary>"Frame rate: 60", or "Frame rate: display's (144)".</summary>
    public static string FrameRateText() => DisplayOptions.MatchDisplayRate
        ? string.Create(CultureInfo.InvariantCulture, $"Frame rate: display's ({DisplayOptions.DisplayRate})")
        : "Frame rate: 60";

    private static string OnOff(bool on) => on ? "On" : "Off";

    private static void SetText(Label label, string text)
    {
        if (label != null)
            label.Text = text;
    }
}
