/*
 * Feeds FontReader short broken font texts and compares the whole error message, which names the
 * file and, where one line is at fault, its number.
 */
#nullable enable
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class FontReaderTests
{
    [Theory]
    [InlineData("glyph A\nx\n", "f.txt:1: 'font NAME' and 'height N' come before the first glyph")]
    [InlineData("font t\nheight 2\nglyph A\nx.\nx\n", "f.txt:5: row is 1 wide, expected 2")]
    [InlineData("font t\nheight 2\nglyph A\nx\n\n", "f.txt:5: glyph 'A' has 1 rows, expected 2")]
    [InlineData("font t\nheight 1\nglyph A\nx\nx\n", "f.txt:5: glyph 'A' has more than 1 rows")]
    [InlineData("font t\nheight 1\nglyph AB\nx\n", "f.txt:3: expected 'glyph C' with one character, or 'glyph space'")]
    [InlineData("font t\nheight 1\nglyph space\n.\n", "f.txt: the font lacks a glyph for '!' (33)")]
    public void BrokenFontsNameFileAndLine(string text, string message)
    {
        var error = Assert.Throws<ContentException>(() => FontReader.Read(text, "f.txt"));
        Assert.Equal(message, error.Message);
    }
}
