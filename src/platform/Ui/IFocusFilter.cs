namespace Tidewrack.Platform;

/// <summary>
/// A component beside a button that tells the focus rules whether the keyboard's focus may rest on the button
/// now; the button still takes the pointer's presses.
/// </summary>
public interface IFocusFilter
{
    bool TakesFocus { get; }
}
