using Tidewrack.Platform;

namespace Tidewrack.Tests.Desktop;

/// <summary>How much of a screenshot each colour takes: for window tests that check what the player sees.</summary>
public sealed class ScreenshotColours
{
    private readonly Dictionary<int, int> _counts = new();
    private readonly SpriteImage _image;
    private readonly int _pixels;

    public ScreenshotColours(string path)
    {
        var image = _image = PngFile.Read(File.ReadAllBytes(path), path, Path.GetFileNameWithoutExtension(path));
        Width = image.Width;
        Height = image.Height;
        _pixels = image.Width * image.Height;
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            var rgb = image.Pixels[i] << 16 | image.Pixels[i + 1] << 8 | image.Pixels[i + 2];
            _counts[rgb] = _counts.GetValueOrDefault(rgb) + 1;
        }
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>How many different colours the screenshot has.</summary>
    public int ColourCount => _counts.Count;

    /// <summary>
    /// The share of the pixels of this colour, counting colours within <paramref name="tolerance"/> steps of
    /// rounding in each channel as the same.
    /// </summary>
    public double Share(int rgb, int tolerance = 2)
    {
        var sum = 0;
        foreach (var (colour, count) in _counts)
            if (Math.Abs((colour >> 16) - (rgb >> 16)) <= tolerance && Math.Abs((colour >> 8 & 255) - (rgb >> 8 & 255)) <= tolerance && Math.Abs((colour & 255) - (rgb & 255)) <= tolerance)
                sum += count;
        return (double)sum / _pixels;
    }

    /// <summary>The sum of the red, green and blue values of one pixel.</summary>
    public int Brightness(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return _image.Pixels[i] + _image.Pixels[i + 1] + _image.Pixels[i + 2];
    }
}
