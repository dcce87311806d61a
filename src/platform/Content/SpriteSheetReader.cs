using System.Globalization;
using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// Reads a sprite file: pixel art written as text, one character a pixel.
/// </summary>
/// <remarks>
/// A file holds a palette and any number of named sprites. Lines:
/// <code>
/// # a comment (only at the start of a line)
/// palette                    starts a fresh palette; '.' is always transparent unless redefined
/// k 1a1c2c                   a palette entry: one character, then RRGGBB or RRGGBBAA in hex
/// w ffffff80                 (alpha 80 = half transparent)
/// ppu 20                     pixels per world unit of the sprites below (default 100)
/// pivot 0.5 0                pivot of the sprites below: fractions of width and height from the
///                            bottom-left corner (default 0.5 0.5, the centre)
/// set player_run             the sprites below belong to the set "player_run" (frames of an
///                            animation, or pieces to pick from), until the next "set" or "set -"
/// sprite NAME [pivot X Y] [ppu N] [slice B]
///                            starts a sprite (slice: a nine-slice border of B pixels, for panels); every following line is one pixel row, top row first,
///                            until a blank line or the end of the file. All rows are equally wide.
/// </code>
/// Example, a 4 x 3 sprite standing on its bottom edge:
/// <code>
/// palette
/// k 1a1c2c
/// y f4d03f
///
/// sprite coin pivot 0.5 0
/// .kk.
/// kyyk
/// .kk.
/// </code>
/// A fault throws a <see cref="ContentException"/> naming the file and line.
/// </remarks>
public static class SpriteSheetReader
{
    /// <summary>Reads every sprite of a file's text; <paramref name="file"/> names the file in messages.</summary>
    public static List<SpriteImage> Read(string text, string file)
    {
        ArgumentNullException.ThrowIfNull(text);
        var images = new List<SpriteImage>();
        var palette = NewPalette();
        var ppu = 100f;
        var pivot = new Vector2(0.5f, 0.5f);
        string? set = null;
        var names = new HashSet<string>(StringComparer.Ordinal);

        var lines = text.Split('\n');
        var i = 0;
        while (i < lines.Length)
        {
            var line = lines[i].TrimEnd('\r');
            var lineNo = i + 1;
            i++;
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#')
            {
                continue;
            }

            var words = trimmed.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            switch (words[0])
            {
                case "palette":
                    ContentException.Check(words.Length == 1, file, lineNo, "'palette' takes nothing after it");
                    palette = NewPalette();
                    break;
                case "ppu":
                    ContentException.Check(words.Length == 2, file, lineNo, "expected 'ppu N'");
                    ppu = ParsePpu(words[1], file, lineNo);
                    break;
                case "pivot":
                    ContentException.Check(words.Length == 3, file, lineNo, "expected 'pivot X Y'");
                    pivot = ParsePivot(words[1], words[2], file, lineNo);
                    break;
                case "set":
                    ContentException.Check(words.Length == 2, file, lineNo, "expected 'set NAME' or 'set -'");
                    set = words[1] == "-" ? null : words[1];
                    break;
                case "sprite":
                    var image = ReadSprite(lines, ref i, words, lineNo, file, palette, ppu, pivot);
                    if (!names.Add(image.Name))
                    {
                        throw new ContentException(file, lineNo, $"sprite '{image.Name}' is defined twice");
                    }

                    image.Set = set;
                    images.Add(image);
                    break;
                default:
                    if (words[0].Length == 1)
                    {
                        ContentException.Check(words.Length == 2, file, lineNo, "expected a palette entry 'C RRGGBB' or 'C RRGGBBAA'");
                        palette[words[0][0]] = ParseColour(words[1], file, lineNo);
                        break;
                    }

                    throw new ContentException(file, lineNo, $"unknown line '{Shorten(trimmed)}' (rows belong after a 'sprite NAME' line)");
            }
        }

        return images;
    }

    /// <summary>Parses RRGGBB or RRGGBBAA (an optional leading '#') into packed RGBA, red in the lowest byte.</summary>
    public static uint ParseColour(string hex, string file, int line)
    {
        var digits = hex.StartsWith('#') ? hex[1..] : hex;
        if (digits == "transparent")
        {
            return 0;
        }

        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            throw new ContentException(file, line, $"bad colour '{hex}': expected RRGGBB or RRGGBBAA in hex");
        }

