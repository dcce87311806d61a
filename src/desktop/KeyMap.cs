/*
 * Holds two tables of key pairs, built once, for InputMapper: it turns the keyboard one into a
 * dictionary for key events and walks the gamepad one when it polls buttons.
 */
using Microsoft.Xna.Framework.Input;
using Tidewrack.Platform;
using Key = Tidewrack.Platform.Key;

namespace Tidewrack.Desktop;

/// <summary>Which keyboard key and which gamepad button stand for which of the game's keys.</summary>
internal static class KeyMap
{
    /// <summary>
    /// A From listed twice would make InputMapper's ToDictionary throw; several may share one To.
    /// </summary>
    public static readonly (Keys From, Key To)[] Keyboard = Build();

    /// <summary>
    /// InputMapper tracks held buttons by To, so two buttons with one target would overwrite each
    /// other's state.
    /// </summary>
    public static readonly (Buttons From, Key To)[] Gamepad =
    [
        (Buttons.A, Key.GamepadA),
        (Buttons.B, Key.GamepadB),
        (Buttons.X, Key.GamepadX),
        (Buttons.Y, Key.GamepadY),
        (Buttons.Start, Key.GamepadStart),
        (Buttons.Back, Key.GamepadBack),
        (Buttons.DPadLeft, Key.GamepadLeft),
        (Buttons.DPadRight, Key.GamepadRight),
        (Buttons.DPadUp, Key.GamepadUp),
        (Buttons.DPadDown, Key.GamepadDown),
    ];

    private static (Keys, Key)[] Build()
    {
        var map = new List<(Keys, Key)>();
        // The offset needs both enums to number A to Z in sequence: i = 2 pairs C with C.
        for (var i = 0; i < 26; i++)
            map.Add((Keys.A + i, Key.A + i));
        for (var i = 0; i < 10; i++)
        {
            map.Add((Keys.D0 + i, Key.D0 + i));
            // The number pad shares the digit keys: NumPad7 and D7 both give Key.D7.
            map.Add((Keys.NumPad0 + i, Key.D0 + i));
        }
        for (var i = 0; i < 12; i++)
            map.Add((Keys.F1 + i, Key.F1 + i));
        map.Add((Keys.Left, Key.Left));
        map.Add((Keys.Right, Key.Right));
        map.Add((Keys.Up, Key.Up));
        map.Add((Keys.Down, Key.Down));
        map.Add((Keys.Space, Key.Space));
        map.Add((Keys.Enter, Key.Enter));
        map.Add((Keys.Escape, Key.Escape));
        map.Add((Keys.Tab, Key.Tab));
        map.Add((Keys.Back, Key.Backspace));
        map.Add((Keys.LeftShift, Key.LeftShift));
        map.Add((Keys.RightShift, Key.RightShift));
        map.Add((Keys.LeftControl, Key.LeftControl));
        map.Add((Keys.RightControl, Key.RightControl));
        return map.ToArray();
    }
}
