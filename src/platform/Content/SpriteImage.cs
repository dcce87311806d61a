using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// One sprite as read from a content file, before it is packed into the atlas: its own RGBA pixels
/// (rows top first), pivot, pixels per unit and the set it belongs to.
/// </summary>
public sealed class SpriteImage
{
    /// <summary>Creates an image; <paramref name="pixels"/> holds width x height x 4 bytes, rows top first.</summary>
    public SpriteImage(string name, int width, int height, byte[] pixels)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(pixels);
        if (width < 0 || height < 0 || pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Image '{name}' of {width} x {height} needs {width * height * 4} bytes, got {pixels.Length}.");
        }

        Name = name;
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    /// <summary>The sprite's name, unique in the content library.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>RGBA bytes, rows top first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Pivot as fractions of width and height from the bottom-left corner.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Pixels per world unit.</summary>
    public float PixelsPerUnit { get; set; } = 100f;

    /// <summary>Nine-slice border in pixels (0 when the sprite stretches whole).</summary>
    public int SliceBorder { get; set; }

    /// <summary>The named set (animation or variety) the sprite belongs to, or null.</summary>
    public string? Set { get; set; }

    /// <summary>Where the sprite was defined ("sprites/player.txt:12"), for messages.</summary>
    public string? Source { get; set; }
}
