using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>Circles this object around another, about the vertical axis, without end.</summary>
public class teaz : Behaviour
{
    public SceneObject obj = null!;
    public float rotSpeed;

    public override void OnStart()
    {
    }

    public override void OnFrame() =>
        Transform.RotateAround(obj.Transform.Position, Vector3.UnitY, rotSpeed * Clock.FrameTime);
}
