using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// A two-band outline for each of a set of sprites, packed into one texture of its own: an inner band one pixel
/// wide round the sprite's shape and an outer band one pixel wide round that. Of a light band and a dark one, one
/// always stands out from what lies behind, a bright sky or a dark cave alike, so the shape reads everywhere.
/// </summary>
public sealed class OutlineSet
{
    /// <summary>Pixels an outline adds on each side of its sprite.</summary>
    public const int Reach = 2;

    private const int PageWidth = 512;
    private const byte Solid = 128;
    private readonly Dictionary<Sprite, Sprite> _outlines = new(ReferenceEqualityComparer.Instance);

    private OutlineSet()
    {
    }

    /// <summary>The outline of a sprite of the set; null for any other (or none).</summary>
    public Sprite? For(Sprite? sprite) => sprite != null && _outlines.TryGetValue(sprite, out var outline) ? outline : null;

    public int Count => _outlines.Count;

    /// <summary>Makes the outlines of the sprites (each once) in the two colours.</summary>
    public static OutlineSet Make(IEnumerable<Sprite> sprites, Vector4 inner, Vector4 outer)
    {
        var set = new OutlineSet();
        var distinct = sprites.Distinct(ReferenceEqualityComparer.Instance).Cast<Sprite>().ToList();
        // Shelves, left to right and top to bottom, a pixel apart.
        var places = new List<(Sprite Sprite, int X, int Y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var sprite in distinct)
        {
            var w = sprite.Rect.Width + 2 * Reach;
            var h = sprite.Rect.Height + 2 * Reach;
            if (x + w > PageWidth)
            {
                x = 0;
                y += shelf + 1;
                shelf = 0;
            }
            places.Add((sprite, x, y));
            x += w + 1;
            shelf = Math.Max(shelf, h);
        }
        if (places.Count == 0)
            return set;
        var texture = new Texture(PageWidth, y + shelf);
        var innerBytes = Bytes(inner);
        var outerBytes = Bytes(outer);
        foreach (var (sprite, px, py) in places)
        {
            Draw(sprite, texture, px, py, innerBytes, outerBytes);
            var w = sprite.Rect.Width;
            var h = sprite.Rect.Height;
            var pivot = new Vector2((sprite.Pivot.X * w + Reach) / (w + 2 * Reach), (sprite.Pivot.Y * h + Reach) / (h + 2 * Reach));
            set._outlines[sprite] = new Sprite(sprite.Name + " outline", texture, new RectInt(px, py, w + 2 * Reach, h + 2 * Reach), sprite.PixelsPerUnit, pivot);
        }
        return set;
    }

    // The inner band: every pixel touching the shape, corners too; the outer band: every pixel beside the inner one
    // (not across corners, which rounds it).
    private static void Draw(Sprite sprite, Texture texture, int px, int py, byte[] inner, byte[] outer)
    {
        var rect = sprite.Rect;
        var source = sprite.Texture;
        int w = rect.Width + 2 * Reach, h = rect.Height + 2 * Reach;
        var band = new int[w * h];
        for (var oy = 0; oy < h; oy++)
            for (var ox = 0; ox < w; ox++)
            {
                int sx = ox - Reach, sy = oy - Reach;
                if (sx >= 0 && sy >= 0 && sx < rect.Width && sy < rect.Height
                    && source.Pixels[((rect.Y + sy) * source.Width + rect.X + sx) * 4 + 3] >= Solid)
                    band[oy * w + ox] = 3;
            }
        Grow(band, w, h, 3, 2, corners: true);
        Grow(band, w, h, 2, 1, corners: false);
        for (var oy = 0; oy < h; oy++)
            for (var ox = 0; ox < w; ox++)
            {
                var b = band[oy * w + ox];
                if (b is 1 or 2)
                    Array.Copy(b == 2 ? inner : outer, 0, texture.Pixels, ((py + oy) * texture.Width + px + ox) * 4, 4);
            }
    }

    // Marks with `to` every unmarked pixel next to one marked `from` or more.
    private static void Grow(int[] band, int w, int h, int from, int to, bool corners)
    {
        var next = (int[])band.Clone();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                if (band[y * w + x] != 0)
                    continue;
                for (var dy = -1; dy <= 1 && next[y * w + x] == 0; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        if (!corners && dx != 0 && dy != 0)
                            continue;
                        int nx = x + dx, ny = y + dy;
                        if (nx >= 0 && ny >= 0 && nx < w && ny < h && band[ny * w + nx] >= from)
                        {
                            next[y * w + x] = to;
                            break;
                        }
                    }
            }
        Array.Copy(next, band, band.Length);
    }

    private static byte[] Bytes(Vector4 c) =>
        [(byte)MathF.Round(Math.Clamp(c.X, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.Y, 0f, 1f) * 255f),
         (byte)MathF.Round(Math.Clamp(c.Z, 0f, 1f) * 255f), (byte)MathF.Round(Math.Clamp(c.W, 0f, 1f) * 255f)];
}
