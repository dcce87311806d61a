/*
 * Checks the two steps of building sprite atlases: Layout picks a page and position for each image
 * and the page sizes, and Blit copies the pixels there. The images are random in size but made
 * from a fixed seed, so each run sees the same set.
 */
#nullable enable
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class AtlasPackerTests
{
    /// <summary>
    /// With pages up to 2048 the 300 images share one page; with a limit of 128 they must spill
    /// over onto several.
    /// </summary>
    [Theory]
    [InlineData(300, 2048)]
    [InlineData(300, 128)]
    public void PlacesEveryImageInsideItsPageWithoutOverlapAndCopiesItsPixels(int count, int maxPage)
    {
        var random = new Random(7);
        var images = new List<SpriteImage>();
        for (var i = 0; i < count; i++)
        {
            var w = random.Next(1, 40);
            var h = random.Next(1, 40);
            var pixels = new byte[w * h * 4];
            // Each image is filled with one value from 1 to 250, never 0, so a spot left blank on
            // the page cannot pass for a copied pixel.
            pixels.AsSpan().Fill((byte)(i % 250 + 1));
            images.Add(new SpriteImage("s" + i, w, h, pixels));
        }

        var (placements, sizes) = AtlasPacker.Layout(images, maxPage);
        var pages = AtlasPacker.Blit(images, placements, sizes);

        // A power of two has a single bit set, so s & (s - 1) is zero: 128 & 127 = 0.
        Assert.All(sizes, s => Assert.True(s <= maxPage && (s & (s - 1)) == 0));
        Assert.Equal(maxPage == 128, sizes.Length > 1);
        for (var i = 0; i < images.Count; i++)
        {
            var (a, pa) = (images[i], placements[i]);
            // Leaves at least one free pixel between an image and each edge of its page.
            Assert.InRange(pa.X, 1, sizes[pa.Page] - a.Width - 1);
            Assert.InRange(pa.Y, 1, sizes[pa.Page] - a.Height - 1);
            for (var j = i + 1; j < images.Count; j++)
            {
                var (b, pb) = (images[j], placements[j]);
                // Two images are apart if they lie on different pages or if, along one axis, one
                // ends at least Padding pixels before the other begins.
                var apart = pa.Page != pb.Page
                    || pa.X + a.Width + AtlasPacker.Padding <= pb.X || pb.X + b.Width + AtlasPacker.Padding <= pa.X
                    || pa.Y + a.Height + AtlasPacker.Padding <= pb.Y || pb.Y + b.Height + AtlasPacker.Padding <= pa.Y;
                Assert.True(apart, $"{a.Name} and {b.Name} touch");
            }

            var page = pages[pa.Page];
            // Byte offset of the image's bottom right pixel, at four bytes a pixel. The image has
            // one value throughout, so its first byte serves for the comparison.
            var corner = ((pa.Y + a.Height - 1) * sizes[pa.Page] + pa.X + a.Width - 1) * 4;
            Assert.Equal(a.Pixels[0], page[corner]);
        }
    }

    [Fact]
    public void AnImageLargerThanAPageIsAContentError()
    {
        // The height of 10 would fit a page of 64; the width of 100 does not. Source is what the
        // message must begin with.
        var image = new SpriteImage("huge", 100, 10, new byte[100 * 10 * 4]) { Source = "sprites/huge.txt:3" };
        var error = Assert.Throws<ContentException>(() => AtlasPacker.Layout([image], 64));
        Assert.StartsWith("sprites/huge.txt:3: sprite 'huge' of 100 x 10 does not fit", error.Message);
    }
}
