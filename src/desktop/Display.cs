using System.Runtime.InteropServices;

namespace Tidewrack.Desktop;

/// <summary>Whether a window can be had here, and opening one.</summary>
internal static class Display
{
    /// <summary>
    /// With an X display and no Wayland one, SDL is told to use X11 at once: left to probe, it tries Wayland
    /// first and, when the X display cannot be reached either, does not come back.
    /// </summary>
    public static void PreferX11()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return;
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // SDL reads the native environment, which Environment.SetEnvironmentVariable does not change.
            SetEnv("SDL_VIDEODRIVER", "x11", 0);
        }
    }

    /// <summary>The display a window would open on, for messages.</summary>
    public static string Name =>
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") is { Length: > 0 } w ? w : Environment.GetEnvironmentVariable("DISPLAY") ?? "";

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Why no window can open (no X or Wayland display on Linux), or null when one may.</summary>
    public static string Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        return string.IsNullOrEmpty(x) && string.IsNullOrEmpty(wayland) ? "DISPLAY is not set" : null;
    }

    /// <summary>Creates the game's window; null with the reason when it cannot open.</summary>
    public static TidewrackGame Open(Func<GameSession> start, bool offscreen, out string problem)
    {
        problem = Missing();
        if (problem != null)
            return null;
        PreferX11();
        TidewrackGame game = null;
        try
        {
            game = new TidewrackGame(start, offscreen);
            if (offscreen)
            {
                game.RunOneFrame();
                if (!game.Started)
                    throw new InvalidOperationException("the graphics device did not start");
            }
            return game;
        }
        catch (Exception e)
        {
            game?.Dispose();
            problem = Describe(e);
            return null;
        }
    }

    public static TidewrackGame OpenOffscreen(GameSession session, out string problem) => Open(() => session, true, out problem);

    /// <summary>Why a window did not open, naming the display.</summary>
    public static string Describe(Exception e)
    {
        var reason = Innermost(e);
        // SDL gives no window and MonoGame then trips over it, when the display cannot be reached.
        if (e is NullReferenceException || e.InnerException is NullReferenceException)
            reason = "it cannot be reached";
        return $"display '{Name}': {reason}";
    }

    public static string Innermost(Exception e)
    {
        while (e.InnerException != null)
            e = e.InnerException;
        return e.Message.Trim().TrimEnd('.');
    }
}
