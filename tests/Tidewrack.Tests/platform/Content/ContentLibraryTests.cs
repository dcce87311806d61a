/*
 * Checks the library that loads sprites, sounds and the font from a content folder and hands them
 * out by name. Most tests look at the shipped content, loaded once and only read from; the last
 * one builds a small folder of its own to try the PNG, WAV and text loaders together. Between them
 * they cover names that must exist, the loudness of the music, messages for wrong or duplicate
 * names, and text measuring.
 */
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class ContentLibraryTests
{
    /// <summary>
    /// Loaded by the first test that asks and then shared, so the tests must not change it.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Shipped = new(() => ContentLibrary.Load(ContentLibrary.DefaultFolder));

    [Fact]
    public void TheShippedContentLoadsWholeWithTheSetsTheGameDrawsFrom()
    {
        var library = Shipped.Value;

        Assert.True(library.GetSet("trash").Length >= 8);
        Assert.True(library.GetSet("trash2").Length >= 4);
        // These sets need only hold something, while the two trash sets above have a least number
        // of sprites.
        foreach (var name in new[] { "player_idle", "player_run", "player_jump", "trashcan_open" })
        {
            Assert.NotEmpty(library.GetSet(name));
        }

        foreach (var clip in new[] { "jump_1", "jump_2", "jump_3", "collect_1", "collect_2", "collect_3", "buy", "click", "win", "lose", "tick" })
        {
            Assert.True(library.GetClip(clip).SampleCount > 0, clip);
        }

        foreach (var music in new[] { "music_menu", "music_beach", "music_reef", "music_wreck", "music_cave", "music_harbour", "music_mangrove", "music_ice", "music_kelp", "music_storm", "music_city" })
        {
            Assert.InRange(library.GetClip(music).Length, 15f, 40f);
        }

        var sprite = library.GetSprite("player_idle_0");
        Assert.Contains(sprite.Texture, library.Pages);
        Assert.NotNull(library.Font);
    }

    [Fact]
    public void EveryMusicTrackIsAsLoudAsTheMenuTrack()
    {
        var library = Shipped.Value;
        var menu = Loudness(library.GetClip("music_menu"));
        foreach (var name in library.ClipNames.Where(n => n.StartsWith("music_", StringComparison.Ordinal)))
        {
            // Compares by ratio, so a track may be up to 15 percent quieter or louder than the
            // menu track.
            Assert.InRange(Loudness(library.GetClip(name)) / menu, 0.85, 1.15);
        }
    }

    /// <summary>
    /// The root mean square over the samples of all channels. SampleCount is per channel, hence the
    /// product for the buffer size. Squares are summed as doubles to keep the small ones from being
    /// rounded away.
    /// </summary>
    private static double Loudness(AudioClip clip)
    {
        var samples = new float[clip.SampleCount * clip.Channels];
        clip.GetData(samples, 0);
        return Math.Sqrt(samples.Average(s => (double)s * s));
    }

    [Fact]
    public void AMissingNameSaysWhatIsNearest()
    {
        // Two letters are swapped, close enough for the message to suggest the real name.
        // TryGetClip reports a missing name by returning false and does not throw.
        var error = Assert.Throws<KeyNotFoundException>(() => Shipped.Value.GetSprite("player_idel_0"));
        Assert.Contains("'player_idel_0'", error.Message);
        Assert.Contains("the nearest is 'player_idle_0'", error.Message);
        Assert.False(Shipped.Value.TryGetClip("nope", out _));
    }

    [Fact]
    public void TheFontMeasuresLinesAndDrawsUnknownCharactersAsQuestionMarks()
    {
        var font = Shipped.Value.Font;
        Assert.NotNull(font);
        var question = font.GetGlyph('?');

        Assert.Equal(question, font.GetGlyph('\u00e9'));
        Assert.NotNull(font.GetGlyph('A').Sprite);
        // A space has a glyph but no sprite, so code that draws text must allow for null here.
        Assert.Null(font.GetGlyph(' ').Sprite);

        var one = font.Measure("A", font.Height);
        // The last character of a line counts with its drawn width and not its advance, so no gap
        // trails behind the text.
        Assert.Equal(font.GetGlyph('A').Width, one.X);
        Assert.Equal(font.Height, one.Y);

        var size = 18f;
        var scale = size / font.Height;
        var two = font.Measure("AB\nA", size);
        // In "AB" the A adds its advance and the B its width. The second line is a lone A and
        // narrower, so the first sets the width.
        var expectedWidth = (font.GetGlyph('A').Advance + font.GetGlyph('B').Width) * scale;
        Assert.Equal(expectedWidth, two.X, 3);
        // Two lines have two heights but only one gap between them, all scaled from the font's own
        // height to 18.
        Assert.Equal((2 * font.Height + font.LineGap) * scale, two.Y, 3);
        Assert.Equal(0f, font.Measure("", size).X);
    }

    [Fact]
    public void PngAndWavFilesLoadBesideTextAndDuplicateNamesAreErrors()
    {
        // The random part keeps parallel or repeated runs out of each other's folder; the finally
        // block removes it even when an assertion fails.
        var folder = Path.Combine(Path.GetTempPath(), "tidewrack-content-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "sprites"));
            Directory.CreateDirectory(Path.Combine(folder, "audio"));
            var rgba = new byte[3 * 2 * 4];
            for (var i = 0; i < rgba.Length; i++)
            {
                // Multiplying by 37 and keeping the low byte gives 24 different values, so a
                // swapped row, column or channel would show.
                rgba[i] = (byte)(i * 37);
            }

            PngFile.Write(Path.Combine(folder, "sprites", "photo.png"), 3, 2, rgba);
            WavWriter.Write(Path.Combine(folder, "audio", "hum.wav"), [0f, 0.5f, -0.5f, 1f], 1, 22050);
            File.WriteAllText(Path.Combine(folder, "sprites", "a.txt"), "k 000000\nsprite dot\nk\n");

            var library = ContentLibrary.Load(folder);
            var photo = library.GetSprite("photo");
            var page = photo.Texture;
            for (var y = 0; y < 2; y++)
            {
                // The photo sits somewhere on a shared page, so each row is found through its
                // Rect. A row of 3 pixels at 4 bytes is the 12 bytes compared.
                var row = page.Pixels.AsSpan(((photo.Rect.Y + y) * page.Width + photo.Rect.X) * 4, 12);
                Assert.Equal(rgba.AsSpan(y * 12, 12), row);
            }

            var hum = library.GetClip("hum");
            Assert.Equal((4, 22050), (hum.SampleCount, hum.Frequency));
            Assert.Equal(0.5f, hum.Samples[1], 3);

            File.WriteAllText(Path.Combine(folder, "sprites", "b.txt"), "k 000000\n\nsprite dot\nk\n");
            var error = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder));
            Assert.Equal("sprites/b.txt:3: sprite 'dot' is also defined at sprites/a.txt:2", error.Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
