using StbImageSharp;
using StbImageWriteSharp;

namespace Tidewrack.Platform;

/// <summary>
/// PNG images in and out through stb_image's ports: any PNG reads as 8-bit RGBA into a <see cref="SpriteImage"/>
/// (sprites beside the text ones), and 8-bit RGBA pixels are written as PNG (screenshots, atlas dumps).
/// </summary>
public static class PngFile
{
    /// <summary>The largest side read; larger images are refused before their pixels are unpacked.</summary>
    public const int MaxSide = 16384;

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];

    /// <summary>Reads a PNG file's bytes; <paramref name="file"/> names the file in messages.</summary>
    public static SpriteImage Read(byte[] data, string file, string name)
    {
        if (data.Length < Signature.Length || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
            throw new ContentException(file, 0, "not a PNG file");

        try
        {
            using var stream = new MemoryStream(data, writable: false);
            var info = ImageInfo.FromStream(stream) ?? throw new InvalidDataException("no image header");
            if (info.Width > MaxSide || info.Height > MaxSide)
                throw new ContentException(file, 0, $"the PNG image is {info.Width} x {info.Height}, larger than {MaxSide} on a side");

            var image = ImageResult.FromMemory(data, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return new SpriteImage(name, image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is not ContentException)
        {
            throw new ContentException(file, 0, $"the PNG image is damaged ({e.Message})");
        }
    }

    /// <summary>Writes a PNG file of <paramref name="rgba"/> (width x height x 4 bytes, rows top first).</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        using var file = File.Create(path);
        Write(file, width, height, rgba);
    }

    /// <summary>Writes a PNG stream of <paramref name="rgba"/> (width x height x 4 bytes, rows top first).</summary>
    public static unsafe void Write(Stream stream, int width, int height, ReadOnlySpan<byte> rgba)
    {
        ArgumentNullException.ThrowIfNull(stream);
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
            throw new ArgumentException($"An image of {width} x {height} needs {(long)width * height * 4} bytes, got {rgba.Length}.");

        fixed (byte* pixels = rgba)
            new ImageWriter().WritePng(pixels, width, height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, stream);
    }
}
