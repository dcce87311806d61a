using System.Numerics;
using System.Runtime.InteropServices;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Watches the events of the SDL library MonoGame runs on, as SDL takes them from the system: mouse
/// buttons, touches and gamepad buttons reach the engine's input as they happen, so a press and release
/// between two frames is not lost. Keys come from the window's own key events (see <see cref="InputMapper"/>).
/// </summary>
internal sealed class SdlEventWatch
{
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const uint ControllerButtonDown = 0x651;
    private const uint ControllerButtonUp = 0x652;
    private const uint FingerDown = 0x700;
    private const uint FingerUp = 0x701;
    private const uint TouchMouseId = 0xFFFFFFFF;

    private static readonly Key[] ControllerButtons =
    [
        Key.GamepadA, Key.GamepadB, Key.GamepadX, Key.GamepadY, Key.GamepadBack, Key.None, Key.GamepadStart,
        Key.None, Key.None, Key.None, Key.None,
        Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight,
    ];

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void AddEventWatch(IntPtr filter, IntPtr userData);

    // Rooted for as long as the program runs: SDL keeps calling it.
    private static EventFilter? _filter;
    private static SdlEventWatch? _current;
    private volatile int _windowWidth = 1;
    private volatile int _windowHeight = 1;

    private SdlEventWatch()
    {
    }

    /// <summary>Starts watching SDL's events; null (with a log line) when the library cannot be found.</summary>
    public static SdlEventWatch? Start()
    {
        if (_current != null)
            return _current;
        if (!TryFindAddEventWatch(out var add))
        {
            Log.Warning("SDL's event watch is not available; mouse and gamepad buttons are read once a frame.");
            return null;
        }
        _current = new SdlEventWatch();
        _filter = OnEvent;
        add(Marshal.GetFunctionPointerForDelegate(_filter), IntPtr.Zero);
        return _current;
    }

    /// <summary>The window's size in pixels, for the touch points SDL gives from 0 to 1.</summary>
    public void SetWindowSize(int width, int height)
    {
        _windowWidth = Math.Max(1, width);
        _windowHeight = Math.Max(1, height);
    }

    private static int OnEvent(IntPtr userData, IntPtr e)
    {
        try
        {
            _current?.Take(e);
        }
        catch (Exception x)
        {
            // Nothing may be thrown back into SDL.
            Log.Warning($"An input event could not be read ({x.Message}).");
        }
        return 1;
    }

    private void Take(IntPtr e)
    {
        var type = (uint)Marshal.ReadInt32(e, 0);
        switch (type)
        {
            case MouseButtonDown or MouseButtonUp:
                // SDL_MouseButtonEvent: which at 12, button at 16, x and y at 20 and 24.
                if ((uint)Marshal.ReadInt32(e, 12) == TouchMouseId)
                    return;
                var button = Marshal.ReadByte(e, 16) switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
                if (button >= 0)
                    Input.SetPointer(button, type == MouseButtonDown, new Vector2(Marshal.ReadInt32(e, 20), Marshal.ReadInt32(e, 24)));
                return;
            case FingerDown or FingerUp:
                // SDL_TouchFingerEvent: x and y from 0 to 1 at 24 and 28.
                var x = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 24)) * _windowWidth;
                var y = BitConverter.Int32BitsToSingle(Marshal.ReadInt32(e, 28)) * _windowHeight;
                Input.SetPointer(0, type == FingerDown, new Vector2(x, y), touch: true);
                return;
            case ControllerButtonDown or ControllerButtonUp:
                // SDL_ControllerButtonEvent: button at 12.
                var index = Marshal.ReadByte(e, 12);
                if (index < ControllerButtons.Length)
                    Input.SetKey(ControllerButtons[index], type == ControllerButtonDown);
                return;
        }
    }

    private static bool TryFindAddEventWatch([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AddEventWatch? add)
    {
        add = null;
        if (!NativeLibraries.TryLoad(NativeLibraries.Sdl, "SDL_AddEventWatch", out var library))
            return false;
        add = Marshal.GetDelegateForFunctionPointer<AddEventWatch>(NativeLibrary.GetExport(library, "SDL_AddEventWatch"));
        return true;
    }
}
