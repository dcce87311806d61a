using System.Globalization;
using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>Colours written as HTML codes: "#RGB", "#RRGGBB" or "#RRGGBBAA", or as a number 0xRRGGBB.</summary>
public static class HtmlColor
{
    /// <summary>Reads a code into red, green, blue and alpha from 0 to 1; false (and white) for anything else.</summary>
    public static bool TryParse(string code, out Vector4 color)
    {
        color = Vector4.One;
        if (string.IsNullOrEmpty(code) || code[0] != '#')
            return false;
        var hex = code.AsSpan(1);
        if (hex.Length == 3)
        {
            Span<char> wide = stackalloc char[6];
            for (var i = 0; i < 3; i++)
                wide[2 * i] = wide[2 * i + 1] = hex[i];
            return TryParse(wide, out color);
        }
        return (hex.Length == 6 || hex.Length == 8) && TryParse(hex, out color);
    }

    /// <summary>The colour of a code written as a number, 0xRRGGBB, with an alpha from 0 to 1.</summary>
    public static Vector4 Hex(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f, alpha);

    /// <summary>The colour of a code; throws on a code that is not one.</summary>
    public static Vector4 Parse(string code) =>
        TryParse(code, out var color) ? color : throw new FormatException($"\"{code}\" is not an HTML colour code.");

    private static bool TryParse(ReadOnlySpan<char> hex, out Vector4 color)
    {
        color = Vector4.One;
        Span<float> channels = stackalloc float[4];
        channels[3] = 1f;
        for (var i = 0; i < hex.Length / 2; i++)
        {
            if (!byte.TryParse(hex.Slice(2 * i, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var b))
                return false;
            channels[i] = b / 255f;
        }
        color = new Vector4(channels[0], channels[1], channels[2], channels[3]);
        return true;
    }
}
