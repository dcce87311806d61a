using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Tidewrack.Platform;
using Key = Tidewrack.Platform.Key;

namespace Tidewrack.Desktop;

/// <summary>
/// Feeds the window's keyboard, mouse, touches and first gamepad into the engine's input. Presses and releases
/// come from events as they happen (the window's key events, SDL's event watch for buttons and touches);
/// only the pointer position and the stick are read once a frame. Without SDL's event watch the mouse and
/// gamepad buttons are read once a frame as well.
/// </summary>
internal sealed class InputMapper
{
    private static readonly Dictionary<Keys, Key> KeyOf = KeyMap.Keyboard.ToDictionary(p => p.From, p => p.To);

    private readonly SdlEventWatch? _events;
    private readonly bool[] _padDown = new bool[(int)Key.Count];
    private readonly bool[] _mouseDown = new bool[Input.PointerButtons];
    private bool _wasActive = true;

    public InputMapper(GameWindow window)
    {
        window.KeyDown += (_, e) => OnKey(e.Key, true);
        window.KeyUp += (_, e) => OnKey(e.Key, false);
        _events = SdlEventWatch.Start();
    }

    private static void OnKey(Keys key, bool down)
    {
        if (KeyOf.TryGetValue(key, out var to))
            Input.SetKey(to, down);
    }

    /// <summary>Reads what is read once a frame; a window that loses the focus lets go of everything held.</summary>
    public void Update(bool windowActive, int windowWidth, int windowHeight)
    {
        if (_wasActive && !windowActive)
            Input.ReleaseAll();
        _wasActive = windowActive;
        _events?.SetWindowSize(windowWidth, windowHeight);

        var mouse = Mouse.GetState();
        Input.SetPointerPosition(new System.Numerics.Vector2(mouse.X, mouse.Y));
        Input.SetWheel(mouse.ScrollWheelValue);
        var pad = GamePad.GetState(PlayerIndex.One);
        Input.StickX = pad.IsConnected ? pad.ThumbSticks.Left.X : 0f;
        if (_events != null || !windowActive)
            return;

        PollMouse(0, mouse.LeftButton);
        PollMouse(1, mouse.RightButton);
        PollMouse(2, mouse.MiddleButton);
        foreach (var (from, to) in KeyMap.Gamepad)
        {
            var down = pad.IsConnected && pad.IsButtonDown(from);
            if (down != _padDown[(int)to])
                Input.SetKey(to, _padDown[(int)to] = down);
        }
    }

    private void PollMouse(int button, ButtonState state)
    {
        var down = state == ButtonState.Pressed;
        if (down != _mouseDown[button])
            Input.SetPointer(button, _mouseDown[button] = down);
    }
}
