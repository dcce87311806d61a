namespace Tidewrack.Desktop;

/// <summary>How long the last frame took: the engine's update, and drawing it up to the swap.</summary>
internal readonly record struct FrameTimes(float UpdateMilliseconds, float DrawMilliseconds);