        if (digits.Length == 6)
        {
            value = (value << 8) | 0xff;
        }

        var r = (value >> 24) & 0xff;
        var g = (value >> 16) & 0xff;
        var b = (value >> 8) & 0xff;
        var a = value & 0xff;
        return r | (g << 8) | (b << 16) | (a << 24);
    }

    private static SpriteImage ReadSprite(
        string[] lines, ref int i, string[] words, int headerLine, string file,
        Dictionary<char, uint> palette, float ppu, Vector2 pivot)
    {
        ContentException.Check(words.Length >= 2, file, headerLine, "expected 'sprite NAME'");
        var name = words[1];
        var slice = 0;
        for (var w = 2; w < words.Length;)
        {
            if (words[w] == "pivot" && w + 2 < words.Length)
            {
                pivot = ParsePivot(words[w + 1], words[w + 2], file, headerLine);
                w += 3;
            }
            else if (words[w] == "ppu" && w + 1 < words.Length)
            {
                ppu = ParsePpu(words[w + 1], file, headerLine);
                w += 2;
            }
            else if (words[w] == "slice" && w + 1 < words.Length)
            {
                if (!int.TryParse(words[w + 1], NumberStyles.None, CultureInfo.InvariantCulture, out slice))
                {
                    throw new ContentException(file, headerLine, $"bad slice border '{words[w + 1]}': expected a whole number of pixels");
                }

                w += 2;
            }
            else
            {
                throw new ContentException(file, headerLine, $"unknown option '{words[w]}' of sprite '{name}' (expected 'pivot X Y', 'ppu N' or 'slice B')");
            }
        }

        var rows = new List<string>();
        var rowLines = new List<int>();
        while (i < lines.Length)
        {
            var row = lines[i].TrimEnd('\r').Trim();
            if (row.Length == 0)
            {
                break;
            }

            i++;
            if (row[0] == '#')
            {
                continue;
            }

            rows.Add(row);
            rowLines.Add(i);
        }

        if (rows.Count == 0)
        {
            throw new ContentException(file, headerLine, $"sprite '{name}' has no rows");
        }

        var width = rows[0].Length;
        var pixels = new byte[width * rows.Count * 4];
        for (var y = 0; y < rows.Count; y++)
        {
            var lineNo = rowLines[y];
            var row = rows[y];
            if (row.Length != width)
            {
                throw new ContentException(file, lineNo, $"row is {row.Length} wide, expected {width}");
            }

            for (var x = 0; x < width; x++)
            {
                var c = row[x];
                if (char.IsWhiteSpace(c))
                {
                    throw new ContentException(file, lineNo, $"row of sprite '{name}' has a space in column {x + 1}");
                }

                if (!palette.TryGetValue(c, out var rgba))
                {
                    throw new ContentException(file, lineNo, $"colour '{c}' in column {x + 1} is not in the palette");
                }

                var o = (y * width + x) * 4;
                pixels[o] = (byte)rgba;
                pixels[o + 1] = (byte)(rgba >> 8);
                pixels[o + 2] = (byte)(rgba >> 16);
                pixels[o + 3] = (byte)(rgba >> 24);
            }
        }

        if (2 * slice >= Math.Min(width, rows.Count) && slice > 0)
        {
            throw new ContentException(file, headerLine, $"slice border {slice} of sprite '{name}' leaves no middle in {width} x {rows.Count}");
        }

        return new SpriteImage(name, width, rows.Count, pixels)
        {
            SliceBorder = slice,
            Pivot = pivot,
            PixelsPerUnit = ppu,
            Source = $"{file}:{headerLine}",
        };
    }

    private static Dictionary<char, uint> NewPalette() => new() { ['.'] = 0 };

    private static float ParsePpu(string word, string file, int line)
    {
        if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var ppu) || !(ppu > 0) || float.IsInfinity(ppu))
        {
            throw new ContentException(file, line, $"bad pixels per unit '{word}': expected a number above 0");
        }

        return ppu;
    }

    private static Vector2 ParsePivot(string x, string y, string file, int line)
    {
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px)
            || !float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py)
            || !float.IsFinite(px) || !float.IsFinite(py))
        {
            throw new ContentException(file, line, $"bad pivot '{x} {y}': expected two numbers, e.g. 'pivot 0.5 0'");
        }

        return new Vector2(px, py);
    }


    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}
