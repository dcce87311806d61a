namespace Tidewrack.Platform;

/// <summary>What an <c>until</c> step of a play-through script waits for. Each holds once a frame showing it has been drawn.</summary>
public enum ScriptEvent
{
    None,

    /// <summary>The scene of the given name is loaded.</summary>
    Scene,

    /// <summary>An object of the given name is active, in the scene or the overlay, and no tween moves or sizes it.</summary>
    Shown,

    /// <summary>The label on the object of the given name reads the given text.</summary>
    Text,

    /// <summary>The window's inside is the given width and height in pixels.</summary>
    Window,

    /// <summary>The frame the step runs in has been drawn.</summary>
    Drawn,
}
