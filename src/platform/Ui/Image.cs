using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A sprite (or a plain colour when it has none) stretched over the object's rectangle.</summary>
public sealed class Image : Component
{
    public Sprite? Sprite { get; set; }

    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Share of the image drawn, from 0 to 1, along the fill direction.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>When true the fill grows upwards from the bottom, else rightwards from the left.</summary>
    public bool FillVertical { get; set; }

    /// <summary>Draws the sprite as nine slices: corners kept, edges and centre stretched.</summary>
    public int SliceBorder { get; set; }
}
