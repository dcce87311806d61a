using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>Draws a sprite at its object's transform, tinted and flipped, in a sorting layer and order.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }

    /// <summary>Tint as red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public bool FlipX { get; set; }

    public bool FlipY { get; set; }

    /// <summary>The sprite's box in the world, after the transform.</summary>
    public Bounds WorldBounds
    {
        get
        {
            if (Sprite == null)
                return new Bounds(Transform.Position, Vector3.Zero);
            var b = Sprite.Bounds;
            var s = Transform.LossyScale;
            var size = new Vector3(MathF.Abs(b.Size.X * s.X), MathF.Abs(b.Size.Y * s.Y), 0f);
            return new Bounds(Transform.TransformPoint(b.Center), size);
        }
    }
}
