namespace Tidewrack.Platform;

/// <summary>
/// One character of a <see cref="PixelFont"/>: its atlas sprite (null for a glyph without ink, such as the
/// space), its width in font pixels and how far the pen moves after it.
/// </summary>
public readonly record struct PixelGlyph(char Character, Sprite? Sprite, int Width, int Advance);
