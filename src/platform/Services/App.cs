namespace Tidewrack.Platform;

/// <summary>The application: its target frame rate and the request to quit.</summary>
public static class App
{
    /// <summary>Frames per second the host aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True once something asked the program to end.</summary>
    public static bool QuitRequested { get; private set; }

    public static void Quit() => QuitRequested = true;

    internal static void Reset() => QuitRequested = false;
}
