namespace Tidewrack.Ghosts;

/// <summary>What the runner's animation shows in a frame of a ghost run.</summary>
public enum GhostPose : byte
{
    Idle,
    Run,
    Jump,
}
