namespace Tidewrack.Platform;

/// <summary>The application: its target frame rate, whether its window has the focus, and the request to quit.</summary>
public static class App
{
    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True once something asked the program to end.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>False while the window has lost the focus to another; the host sets it before each frame.</summary>
    public static bool HasFocus { get; set; } = true;

    public static void Quit() => QuitRequested = true;

    internal static void Reset()
    {
        QuitRequested = false;
        HasFocus = true;
    }
}
