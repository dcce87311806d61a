using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The rectangle of an on-screen control: centred on the object's position, in canvas units, scaled by the
/// object's scale.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>When true a pointer press on this rectangle stops here (dialogs block what lies beneath).</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>The centre in canvas units.</summary>
    public Vector2 Centre
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>The size in canvas units after the object's scale (absolute: flips do not shrink it).</summary>
    public Vector2 WorldSize
    {
        get
        {
            var s = Transform.LossyScale;
            return new Vector2(Size.X * MathF.Abs(s.X), Size.Y * MathF.Abs(s.Y));
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var c = Centre;
        var half = WorldSize / 2f;
        return canvasPoint.X >= c.X - half.X && canvasPoint.X <= c.X + half.X &&
               canvasPoint.Y >= c.Y - half.Y && canvasPoint.Y <= c.Y + half.Y;
    }
}
