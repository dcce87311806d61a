/*
 * Looks up two SDL functions by name and calls them in turn: the first turns the window's handle
 * into a display index, the second fills in that display's current mode. A missing window, export
 * or answer gives three zeros instead of an exception.
 */
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;

namespace Tidewrack.Desktop;

/// <summary>What the display the window is on shows: its size and refresh rate, asked of SDL.</summary>
internal static unsafe class DisplayMode
{
    /// <summary>
    /// SDL writes through a pointer to this struct, so field order and sizes must match its own;
    /// DriverData is never read but keeps the size right.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct SdlDisplayMode
    {
        public uint Format;
        public int Width;
        public int Height;
        public int RefreshRate;
        public IntPtr DriverData;
    }

    /// <summary>The display's size and rate; zeros for what cannot be told.</summary>
    public static (int Width, int Height, int Rate) Of(GameWindow window)
    {
        if (window == null || window.Handle == IntPtr.Zero || !NativeLibraries.TryLoad(NativeLibraries.Sdl, "SDL_GetCurrentDisplayMode", out var sdl))
            return (0, 0, 0);
        try
        {
            var displayOf = (delegate* unmanaged[Cdecl]<IntPtr, int>)NativeLibrary.GetExport(sdl, "SDL_GetWindowDisplayIndex");
            var current = (delegate* unmanaged[Cdecl]<int, SdlDisplayMode*, int>)NativeLibrary.GetExport(sdl, "SDL_GetCurrentDisplayMode");
            var index = displayOf(window.Handle);
            SdlDisplayMode mode;
            // A negative index stops before the second call; a nonzero result means mode was not
            // filled in.
            if (index < 0 || current(index, &mode) != 0)
                return (0, 0, 0);
            return (Math.Max(0, mode.Width), Math.Max(0, mode.Height), Math.Max(0, mode.RefreshRate));
        }
        catch (EntryPointNotFoundException)
        {
            return (0, 0, 0);
        }
    }
}
