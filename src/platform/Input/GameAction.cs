namespace Tidewrack.Platform;

/// <summary>What the player asks for; game code reads these, bound to keys and buttons by <see cref="Actions"/>.</summary>
public enum GameAction
{
    Left,
    Right,
    Jump,
    Pause,
    Confirm,
    Back,
    Restart,
    Fullscreen,
    DebugReadout,
    MenuUp,
    MenuDown,
    MenuLeft,
    MenuRight,
}
