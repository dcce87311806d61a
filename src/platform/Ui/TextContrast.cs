using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// How well text reads on what lies behind it, as the contrast ratio of their relative luminances (1 to 21):
/// body text wants at least <see cref="Body"/>, large titles <see cref="Large"/>, the focus ring against the
/// panel it is drawn on <see cref="Large"/> too. Helps pick the caption colour of a button from its face.
/// </summary>
public static class TextContrast
{
    public const float Body = 4.5f;
    public const float Large = 3f;

    /// <summary>The font size (canvas units) from which text counts as large.</summary>
    public const float LargeFontSize = 56f;

    /// <summary>The relative luminance of a colour of sRGB channels from 0 to 1.</summary>
    public static float Luminance(Vector4 colour) =>
        0.2126f * Linear(colour.X) + 0.7152f * Linear(colour.Y) + 0.0722f * Linear(colour.Z);

    public static float Ratio(Vector4 a, Vector4 b) => Ratio(Luminance(a), Luminance(b));

    public static float Ratio(float luminanceA, float luminanceB) =>
        (MathF.Max(luminanceA, luminanceB) + 0.05f) / (MathF.Min(luminanceA, luminanceB) + 0.05f);

    private static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    /// <summary>
    /// The colour a face shows where its caption goes: the mean of its sprite's opaque pixels inside the slice
    /// border (its flat middle), times the tint; the tint alone when there is no sprite.
    /// </summary>
    public static Vector4 FaceColour(Sprite? face, Vector4 tint)
    {
        if (face == null)
            return tint;
        var rect = face.Rect;
        var border = Math.Min(face.SliceBorder, Math.Min(rect.Width, rect.Height) / 3);
        var pixels = face.Texture.Pixels;
        var sum = Vector4.Zero;
        var count = 0;
        for (var y = rect.Y + border; y < rect.Y + rect.Height - border; y++)
        {
            for (var x = rect.X + border; x < rect.X + rect.Width - border; x++)
            {
                var i = (y * face.Texture.Width + x) * 4;
                if (pixels[i + 3] < 128)
                    continue;
                sum += new Vector4(pixels[i], pixels[i + 1], pixels[i + 2], 255f) / 255f;
                count++;
            }
        }
        return count == 0 ? tint : sum / count * tint;
    }

    /// <summary>The light colour where it reads on <paramref name="background"/> as body text should, else the one of the two that reads better.</summary>
    public static Vector4 On(Vector4 background, Vector4 light, Vector4 dark) =>
        Ratio(light, background) >= Body || Ratio(light, background) >= Ratio(dark, background) ? light : dark;
}
