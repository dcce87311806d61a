using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>
/// A zone between two height levels: when the player leaves it, one set of colliders is switched on,
/// another off, and the player's parent is moved to this zone's height.
/// </summary>
public class ToggleHeightLevel : Behaviour
{
    public float height;
    public Collider2D[] enableCollider = [];
    public Collider2D[] disableCollider = [];

    public override void OnTriggerExit(Collider2D other)
    {
        var o = other?.SceneObject;
        if (o == null || o.Tag != "Player")
            return;
        // A player without a parent carries its own height.
        var mover = o.Transform.Parent ?? o.Transform;
        if (mover.Position.Z == height)
            return;
        Switch(enableCollider, true);
        Switch(disableCollider, false);
        var own = o.Transform.Position;
        mover.Position = new Vector3(own.X, own.Y, height);
    }

    private static void Switch(Collider2D[] colliders, bool on)
    {
        if (colliders == null)
            return;
        foreach (var collider in colliders)
            collider?.SceneObject?.SetActive(on);
    }
}
