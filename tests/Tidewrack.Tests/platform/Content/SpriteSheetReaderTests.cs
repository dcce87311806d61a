/*
 * Checks how SpriteSheetReader turns a text sheet into images. One test reads a sheet that uses
 * palette, defaults, sets, per-sprite options and slices, and checks pixels and properties of the
 * result. The other gives it broken sheets and compares the whole error message. Line numbers
 * matter in both, because an image's Source also records where its sprite begins.
 */
#nullable enable
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class SpriteSheetReaderTests
{
    [Fact]
    public void ReadsPaletteRowsPivotPpuSetsAndSlices()
    {
        // A comment between two rows does not end a sprite, while a blank line does. The ppu and
        // pivot lines set defaults for the sprites after them, and coin_1 overrides both on its
        // own line.
        const string text = """
            # two frames and a panel
            palette
            k 1a1c2c
            y #f4d03f80
            ppu 20
            pivot 0.5 0

            set coin
            sprite coin_0
            .kk.
            # a comment between rows
            kyyk

            sprite coin_1 pivot 0 1 ppu 10
            kyyk
            .kk.

            set -

            sprite panel slice 1
            kkk
            kyk
            kkk
            """;

        var images = SpriteSheetReader.Read(text, "sprites/coin.txt");

        Assert.Equal(["coin_0", "coin_1", "panel"], images.Select(i => i.Name));
        var first = images[0];
        Assert.Equal((4, 2), (first.Width, first.Height));
        // Pixels are RGBA bytes, left to right from the first text row. Pixel 0 is the '.' of
        // ".kk.", which is fully transparent.
        Assert.Equal(new byte[] { 0, 0, 0, 0 }, first.Pixels[..4]);
        // A colour given with six digits gets alpha ff.
        Assert.Equal(new byte[] { 0x1a, 0x1c, 0x2c, 0xff }, first.Pixels[4..8]);
        // Pixel 5 is column 1 of the second row, because the first row takes pixels 0 to 3; that
        // is the 'y' with its own alpha of 80.
        Assert.Equal(new byte[] { 0xf4, 0xd0, 0x3f, 0x80 }, first.Pixels[(5 * 4)..(6 * 4)]);
        Assert.Equal((new Vector2(0.5f, 0f), 20f, "coin"), (first.Pivot, first.PixelsPerUnit, first.Set));
        Assert.Equal((new Vector2(0f, 1f), 10f, "coin"), (images[1].Pivot, images[1].PixelsPerUnit, images[1].Set));
        // "set -" ends the set, so the panel has none.
        Assert.Equal((null, 1), (images[2].Set, images[2].SliceBorder));
        Assert.Equal("sprites/coin.txt:9", first.Source);
    }

    /// <summary>
    /// A fault in a row is reported at that row, but a sprite without rows is reported at its
    /// heading. In the last case a border of 1 on both sides uses up the whole width: 2 - 2 * 1 =
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("sprite a\n..\n...\n", "f.txt:3: row is 3 wide, expected 2")]
    [InlineData("k 123456\nsprite a\n.kq\n", "f.txt:3: colour 'q' in column 3 is not in the palette")]
    [InlineData("k 12345\n", "f.txt:1: bad colour '12345': expected RRGGBB or RRGGBBAA in hex")]
    [InlineData("\nsprite a\n\n..\n", "f.txt:2: sprite 'a' has no rows")]
    [InlineData("sprite a\n.\n\nsprite a\n.\n", "f.txt:4: sprite 'a' is defined twice")]
    [InlineData("..\n", "f.txt:1: unknown line '..' (rows belong after a 'sprite NAME' line)")]
    [InlineData("ppu 0\n", "f.txt:1: bad pixels per unit '0': expected a number above 0")]
    [InlineData("pivot 0.5\n", "f.txt:1: expected 'pivot X Y'")]
    [InlineData("sprite a size 3\n.\n", "f.txt:1: unknown option 'size' of sprite 'a' (expected 'pivot X Y', 'ppu N' or 'slice B')")]
    [InlineData("sprite a slice 1\n..\n..\n", "f.txt:1: slice border 1 of sprite 'a' leaves no middle in 2 x 2")]
    public void BrokenFilesNameFileAndLine(string text, string message)
    {
        var error = Assert.Throws<ContentException>(() => SpriteSheetReader.Read(text, "f.txt"));
        Assert.Equal(message, error.Message);
    }
}
