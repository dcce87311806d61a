using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>One collider rectangle in world units, for drawing the physics shapes over the scene.</summary>
/// <param name="Center">Centre of the rectangle.</param>
/// <param name="Size">Width and height.</param>
/// <param name="Angle">Turn in degrees, anticlockwise.</param>
/// <param name="IsTrigger">Whether the collider is a trigger.</param>
/// <param name="BodyType">The type of the body the shape moves with (static for a collider without a body).</param>
/// <param name="Collider">The collider the rectangle belongs to.</param>
public readonly record struct DebugShape(Vector2 Center, Vector2 Size, float Angle, bool IsTrigger, BodyType BodyType, Collider2D Collider)
{
    /// <summary>Corner 0 to 3, anticlockwise from the lower left of the unturned rectangle.</summary>
    public Vector2 Corner(int index)
    {
        var half = Size * 0.5f;
        var local = index switch
        {
            0 => new Vector2(-half.X, -half.Y),
            1 => new Vector2(half.X, -half.Y),
            2 => new Vector2(half.X, half.Y),
            _ => new Vector2(-half.X, half.Y),
        };
        var (sin, cos) = MathF.SinCos(Angle * (MathF.PI / 180f));
        return Center + new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }
}
