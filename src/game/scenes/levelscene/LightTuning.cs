using System.Numerics;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// Every number that decides how light a level is, in one place: the global light of a dark level, how much of
/// its colour the background keeps there, and the character's flashlight before any upgrade (the upgrades then
/// brighten, widen and round it by their own rules).
/// </summary>
public static class LightTuning
{
    /// <summary>The light of a dark level without the flashlight: dark, but not black; the terrain and its edges show, dimly.</summary>
    public const float DarkLight = 0.42f;

    /// <summary>How much of its colour the background keeps in a dark level.</summary>
    public const float DarkBackground = 0.15f;

    // A short beam to start with, so that every upgrade shows: the first two brighten it, the third widens it, the
    // last two make it a circle that still fades out well inside the view.
    public const float FlashlightIntensity = 0.8f;
    public const float FlashlightInnerRadius = 1f;
    public const float FlashlightOuterRadius = 4.5f;
    public const float FlashlightInnerAngle = 30f;
    public const float FlashlightOuterAngle = 70f;

    /// <summary>A warm white, against the cool dark of the sea.</summary>
    public static readonly Vector4 FlashlightColor = new(1f, 0.93f, 0.72f, 1f);
}
