using System.Globalization;

namespace Tidewrack.Platform;

/// <summary>
/// Reads a pixel font file into a <see cref="PixelFont"/> and the glyph images for the atlas.
/// </summary>
/// <remarks>
/// Lines ('#' at the start of a line is a comment):
/// <code>
/// font pixel         the font's name; its glyph sprites are named font_pixel_65 and so on (character code)
/// height 9           rows of every glyph
/// baseline 7         rows above the baseline
/// spacing 1          empty columns after each glyph
/// linegap 3          empty rows between lines of text
///
/// glyph A            a glyph: the character itself, or "space"; then exactly height rows, all equally
/// .xxx.              wide, '.' empty and any other character ink, ended by a blank line
/// x...x
/// ...
/// </code>
/// Every character from 32 to 126 needs a glyph. A fault throws a <see cref="ContentException"/> naming the
/// file and line.
/// </remarks>
public static class FontReader
{
    /// <summary>Reads a font's text; glyph images come out white with their ink opaque.</summary>
    public static (PixelFont Font, List<SpriteImage> Glyphs) Read(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        string? name = null;
        int height = 0, baseline = -1, spacing = 1, lineGap = 2;
        var widths = new Dictionary<char, int>();
        var images = new List<SpriteImage>();
        var imageOf = new Dictionary<char, SpriteImage>();

        var lines = text.Split('\n');
        var i = 0;
        while (i < lines.Length)
        {
            var lineNo = i + 1;
            var trimmed = lines[i].Trim();
            i++;
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }

            var words = trimmed.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "font":
                    ContentException.Check(words.Length == 2, file, lineNo, "expected 'font NAME'");
                    name = words[1];
                    break;
                case "height":
                    height = Whole(words, file, lineNo, 1, 64);
                    break;
                case "baseline":
                    baseline = Whole(words, file, lineNo, 0, 64);
                    break;
                case "spacing":
                    spacing = Whole(words, file, lineNo, 0, 16);
                    break;
                case "linegap":
                    lineGap = Whole(words, file, lineNo, 0, 64);
                    break;
                case "glyph":
                    ContentException.Check(name != null && height > 0, file, lineNo, "'font NAME' and 'height N' come before the first glyph");
                    ContentException.Check(words.Length == 2 && (words[1].Length == 1 || words[1] == "space"), file, lineNo,
                        "expected 'glyph C' with one character, or 'glyph space'");
                    var c = words[1] == "space" ? ' ' : words[1][0];
                    ContentException.Check(c >= PixelFont.First && c <= PixelFont.Last, file, lineNo, $"'{c}' is not printable ASCII");
                    ContentException.Check(!widths.ContainsKey(c), file, lineNo, $"glyph '{c}' is defined twice");
                    var image = ReadGlyph(lines, ref i, lineNo, c, name, height, file, out var width);
                    widths[c] = width;
                    if (image != null)
                    {
                        images.Add(image);
                        imageOf[c] = image;
                    }

                    break;
                default:
                    throw new ContentException(file, lineNo, $"unknown line '{words[0]}' (glyph rows belong after a 'glyph C' line)");
            }
        }

        ContentException.Check(name != null, file, 0, "the font has no 'font NAME' line");
        for (var c = PixelFont.First; c <= PixelFont.Last; c++)
        {
            ContentException.Check(widths.ContainsKey(c), file, 0, $"the font lacks a glyph for '{c}' ({(int)c})");
        }

        var font = new PixelFont(name, height, baseline < 0 ? height : baseline, spacing, lineGap);
        foreach (var (c, width) in widths)
        {
            font.SetGlyph(new PixelGlyph(c, null, width, width + spacing));
        }

        return (font, images);
    }

    /// <summary>The sprite name of a glyph in the atlas.</summary>
    public static string GlyphSpriteName(string font, char c) => $"font_{font}_{(int)c}";

    private static SpriteImage? ReadGlyph(string[] lines, ref int i, int headerLine, char c, string font, int height, string file, out int width)
    {
        width = -1;
        var pixels = (byte[]?)null;
        var ink = false;
        for (var y = 0; y < height; y++)
        {
            var lineNo = i + 1;
            var row = i < lines.Length ? lines[i].Trim() : "";
            ContentException.Check(row.Length > 0, file, lineNo, $"glyph '{c}' has {y} rows, expected {height}");
            i++;
            if (width < 0)
            {
                width = row.Length;
                pixels = new byte[width * height * 4];
            }

            ContentException.Check(row.Length == width, file, lineNo, $"row is {row.Length} wide, expected {width}");
            for (var x = 0; x < width; x++)
            {
                if (row[x] == '.')
                {
                    continue;
                }

                ContentException.Check(!char.IsWhiteSpace(row[x]), file, lineNo, $"row of glyph '{c}' has a space in column {x + 1}");
                ink = true;
                pixels.AsSpan((y * width + x) * 4, 4).Fill(255);
            }
        }

        if (i < lines.Length && lines[i].Trim().Length > 0)
        {
            throw new ContentException(file, i + 1, $"glyph '{c}' has more than {height} rows");
        }

        if (!ink || pixels == null)
        {
            return null;
        }

        return new SpriteImage(GlyphSpriteName(font, c), width, height, pixels)
        {
            Pivot = new System.Numerics.Vector2(0f, 1f),
            PixelsPerUnit = 1f,
            Source = $"{file}:{headerLine}",
        };
    }

    private static int Whole(string[] words, string file, int lineNo, int min, int max)
    {
        ContentException.Check(words.Length == 2, file, lineNo, $"expected '{words[0]} N'");
        if (!int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) || value < min || value > max)
        {
            throw new ContentException(file, lineNo, $"bad {words[0]} '{words[1]}': expected a whole number from {min} to {max}");
        }

        return value;
    }
}
