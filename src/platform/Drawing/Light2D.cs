using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A 2D light. A scene with lights is drawn dark where no light reaches; a global light sets the base level.
/// A point light shines full within its inner radius and inner angle and fades to nothing at the outer ones;
/// its cone points along the object's up direction.
/// </summary>
public sealed class Light2D : Component
{
    public LightKind Kind { get; set; } = LightKind.Point;

    public float Intensity { get; set; } = 1f;

    public float InnerRadius { get; set; }

    public float OuterRadius { get; set; } = 3f;

    /// <summary>Full cone angle in degrees within which the light is at full strength.</summary>
    public float InnerAngle { get; set; } = 360f;

    /// <summary>Full cone angle in degrees beyond which the light is gone.</summary>
    public float OuterAngle { get; set; } = 360f;

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>How much of the light at a world point this light gives (0 to Intensity), ignoring colour.</summary>
    public float StrengthAt(Vector3 world)
    {
        if (Kind == LightKind.Global)
            return Intensity;
        var centre = Transform.Position;
        var d = new Vector2(world.X - centre.X, world.Y - centre.Y);
        var distance = d.Length();
        if (distance >= OuterRadius)
            return 0f;
        var radial = distance <= InnerRadius ? 1f : 1f - (distance - InnerRadius) / MathF.Max(1e-4f, OuterRadius - InnerRadius);
        if (OuterAngle >= 360f || distance < 1e-4f)
            return Intensity * radial;
        var up = Vector3.Transform(Vector3.UnitY, Transform.Rotation);
        var angle = MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(d), Vector2.Normalize(new Vector2(up.X, up.Y))), -1f, 1f)) * (180f / MathF.PI);
        var halfInner = InnerAngle / 2f;
        var halfOuter = OuterAngle / 2f;
        if (angle >= halfOuter)
            return 0f;
        var angular = angle <= halfInner ? 1f : 1f - (angle - halfInner) / MathF.Max(1e-4f, halfOuter - halfInner);
        return Intensity * radial * angular;
    }
}
