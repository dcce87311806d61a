namespace Tidewrack.Platform;

/// <summary>The application: its target frame rate, whether its window has the focus, and the request to quit.</summary>
public static class App
{
    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    // Set from other threads too (a signal), read by the game's thread.
    private static volatile bool _quitRequested;

    /// <summary>True once something asked the program to end.</summary>
    public static bool QuitRequested => _quitRequested;

    /// <summary>False while the window has lost the focus to another; the host sets it before each frame.</summary>
    public static bool HasFocus { get; set; } = true;

    /// <summary>Asks the program to end after the frame; any thread may ask.</summary>
    public static void Quit() => _quitRequested = true;

    internal static void Reset()
    {
        _quitRequested = false;
        HasFocus = true;
    }
}
