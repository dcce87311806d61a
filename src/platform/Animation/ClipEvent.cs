namespace Tidewrack.Platform;

/// <summary>
/// A call-out at a time of a clip: when playback passes <see cref="Time"/>, the parameterless method named
/// <see cref="Method"/> is called on every live behaviour of the playing object that has one.
/// </summary>
public readonly record struct ClipEvent(float Time, string Method);
