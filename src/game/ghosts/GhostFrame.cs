using System.Numerics;

namespace Tidewrack.Ghosts;

/// <summary>
/// One frame of a recorded run: the countdown's seconds since it started, where the runner was, its size
/// (the local y scale), which way it faced (the sign of its x scale), whether gravity had it upside down,
/// and its pose.
/// </summary>
public readonly record struct GhostFrame(float Time, Vector2 Position, float Size, bool FacingLeft, bool UpsideDown, GhostPose Pose);
