using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using Tidewrack.Platform;
using Key = Tidewrack.Platform.Key;

namespace Tidewrack.Desktop;

/// <summary>
/// Copies the keyboard, mouse, first touch and first gamepad into the engine's input state before each frame.
/// Pointer positions are window pixels; a touch is pointer 0 and wins over the mouse while it lasts.
/// </summary>
internal sealed class InputMapper
{
    private readonly bool[] _keyboardDown = new bool[(int)Key.Count];
    private readonly bool[] _previous = new bool[(int)Key.Count];
    private bool _touching;

    /// <summary>Reads the devices; keys held by a script stay held unless a device lets go of them.</summary>
    public void Update(bool windowActive)
    {
        var keyboard = Keyboard.GetState();
        Array.Clear(_keyboardDown);
        foreach (var (from, to) in KeyMap.Keyboard)
            if (keyboard.IsKeyDown(from))
                _keyboardDown[(int)to] = true;

        var pad = GamePad.GetState(PlayerIndex.One);
        if (pad.IsConnected)
        {
            foreach (var (from, to) in KeyMap.Gamepad)
                if (pad.IsButtonDown(from))
                    _keyboardDown[(int)to] = true;
            Input.StickX = pad.ThumbSticks.Left.X;
        }
        else
            Input.StickX = 0f;

        for (var k = 1; k < (int)Key.Count; k++)
            if (_keyboardDown[k] != _previous[k])
            {
                Input.SetKey((Key)k, _keyboardDown[k]);
                _previous[k] = _keyboardDown[k];
            }

        var touches = TouchPanel.GetState();
        if (touches.Count > 0)
        {
            var touch = touches[0];
            var down = touch.State is TouchLocationState.Pressed or TouchLocationState.Moved;
            Input.SetPointerPosition(new System.Numerics.Vector2(touch.Position.X, touch.Position.Y));
            Input.SetPointer(0, down);
            _touching = down;
            return;
        }
        if (_touching)
        {
            Input.SetPointer(0, false);
            _touching = false;
            return;
        }

        var mouse = Mouse.GetState();
        Input.SetPointerPosition(new System.Numerics.Vector2(mouse.X, mouse.Y));
        Input.SetPointer(0, windowActive && mouse.LeftButton == ButtonState.Pressed);
        Input.SetPointer(1, windowActive && mouse.RightButton == ButtonState.Pressed);
        Input.SetPointer(2, windowActive && mouse.MiddleButton == ButtonState.Pressed);
    }
}
