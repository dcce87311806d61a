namespace Tidewrack.Platform;

/// <summary>An RGBA image in memory (straight alpha, rows from the top). The host uploads it once.</summary>
public sealed class Texture
{
    public Texture(int width, int height, byte[]? pixels = null)
    {
        Width = width;
        Height = height;
        Pixels = pixels ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4)
            throw new ArgumentException("Pixel data does not match the size.", nameof(pixels));
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes per pixel: red, green, blue, alpha.</summary>
    public byte[] Pixels { get; }

    /// <summary>Raised by whoever changes the pixels, so the host uploads them again.</summary>
    public int Version { get; set; }

    /// <summary>The host's own handle for the uploaded texture.</summary>
    public object? HostHandle { get; set; }
}
