using Microsoft.Xna.Framework;
using Tidewrack.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Tidewrack.Desktop;

/// <summary>Draws text in a pixel font: lines aligned left, centred or right, with an optional drop shadow.</summary>
internal sealed class TextDrawer
{
    private static readonly Color ShadowTint = new(0f, 0f, 0f, 0.55f);
    private readonly SpriteDrawer _drawer;

    public TextDrawer(SpriteDrawer drawer) => _drawer = drawer;

    public PixelFont? Font { get; set; }

    /// <summary>
    /// Draws the text in a box given by its left, top and width in pixels; <paramref name="pixel"/> is the
    /// size of one font pixel in target pixels.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, float left, float top, float width, float pixel, TextAlign align, Color tint, bool shadow)
    {
        if (Font is not { } font || text.IsEmpty || pixel <= 0f)
            return;
        if (shadow)
        {
            var offset = MathF.Max(1f, MathF.Round(pixel * 0.6f));
            DrawLines(font, text, left + offset, top + offset, width, pixel, align, new Color(ShadowTint, ShadowTint.A / 255f * (tint.A / 255f)));
        }
        DrawLines(font, text, left, top, width, pixel, align, tint);
    }

    /// <summary>The size of the text in target pixels.</summary>
    public NVector2 Measure(ReadOnlySpan<char> text, float pixel) => Font == null ? NVector2.Zero : Font.Measure(text, Font.Height * pixel);

    private void DrawLines(PixelFont font, ReadOnlySpan<char> text, float left, float top, float width, float pixel, TextAlign align, Color tint)
    {
        var y = top;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text[start..].IndexOf('\n');
            end = end < 0 ? text.Length : start + end;
            var line = text[start..end];
            var lineWidth = font.Measure(line, font.Height * pixel).X;
            var x = align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + width - lineWidth,
                _ => left + (width - lineWidth) / 2f,
            };
            x = MathF.Round(x);
            var rowTop = MathF.Round(y);
            var pen = 0;
            foreach (var c in line)
            {
                if (c == '\r')
                    continue;
                var glyph = font.GetGlyph(c);
                if (glyph.Sprite != null)
                {
                    var gx = MathF.Round(x + pen * pixel);
                    var gw = MathF.Round(x + (pen + glyph.Sprite.Rect.Width) * pixel) - gx;
                    var gh = MathF.Round(rowTop + glyph.Sprite.Rect.Height * pixel) - rowTop;
                    _drawer.Region(glyph.Sprite, 0f, 0f, glyph.Sprite.Rect.Width, glyph.Sprite.Rect.Height, gx, rowTop, gw, gh, tint);
                }
                pen += glyph.Advance;
            }
            y += font.LinePitch * pixel;
            start = end + 1;
        }
    }
}
