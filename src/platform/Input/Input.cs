using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// What the player presses: keys (held, pressed this frame, released this frame), pointer buttons and
/// position, and the named axis "Horizontal". The host (or a script) sets the raw state before each frame.
/// </summary>
public static class Input
{
    private const int PointerButtons = 3;
    private static readonly bool[] Raw = new bool[(int)Key.Count];
    private static readonly bool[] Now = new bool[(int)Key.Count];
    private static readonly bool[] Before = new bool[(int)Key.Count];
    private static readonly bool[] RawPointer = new bool[PointerButtons];
    private static readonly bool[] PointerNow = new bool[PointerButtons];
    private static readonly bool[] PointerBefore = new bool[PointerButtons];
    private static readonly bool[] PressedSinceLastFrame = new bool[(int)Key.Count];

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>The gamepad's left stick, x to the right, -1 to 1.</summary>
    public static float StickX { get; set; }

    public static bool GetKey(Key key) => Now[(int)key];

    public static bool GetKeyDown(Key key) => Now[(int)key] && !Before[(int)key];

    public static bool GetKeyUp(Key key) => !Now[(int)key] && Before[(int)key];

    public static bool GetPointer(int button) => PointerNow[button];

    public static bool GetPointerDown(int button) => PointerNow[button] && !PointerBefore[button];

    public static bool GetPointerUp(int button) => !PointerNow[button] && PointerBefore[button];

    /// <summary>The pointer in canvas units (1920 x 1080, origin at the centre, y up).</summary>
    public static Vector2 PointerCanvas => Canvas.ScreenToCanvas(PointerPosition);

    /// <summary>A named axis from -1 to 1. "Horizontal": left/right arrows, A/D, d-pad and stick.</summary>
    public static float GetAxis(string name)
    {
        if (name != "Horizontal")
            return 0f;
        var value = 0f;
        if (GetKey(Key.Left) || GetKey(Key.A) || GetKey(Key.GamepadLeft))
            value -= 1f;
        if (GetKey(Key.Right) || GetKey(Key.D) || GetKey(Key.GamepadRight))
            value += 1f;
        if (value == 0f && MathF.Abs(StickX) > 0.2f)
            value = StickX;
        return Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Sets the raw state of a key; read from the next frame on.</summary>
    public static void SetKey(Key key, bool down)
    {
        Raw[(int)key] = down;
        if (down)
            PressedSinceLastFrame[(int)key] = true;
    }

    public static void SetPointer(int button, bool down) => RawPointer[button] = down;

    public static void SetPointerPosition(Vector2 screenPixels) => PointerPosition = screenPixels;

    internal static void BeginFrame()
    {
        for (var i = 0; i < Raw.Length; i++)
        {
            Before[i] = Now[i];
            // A tap shorter than a frame still counts as a press.
            Now[i] = Raw[i] || (PressedSinceLastFrame[i] && !Before[i]);
            PressedSinceLastFrame[i] = false;
        }
        for (var i = 0; i < PointerButtons; i++)
        {
            PointerBefore[i] = PointerNow[i];
            PointerNow[i] = RawPointer[i];
        }
    }

    internal static void Reset()
    {
        Array.Clear(Raw);
        Array.Clear(Now);
        Array.Clear(Before);
        Array.Clear(RawPointer);
        Array.Clear(PointerNow);
        Array.Clear(PointerBefore);
        Array.Clear(PressedSinceLastFrame);
        StickX = 0f;
        PointerPosition = Vector2.Zero;
    }
}
