namespace Tidewrack.Platform;

/// <summary>
/// How the window shows the game, kept in settings.json beside the other options: its size (remembered
/// between runs and restored after full screen), vertical sync, the frame rate (60, or the display's own
/// rate) and calm flashes (lightning lights the level gently instead of flashing the screen white). The host
/// follows them every frame and tells what the display offers (<see cref="DisplayRate"/>, <see cref="DisplaySize"/>).
/// A frame's length never changes what happens in the game: physics runs in fixed steps of game time.
/// </summary>
public static class DisplayOptions
{
    public const string WindowWidthKey = "display.windowWidth";
    public const string WindowHeightKey = "display.windowHeight";
    public const string VerticalSyncKey = "display.verticalSync";
    public const string FrameRateKey = "display.frameRate";
    public const string CalmFlashesKey = "display.calmFlashes";

    /// <summary>The frame rate settings: 60 frames a second, or as many as the display shows.</summary>
    public const string SixtyRate = "60";
    public const string DisplayRateChoice = "display";

    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 8192;

    /// <summary>The window sizes the options step through (those that fit the display).</summary>
    public static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];

    /// <summary>The display's refresh rate, as the host found it (60 where it cannot tell).</summary>
    public static int DisplayRate { get; set; } = 60;

    /// <summary>The display's size in pixels, as the host found it (zero where it cannot tell).</summary>
    public static (int Width, int Height) DisplaySize { get; set; }

    /// <summary>
    /// The window's inside when it is not full screen: the size kept in the settings, else the first start's
    /// (<see cref="StartSize"/>).
    /// </summary>
    public static (int Width, int Height) WindowSize
    {
        get
        {
            var (width, height) = (Settings.GetInt(WindowWidthKey, 0, MinWidth, MaxSide), Settings.GetInt(WindowHeightKey, 0, MinHeight, MaxSide));
            return width == 0 || height == 0 ? StartSize : (width, height);
        }
    }

    /// <summary>
    /// The window's size before the player chose one: the largest of <see cref="Sizes"/> that takes at most three
    /// quarters of the display each way, so a high-resolution screen gets a window of a sensible size; never less
    /// than 1280 x 720.
    /// </summary>
    public static (int Width, int Height) StartSize
    {
        get
        {
            var start = Sizes[0];
            foreach (var size in Sizes)
                if (DisplaySize.Width > 0 && size.Width * 4 <= DisplaySize.Width * 3 && size.Height * 4 <= DisplaySize.Height * 3)
                    start = size;
            return start;
        }
    }

    public static bool VerticalSync => Settings.GetBool(VerticalSyncKey, true);

    /// <summary>True when the game runs at the display's rate rather than at 60 frames a second.</summary>
    public static bool MatchDisplayRate => Settings.GetChoice(FrameRateKey, SixtyRate, SixtyRate, DisplayRateChoice) == DisplayRateChoice;

    public static bool CalmFlashes => Settings.GetBool(CalmFlashesKey, false);

    /// <summary>The frames a second the host runs: the game's own target, or the display's rate when chosen.</summary>
    public static int FrameRate(int target) => MatchDisplayRate ? DisplayRate : target;

    /// <summary>Keeps a window size (the player's own resize included), within the sizes a window may have.</summary>
    public static void SetWindowSize(int width, int height)
    {
        var size = (Math.Clamp(width, MinWidth, MaxSide), Math.Clamp(height, MinHeight, MaxSide));
        if (size != WindowSize)
            SettingsWriter.Write([(WindowWidthKey, size.Item1), (WindowHeightKey, size.Item2)]);
    }

    public static void SetVerticalSync(bool on) => SettingsWriter.Write([(VerticalSyncKey, on)]);

    public static void SetMatchDisplayRate(bool on) => SettingsWriter.Write([(FrameRateKey, on ? DisplayRateChoice : SixtyRate)]);

    public static void SetCalmFlashes(bool on) => SettingsWriter.Write([(CalmFlashesKey, on)]);

    /// <summary>The next of <see cref="Sizes"/> after the window's size that fits the display, or the first.</summary>
    public static (int Width, int Height) NextSize()
    {
        var (width, height) = WindowSize;
        var fitting = Sizes.Where(Fits).ToArray();
        if (fitting.Length == 0)
            return Sizes[0];
        foreach (var size in fitting)
            if (size.Width > width || (size.Width == width && size.Height > height))
                return size;
        return fitting[0];
    }

    private static bool Fits((int Width, int Height) size) =>
        DisplaySize.Width <= 0 || (size.Width <= DisplaySize.Width && size.Height <= DisplaySize.Height);

    /// <summary>The defaults of the options' "Defaults": vertical sync, 60 frames a second, full flashes. The window keeps its size.</summary>
    public static IEnumerable<(string Key, object Value)> Defaults() =>
        [(VerticalSyncKey, true), (FrameRateKey, SixtyRate), (CalmFlashesKey, false)];
}
