#nullable enable
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Tests.Platform;

/// <summary>Records the contact notifications its object receives.</summary>
internal sealed class PhysicsProbe : Behaviour
{
    public readonly List<string> Log = new();
    public readonly List<Collision2D> Collisions = new();

    public override void OnTriggerEnter(Collider2D other) => Log.Add("enter " + other.SceneObject.Name);

    public override void OnTriggerExit(Collider2D other) => Log.Add("exit " + other.SceneObject.Name);

    public override void OnCollisionBegin(Collision2D collision)
    {
        Log.Add("hit " + collision.SceneObject.Name);
        Collisions.Add(new Collision2D(collision.Collider, collision.OtherCollider, collision.Contacts));
    }

    /// <summary>A box object: with a body of the given type, or a fixed collider when type is null.</summary>
    public static SceneObject Box(string name, Vector2 position, Vector2 size, BodyType? type = null, bool trigger = false, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(position, 0f);
        if (type is { } t)
            o.Add<Body2D>().Type = t;
        var box = o.Add<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }
}
