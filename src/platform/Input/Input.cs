using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// What the player presses: keys (held, pressed this frame, released this frame), pointer buttons and
/// position, and the named axis "Horizontal". The host, from any thread, and scripts post presses and
/// releases as they happen; each frame takes them in order at its start. A key changes at most once a
/// frame, so a press and release between two frames is down in the next frame and up in the one after:
/// no press is lost however short.
/// </summary>
public static class Input
{
    public const int PointerButtons = 3;

    private static readonly object Gate = new();
    private static readonly Queue<InputEvent> Pending = new();
    private static readonly bool[] Raw = new bool[(int)Key.Count];
    private static readonly bool[] Now = new bool[(int)Key.Count];
    private static readonly bool[] Before = new bool[(int)Key.Count];
    private static readonly bool[] Changed = new bool[(int)Key.Count];
    private static readonly bool[] RawPointer = new bool[PointerButtons];
    private static readonly bool[] PointerNow = new bool[PointerButtons];
    private static readonly bool[] PointerBefore = new bool[PointerButtons];
    private static readonly bool[] PointerChanged = new bool[PointerButtons];
    private static Vector2 _polledPointer;
    private static int _wheelTotal;
    private static int _wheelSeen;

    /// <summary>Pointer position in screen pixels, origin top left.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>Notches the mouse wheel turned since the last frame, positive away from the player.</summary>
    public static float Wheel { get; private set; }

    /// <summary>The gamepad's left stick, x to the right, -1 to 1.</summary>
    public static float StickX { get; set; }

    /// <summary>The key that went down most recently this frame (None when none did); key binding reads it.</summary>
    public static Key LastKeyDown { get; private set; }

    /// <summary>True from the first touch on: the level then shows its on-screen steering buttons.</summary>
    public static bool TouchSeen { get; private set; }

    /// <summary>
    /// Whether the last press was a key or a gamepad button rather than the pointer or a touch: the focus ring
    /// shows only for keyboard and gamepad players. False until the first press.
    /// </summary>
    public static bool KeysInUse { get; private set; }

    public static bool GetKey(Key key) => Now[(int)key];

    public static bool GetKeyDown(Key key) => Now[(int)key] && !Before[(int)key];

    public static bool GetKeyUp(Key key) => !Now[(int)key] && Before[(int)key];

    public static bool GetPointer(int button) => PointerNow[button];

    public static bool GetPointerDown(int button) => PointerNow[button] && !PointerBefore[button];

    public static bool GetPointerUp(int button) => !PointerNow[button] && PointerBefore[button];

    /// <summary>The pointer in canvas units (1920 x 1080, origin at the centre, y up).</summary>
    public static Vector2 PointerCanvas => Canvas.ScreenToCanvas(PointerPosition);

    /// <summary>A named axis from -1 to 1. "Horizontal": the Left and Right actions, else the stick.</summary>
    public static float GetAxis(string name)
    {
        if (name != "Horizontal")
            return 0f;
        var value = 0f;
        if (Actions.Held(GameAction.Left))
            value -= 1f;
        if (Actions.Held(GameAction.Right))
            value += 1f;
        if (value == 0f && MathF.Abs(StickX) > 0.2f)
            value = StickX;
        return Math.Clamp(value, -1f, 1f);
    }

    /// <summary>A key went down or up; seen from the next frame on. Safe from any thread.</summary>
    public static void SetKey(Key key, bool down)
    {
        if (key is Key.None or Key.Count)
            return;
        lock (Gate)
            Pending.Enqueue(new InputEvent((int)key, IsPointer: false, down, Vector2.Zero, HasPosition: false, Touch: false));
    }

    /// <summary>A pointer button went down or up where the pointer is now; seen from the next frame on.</summary>
    public static void SetPointer(int button, bool down)
    {
        lock (Gate)
            Pending.Enqueue(new InputEvent(button, IsPointer: true, down, Vector2.Zero, HasPosition: false, Touch: false));
    }

    /// <summary>A pointer button (0 for a touch) went down or up at a point of the window; safe from any thread.</summary>
    public static void SetPointer(int button, bool down, Vector2 screenPixels, bool touch = false)
    {
        lock (Gate)
            Pending.Enqueue(new InputEvent(button, IsPointer: true, down, screenPixels, HasPosition: true, touch));
    }

    /// <summary>Where the pointer is now (polled once a frame); a press or release carries its own point.</summary>
    public static void SetPointerPosition(Vector2 screenPixels)
    {
        _polledPointer = screenPixels;
        PointerPosition = screenPixels;
    }

    /// <summary>The mouse wheel's running total in 120ths of a notch, polled once a frame.</summary>
    public static void SetWheel(int total) => _wheelTotal = total;

    /// <summary>Lets go of every key and button held (the window lost the focus and will not see their releases).</summary>
    public static void ReleaseAll()
    {
        lock (Gate)
        {
            for (var k = 1; k < Raw.Length; k++)
                if (Raw[k])
                    Pending.Enqueue(new InputEvent(k, IsPointer: false, Down: false, Vector2.Zero, HasPosition: false, Touch: false));
            for (var b = 0; b < PointerButtons; b++)
                if (RawPointer[b])
                    Pending.Enqueue(new InputEvent(b, IsPointer: true, Down: false, Vector2.Zero, HasPosition: false, Touch: false));
        }
    }

    internal static void BeginFrame()
    {
        PointerPosition = _polledPointer;
        Wheel = (_wheelTotal - _wheelSeen) / 120f;
        _wheelSeen = _wheelTotal;
        LastKeyDown = Key.None;
        lock (Gate)
        {
            Array.Clear(Changed);
            Array.Clear(PointerChanged);
            while (Pending.Count > 0 && Apply(Pending.Peek()))
                Pending.Dequeue();
        }
        for (var i = 0; i < Raw.Length; i++)
        {
            Before[i] = Now[i];
            Now[i] = Raw[i];
        }
        for (var i = 0; i < PointerButtons; i++)
        {
            PointerBefore[i] = PointerNow[i];
            PointerNow[i] = RawPointer[i];
        }
    }

    /// <summary>Applies one event; false when its key already changed this frame (it and all after it wait a frame).</summary>
    private static bool Apply(in InputEvent e)
    {
        var state = e.IsPointer ? RawPointer : Raw;
        var changed = e.IsPointer ? PointerChanged : Changed;
        if (e.Index < 0 || e.Index >= state.Length || state[e.Index] == e.Down)
            return true;
        if (changed[e.Index])
            return false;
        state[e.Index] = e.Down;
        changed[e.Index] = true;
        if (e.HasPosition)
        {
            PointerPosition = e.Position;
            _polledPointer = e.Position;
        }
        if (e.Touch)
            TouchSeen = true;
        if (e.Down)
            KeysInUse = !e.IsPointer;
        if (e.Down && !e.IsPointer)
            LastKeyDown = (Key)e.Index;
        return true;
    }

    internal static void Reset()
    {
        lock (Gate)
            Pending.Clear();
        Actions.Reload();
        Array.Clear(Raw);
        Array.Clear(Now);
        Array.Clear(Before);
        Array.Clear(RawPointer);
        Array.Clear(PointerNow);
        Array.Clear(PointerBefore);
        StickX = 0f;
        PointerPosition = Vector2.Zero;
        _polledPointer = Vector2.Zero;
        _wheelSeen = _wheelTotal;
        Wheel = 0f;
        LastKeyDown = Key.None;
        TouchSeen = false;
        KeysInUse = false;
    }

    private readonly record struct InputEvent(int Index, bool IsPointer, bool Down, Vector2 Position, bool HasPosition, bool Touch);
}
