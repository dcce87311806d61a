using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A rectangle turned by an angle, for exact overlap tests by separating axes.</summary>
internal readonly struct OrientedBox
{
    public readonly Vector2 Center;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;
    public readonly Vector2 Half;

    public OrientedBox(Vector2 center, Vector2 half, float radians)
    {
        Center = center;
        Half = half;
        var (sin, cos) = MathF.SinCos(radians);
        AxisX = new Vector2(cos, sin);
        AxisY = new Vector2(-sin, cos);
    }

    /// <summary>A rectangle given by its corners in a body's frame, placed at the body's position and angle.</summary>
    public static OrientedBox FromLocal(Vector2 min, Vector2 max, Vector2 position, float radians)
    {
        var (sin, cos) = MathF.SinCos(radians);
        var c = (min + max) * 0.5f;
        var world = position + new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
        return new OrientedBox(world, (max - min) * 0.5f, radians);
    }

    public Vector2 Size => Half * 2f;

    public float Radians => MathF.Atan2(AxisX.Y, AxisX.X);

    /// <summary>The axis-aligned box around this one.</summary>
    public void GetBounds(out Vector2 min, out Vector2 max)
    {
        var ext = new Vector2(
            MathF.Abs(AxisX.X) * Half.X + MathF.Abs(AxisY.X) * Half.Y,
            MathF.Abs(AxisX.Y) * Half.X + MathF.Abs(AxisY.Y) * Half.Y);
        min = Center - ext;
        max = Center + ext;
    }

    /// <summary>True when the two boxes share area; boxes that only touch along an edge count as overlapping.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        var d = other.Center - Center;
        return !Separated(AxisX, Half.X, d, other) && !Separated(AxisY, Half.Y, d, other)
            && !Separated(other.AxisX, other.Half.X, -d, this) && !Separated(other.AxisY, other.Half.Y, -d, this);
    }

    /// <summary>
    /// Moves a point along <paramref name="outward"/> onto the face of this box that faces that way: contact
    /// points of the world lie between the two shapes' thin skins, this puts them on the true surface.
    /// </summary>
    public Vector2 ProjectOnSurface(Vector2 point, Vector2 outward)
    {
        var dx = Vector2.Dot(AxisX, outward);
        var dy = Vector2.Dot(AxisY, outward);
        Vector2 face;
        float half;
        if (MathF.Abs(dx) >= MathF.Abs(dy))
            (face, half) = (dx >= 0f ? AxisX : -AxisX, Half.X);
        else
            (face, half) = (dy >= 0f ? AxisY : -AxisY, Half.Y);
        var along = Vector2.Dot(outward, face);
        if (along < 1e-3f)
            return point;
        var distance = Vector2.Dot(point - Center, face) - half;
        return point - distance / along * outward;
    }

    private static bool Separated(Vector2 axis, float half, Vector2 d, in OrientedBox other)
    {
        var reach = half + MathF.Abs(Vector2.Dot(other.AxisX, axis)) * other.Half.X
            + MathF.Abs(Vector2.Dot(other.AxisY, axis)) * other.Half.Y;
        return MathF.Abs(Vector2.Dot(d, axis)) > reach;
    }
}
