/*
 * Checks PngFile in both directions: pixels written to a stream and read back must be identical,
 * and damaged data must raise a ContentException that starts with the file's path. The damaged
 * cases are cut from an image PngFile itself wrote.
 */
#nullable enable
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform.Content;

public sealed class PngFileTests
{
    [Fact]
    public void Pixels_written_read_back_the_same_alpha_included()
    {
        // Unequal, odd sides make a swap of width and height show up, and the fixed seed below
        // gives the same pixels on each run.
        var (width, height) = (37, 5);
        var rgba = new byte[width * height * 4];
        new Random(7).NextBytes(rgba);
        using var stream = new MemoryStream();

        PngFile.Write(stream, width, height, rgba);
        var image = PngFile.Read(stream.ToArray(), "round.png", "round");

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(rgba, image.Pixels);
    }

    public static TheoryData<string, byte[], string> Damaged()
    {
        using var stream = new MemoryStream();
        PngFile.Write(stream, 16, 16, new byte[16 * 16 * 4]);
        var whole = stream.ToArray();
        // The first 8 bytes are the PNG signature, so that case passes for a PNG and must fail
        // later than plain text does.
        return new()
        {
            { "text", "hello, world"u8.ToArray(), "not a PNG file" },
            { "signature only", whole[..8], "the PNG image is damaged" },
            { "cut short", whole[..(whole.Length / 2)], "the PNG image is damaged" },
        };
    }

    /// <summary>
    /// The first argument only labels a failing case in the assertion message.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_refused_naming_it(string what, byte[] data, string expected)
    {
        var error = Assert.Throws<ContentException>(() => PngFile.Read(data, "sprites/bad.png", "bad"));

        Assert.StartsWith("sprites/bad.png", error.Message);
        Assert.True(error.Message.Contains(expected), $"{what}: {error.Message}");
    }
}
