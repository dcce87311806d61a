using System.Net.Sockets;
using System.Runtime.InteropServices;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>Whether a window can be had here, and opening one.</summary>
internal static class Display
{
    /// <summary>
    /// With an X display and no live Wayland one, SDL is told to use X11 at once: left to probe, it tries
    /// Wayland first and, when the X display cannot be reached either, does not come back; and a stale
    /// WAYLAND_DISPLAY (no compositor behind it) must not leave the game running with no window to see.
    /// </summary>
    public static void PreferX11()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("SDL_VIDEODRIVER")))
            return;
        if (!WaylandIsLive() && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            // SDL reads the native environment, which Environment.SetEnvironmentVariable does not change.
            _ = SetEnv("SDL_VIDEODRIVER", "x11", 0);
        }
    }

    /// <summary>Whether WAYLAND_DISPLAY names a socket that a compositor answers on.</summary>
    public static bool WaylandIsLive()
    {
        var name = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(name))
            return false;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        var path = Path.IsPathRooted(name) ? name : string.IsNullOrEmpty(runtime) ? null : Path.Combine(runtime, name);
        if (path == null || !File.Exists(path))
            return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (SocketException)
        {
            return false;
        }
    }

    /// <summary>The display a window would open on, for messages.</summary>
    public static string Name =>
        (WaylandIsLive() ? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY") : Environment.GetEnvironmentVariable("DISPLAY")) ?? "";

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetEnv(string name, string value, int overwrite);

    /// <summary>Why no window can open (no X display and no live Wayland one on Linux), or null when one may.</summary>
    public static string? Missing()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
            return null;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(wayland))
            return "DISPLAY is not set";
        return WaylandIsLive() ? null : $"WAYLAND_DISPLAY '{LogText.Escape(wayland)}' has no compositor behind it and DISPLAY is not set";
    }

    /// <summary>Creates the game's window; null with the reason when it cannot open.</summary>
    public static TidewrackGame? Open(Func<GameSession?> start, bool offscreen, out string? problem)
    {
        problem = Missing();
        if (problem != null)
            return null;
        PreferX11();
        TidewrackGame? game = null;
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

    public static TidewrackGame? OpenOffscreen(GameSession session, out string? problem) => Open(() => session, true, out problem);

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
