using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Whether every texel of a part of a sprite is fully opaque, worked out once for each sprite and part (again
/// when its texture changes), so what lies under it can be left undrawn.
/// </summary>
internal sealed class SpriteOpacity
{
    // Room for every sprite that may cover much of the view, so one first seen in play (a storm's flash) adds without growing.
    private readonly Dictionary<(Sprite Sprite, RectInt Part), (int Version, bool Opaque)> _known = new(256);

    /// <summary>Whether the whole sprite is opaque.</summary>
    public bool IsOpaque(Sprite sprite) => IsOpaque(sprite, new RectInt(0, 0, sprite.Rect.Width, sprite.Rect.Height));

    /// <summary>Whether the part of the sprite at <paramref name="part"/> (in the sprite's own pixels) is opaque.</summary>
    public bool IsOpaque(Sprite sprite, RectInt part)
    {
        var texture = sprite.Texture;
        if (_known.TryGetValue((sprite, part), out var known) && known.Version == texture.Version)
            return known.Opaque;
        var rect = sprite.Rect;
        var opaque = part.Width > 0 && part.Height > 0;
        for (var y = rect.Y + part.Y; opaque && y < rect.Y + part.Y + part.Height; y++)
            for (var x = rect.X + part.X; x < rect.X + part.X + part.Width; x++)
                if (texture.Pixels[(y * texture.Width + x) * 4 + 3] != 255)
                {
                    opaque = false;
                    break;
                }
        _known[(sprite, part)] = (texture.Version, opaque);
        return opaque;
    }
}
