using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// Points the flashlight the way the character looks. The character turns by a mirrored x scale, which a
/// light's rotation does not see, so the light's own rotation follows the mirrored facing.
/// </summary>
public class FlashlightAim : Behaviour
{
    private static readonly Quaternion FacingRight = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    private static readonly Quaternion FacingLeft = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    public override void OnAfterFrame() => Aim();

    public override void OnStart() => Aim();

    private void Aim()
    {
        var parent = Transform.Parent;
        if (parent == null)
            return;
        var right = parent.LocalToWorld.M11 >= 0f;
        Transform.Rotation = right ? FacingRight : FacingLeft;
    }
}
