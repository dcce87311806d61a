using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The menu's button style, white blocks where a sprite must exist and is missing, and whole-pixel
/// enlargements of small icons for the places that size an image to its sprite's own pixels.
/// </summary>
internal static class MenuArt
{
    private static readonly Dictionary<(Sprite, int), Sprite> Enlarged = new();
    private static readonly Dictionary<Sprite, Sprite> Paled = new();
    private static readonly Dictionary<string, Sprite> StandIns = new(StringComparer.Ordinal);

    /// <summary>
    /// The menu's buttons: a face and a caption a little above its middle, light on a dark face and dark on a
    /// light one, so it reads. The face shows its art's own colours, or <paramref name="tint"/> over them;
    /// <paramref name="standIn"/> fills it when the art is missing.
    /// </summary>
    public static ButtonStyle Button(Sprite? face, Vector4 standIn, float fontSize, Vector4? tint = null) => new ButtonStyle
    {
        Face = face,
        FaceColor = UiKit.ArtColor(face, standIn, tint),
        FontSize = fontSize,
        CaptionOffset = new Vector2(0f, 2f),
    }.WithReadableCaption(Palette.Foam, Palette.Ink);

    /// <summary>A sprite of the library, or a plain white stand-in of the given pixel size.</summary>
    public static Sprite SpriteOrBlock(LevelArt art, string name, int width, int height) =>
        art.Sprite(name) ?? StandIn(name, width, height);

    /// <summary>
    /// The sprite drawn <paramref name="factor"/> times larger in whole pixels, on a texture of its own,
    /// made once per sprite and factor.
    /// </summary>
    [return: NotNullIfNotNull(nameof(sprite))]
    public static Sprite? Enlarge(Sprite? sprite, int factor)
    {
        if (sprite == null || factor <= 1)
            return sprite;
        if (Enlarged.TryGetValue((sprite, factor), out var done))
            return done;
        var source = sprite.Texture;
        var rect = sprite.Rect;
        var texture = new Texture(rect.Width * factor, rect.Height * factor);
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var from = ((rect.Y + y / factor) * source.Width + rect.X + x / factor) * 4;
                var to = (y * texture.Width + x) * 4;
                Array.Copy(source.Pixels, from, texture.Pixels, to, 4);
            }
        }
        var enlarged = new Sprite(sprite.Name + "_x" + factor, texture, new RectInt(0, 0, texture.Width, texture.Height), sprite.PixelsPerUnit, sprite.Pivot);
        Enlarged[(sprite, factor)] = enlarged;
        return enlarged;
    }

    /// <summary>
    /// A pale copy of a sprite for faces that are tinted: every pixel but the dark outline moves most of the
    /// way to white, keeping its shading. Made once per sprite.
    /// </summary>
    [return: NotNullIfNotNull(nameof(sprite))]
    public static Sprite? Pale(Sprite? sprite)
    {
        if (sprite == null)
            return null;
        if (Paled.TryGetValue(sprite, out var done))
            return done;
        var source = sprite.Texture;
        var rect = sprite.Rect;
        var texture = new Texture(rect.Width, rect.Height);
        for (var y = 0; y < rect.Height; y++)
        {
            for (var x = 0; x < rect.Width; x++)
            {
                var from = ((rect.Y + y) * source.Width + rect.X + x) * 4;
                var to = (y * rect.Width + x) * 4;
                Array.Copy(source.Pixels, from, texture.Pixels, to, 4);
                var p = texture.Pixels;
                var light = (p[to] + p[to + 1] + p[to + 2]) / 3;
                if (light < 80)
                    continue;
                for (var c = 0; c < 3; c++)
                    p[to + c] = (byte)(255 - (255 - p[to + c]) / 4);
            }
        }
        var pale = new Sprite(sprite.Name + "_pale", texture, new RectInt(0, 0, rect.Width, rect.Height), sprite.PixelsPerUnit, sprite.Pivot)
        {
            SliceBorder = sprite.SliceBorder,
        };
        Paled[sprite] = pale;
        return pale;
    }

    private static Sprite StandIn(string name, int width, int height)
    {
        if (StandIns.TryGetValue(name, out var block))
            return block;
        var texture = new Texture(width, height);
        Array.Fill(texture.Pixels, (byte)255);
        block = new Sprite(name, texture, new RectInt(0, 0, width, height));
        StandIns[name] = block;
        return block;
    }
}
