namespace Tidewrack.Platform;

/// <summary>
/// The game's icon at any square size: its pixel art scaled by the largest whole factor that fits, centred on a
/// clear square, so the pixels stay crisp. The window's icon and the release's icon files are made this way.
/// </summary>
public static class IconImage
{
    /// <summary>The sprite the game's icon is drawn from.</summary>
    public const string SpriteName = "icon_trash";

    /// <summary>
    /// RGBA bytes (rows top first) of a <paramref name="size"/> square holding the region <paramref name="region"/>
    /// of <paramref name="pixels"/> (an image <paramref name="width"/> pixels wide).
    /// </summary>
    public static byte[] Square(byte[] pixels, int width, RectInt region, int size)
    {
        var factor = Math.Max(1, size / Math.Max(region.Width, region.Height));
        var left = (size - region.Width * factor) / 2;
        var top = (size - region.Height * factor) / 2;
        var icon = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                if (x < left || y < top)
                    continue;
                var sx = (x - left) / factor;
                var sy = (y - top) / factor;
                if (sx >= region.Width || sy >= region.Height)
                    continue;
                var from = ((region.Y + sy) * width + region.X + sx) * 4;
                Array.Copy(pixels, from, icon, (y * size + x) * 4, 4);
            }
        }
        return icon;
    }

    /// <summary>A sprite of the atlas as an icon of <paramref name="size"/>.</summary>
    public static byte[] Square(Sprite sprite, int size) => Square(sprite.Texture.Pixels, sprite.Texture.Width, sprite.Rect, size);
}
