using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A pixel font of printable ASCII (32 to 126) whose glyphs live in the content atlas. Text is measured and
/// drawn at a size: the height of one line's glyph cell in the caller's units (canvas units for labels).
/// Characters the font lacks draw as '?'.
/// </summary>
public sealed class PixelFont
{
    /// <summary>The first character a font covers.</summary>
    public const char First = ' ';

    /// <summary>The last character a font covers.</summary>
    public const char Last = '~';

    private readonly PixelGlyph[] _glyphs = new PixelGlyph[Last - First + 1];

    /// <summary>Creates a font without glyphs; <see cref="SetGlyph"/> fills it.</summary>
    public PixelFont(string name, int height, int baseline, int spacing, int lineGap)
    {
        Name = name;
        Height = height;
        Baseline = baseline;
        Spacing = spacing;
        LineGap = lineGap;
    }

    /// <summary>The font's name.</summary>
    public string Name { get; }

    /// <summary>Rows of every glyph cell, in font pixels.</summary>
    public int Height { get; }

    /// <summary>Rows of the cell above the baseline (the rest is room for descenders).</summary>
    public int Baseline { get; }

    /// <summary>Empty columns after each glyph.</summary>
    public int Spacing { get; }

    /// <summary>Empty rows between lines.</summary>
    public int LineGap { get; }

    /// <summary>Sets the glyph of a character from 32 to 126.</summary>
    public void SetGlyph(PixelGlyph glyph)
    {
        if (glyph.Character < First || glyph.Character > Last)
        {
            throw new ArgumentOutOfRangeException(nameof(glyph), $"A pixel font covers characters 32 to 126, not {(int)glyph.Character}.");
        }

        _glyphs[glyph.Character - First] = glyph;
    }

    /// <summary>The glyph of a character; unknown characters (and those the font lacks) give '?'.</summary>
    public PixelGlyph GetGlyph(char c)
    {
        if (c >= First && c <= Last && _glyphs[c - First].Advance > 0)
        {
            return _glyphs[c - First];
        }

        return _glyphs['?' - First];
    }

    /// <summary>Whether the font has its own glyph for the character.</summary>
    public bool HasGlyph(char c) => c >= First && c <= Last && _glyphs[c - First].Advance > 0;

    /// <summary>Font pixels from one line's top to the next line's top.</summary>
    public int LinePitch => Height + LineGap;

    /// <summary>
    /// The width and height of text drawn at <paramref name="size"/> (the height of one line's cell):
    /// the widest line, without the spacing after its last glyph, and every line with the gaps between them.
    /// '\n' starts a new line.
    /// </summary>
    public Vector2 Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / Height;
        var widest = 0;
        var line = 0;
        var lines = 1;
        foreach (var c in text)
        {
            if (c == '\n')
            {
                widest = Math.Max(widest, LineWidth(line));
                line = 0;
                lines++;
                continue;
            }

            if (c == '\r')
            {
                continue;
            }

            line += GetGlyph(c).Advance;
        }

        widest = Math.Max(widest, LineWidth(line));
        return new Vector2(widest * scale, (lines * Height + (lines - 1) * LineGap) * scale);
    }

    /// <summary>The width and height of text drawn at <paramref name="size"/>; see the span overload.</summary>
    public Vector2 Measure(string text, float size) => Measure((text ?? "").AsSpan(), size);

    private int LineWidth(int advances) => advances == 0 ? 0 : advances - Spacing;
}
