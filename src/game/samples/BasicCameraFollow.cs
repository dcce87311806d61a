using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Glides its object after a target in x and y, keeping its own z.</summary>
public class BasicCameraFollow : Behaviour
{
    public Transform? followTarget;
    public Vector3 targetPos;
    public float moveSpeed;

    public override void OnFrame()
    {
        if (followTarget == null)
            return;
        var target = followTarget.Position;
        var own = Transform.Position;
        targetPos = new Vector3(target.X, target.Y, own.Z);
        var velocity = (targetPos - own) * moveSpeed;
        var dt = Clock.FrameTime;
        Transform.Position = MathUtil.SmoothDamp(own, targetPos, ref velocity, 1f, dt, dt);
    }
}
