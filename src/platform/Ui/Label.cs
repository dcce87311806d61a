using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A line (or lines, split at '\n') of text in the game's pixel font.</summary>
public sealed class Label : Component
{
    public string Text { get; set; } = "";

    /// <summary>Colour as red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    /// <summary>Height of one line in canvas units.</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>A dark drop shadow behind the glyphs, for text over busy backgrounds.</summary>
    public bool Shadow { get; set; } = true;
}
