using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A region of a texture drawn at a given number of pixels per world unit around its pivot.</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, RectInt rect, float pixelsPerUnit = 100f, Vector2? pivot = null)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    public string Name { get; }

    public Texture Texture { get; internal set; }

    /// <summary>The pixel rectangle within the texture (x, y from the top left).</summary>
    public RectInt Rect { get; internal set; }

    public float PixelsPerUnit { get; }

    /// <summary>The point the sprite turns around, as a share of its size (0, 0 bottom left; 0.5, 0.5 centre).</summary>
    public Vector2 Pivot { get; }

    /// <summary>Nine-slice border in pixels for panels and buttons (0 when the sprite stretches whole).</summary>
    public int SliceBorder { get; init; }

    /// <summary>The sprite's box in its own units, relative to the pivot.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = new Vector3(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit, 0f);
            var centre = new Vector3((0.5f - Pivot.X) * size.X, (0.5f - Pivot.Y) * size.Y, 0f);
            return new Bounds(centre, size);
        }
    }

    public override string ToString() => Name;
}
