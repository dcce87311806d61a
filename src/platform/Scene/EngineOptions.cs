namespace Tidewrack.Platform;

/// <summary>How an engine is set up: its sound device and screen size.</summary>
public sealed class EngineOptions
{
    /// <summary>The sound output; null runs silent.</summary>
    public IAudioDevice? AudioDevice { get; init; }

    /// <summary>Size of the drawing surface in pixels, used by cameras and the canvas.</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>At most this many physics steps run in one frame, so a slow frame cannot snowball.</summary>
    public int MaxStepsPerFrame { get; init; } = 8;

    /// <summary>
    /// A load that replaces a scene ends with a full collection: the old scene and the load's own garbage go
    /// while the loading screen shows (a few milliseconds), so play starts with nothing to collect.
    /// </summary>
    public bool CollectAfterLoad { get; init; }
}
