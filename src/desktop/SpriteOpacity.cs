using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Whether every texel of a sprite, or of one part of it (a sliced panel's centre), is fully opaque, worked
/// out once (again when its texture changes), so what lies under it can be left undrawn.
/// </summary>
internal sealed class SpriteOpacity
{
    // Held weakly: a scene's own sprites go with it.
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Sprite, Known> _known = new();

    /// <summary>Whether the whole sprite is opaque.</summary>
    public bool IsOpaque(Sprite sprite)
    {
        var known = KnownOf(sprite);
        if (known.WholeVersion != sprite.Texture.Version)
        {
            known.Whole = Scan(sprite, new RectInt(0, 0, sprite.Rect.Width, sprite.Rect.Height));
            known.WholeVersion = sprite.Texture.Version;
        }
        return known.Whole;
    }

    /// <summary>Whether the part of the sprite at <paramref name="part"/> (in the sprite's own pixels) is opaque.</summary>
    public bool IsOpaque(Sprite sprite, RectInt part)
    {
        var known = KnownOf(sprite);
        if (known.PartVersion != sprite.Texture.Version || known.PartRect != part)
        {
            known.Part = Scan(sprite, part);
            known.PartRect = part;
            known.PartVersion = sprite.Texture.Version;
        }
        return known.Part;
    }

    private Known KnownOf(Sprite sprite)
    {
        if (!_known.TryGetValue(sprite, out var known))
            _known.Add(sprite, known = new Known());
        return known;
    }

    private static bool Scan(Sprite sprite, RectInt part)
    {
        var texture = sprite.Texture;
        var rect = sprite.Rect;
        var opaque = part.Width > 0 && part.Height > 0;
        for (var y = rect.Y + part.Y; opaque && y < rect.Y + part.Y + part.Height; y++)
            for (var x = rect.X + part.X; x < rect.X + part.X + part.Width; x++)
                if (texture.Pixels[(y * texture.Width + x) * 4 + 3] != 255)
                {
                    opaque = false;
                    break;
                }
        return opaque;
    }

    private sealed class Known
    {
        public int WholeVersion = -1;
        public bool Whole;
        public int PartVersion = -1;
        public RectInt PartRect;
        public bool Part;
    }
}
