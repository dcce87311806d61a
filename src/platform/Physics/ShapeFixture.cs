using System.Numerics;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Tidewrack.Platform;

/// <summary>One rectangle of a collider as it lives in the physics world: its fixture and its box in the body's frame.</summary>
internal sealed class ShapeFixture
{
    public ShapeFixture(PhysicsLink link, Collider2D collider, Fixture fixture, Vector2 min, Vector2 max)
    {
        Link = link;
        Collider = collider;
        Fixture = fixture;
        Min = min;
        Max = max;
    }

    /// <summary>The link that made the shape, whose body carries it.</summary>
    public PhysicsLink Link { get; }

    public Collider2D Collider { get; }

    public Fixture Fixture { get; }

    /// <summary>Lower corner in the body's frame, scale applied.</summary>
    public Vector2 Min { get; set; }

    public Vector2 Max { get; set; }

    public OrientedBox WorldBox()
    {
        var body = Link.Body;
        var p = body.Position;
        return OrientedBox.FromLocal(Min, Max, new Vector2(p.X, p.Y), body.Rotation);
    }
}
