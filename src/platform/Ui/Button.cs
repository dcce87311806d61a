using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A control the player presses with the mouse, a touch, or the keyboard's focus. Click fires on release over
/// the button; Pressed and Released fire for held buttons (steering, jump).
/// </summary>
public sealed class Button : Component
{
    /// <summary>Fires when the button is pressed and released over it.</summary>
    public event Action? Click;

    /// <summary>Fires when a pointer goes down on the button.</summary>
    public event Action? Pressed;

    /// <summary>Fires when the pointer that pressed the button goes up, wherever it is.</summary>
    public event Action? Released;

    public bool Interactable { get; set; } = true;

    /// <summary>True while a pointer holds the button down.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>True while the keyboard or gamepad focus is on this button.</summary>
    public bool IsFocused => Engine.Current?.Ui.Focused == this;

    /// <summary>Tint of the button's image while held.</summary>
    public Vector4 PressedTint { get; set; } = new(0.8f, 0.8f, 0.8f, 1f);

    public void InvokeClick()
    {
        if (Interactable && IsAlive)
            Click?.Invoke();
    }

    public void InvokePressed()
    {
        if (!Interactable || !IsAlive)
            return;
        IsHeld = true;
        Pressed?.Invoke();
    }

    public void InvokeReleased()
    {
        if (!IsHeld)
            return;
        IsHeld = false;
        Released?.Invoke();
    }

    /// <summary>Removes every handler (scene data rebinding a button).</summary>
    public void ClearHandlers()
    {
        Click = null;
        Pressed = null;
        Released = null;
    }
}
