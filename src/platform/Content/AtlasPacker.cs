namespace Tidewrack.Platform;

/// <summary>
/// Packs sprite images into few square power-of-two RGBA pages by shelves: images sorted by height fill rows
/// left to right, a new row opening above the tallest of the last. Every image keeps at least one transparent
/// pixel to its neighbours and to the page edge.
/// </summary>
public static class AtlasPacker
{
    /// <summary>Transparent pixels between neighbouring images.</summary>
    public const int Padding = 1;

    private const int MinPageSize = 64;

    /// <summary>
    /// Places every image; returns one placement per image (same order) and the size of each page.
    /// The smallest page that takes all images is chosen; past <paramref name="maxPageSize"/> further pages open.
    /// </summary>
    public static (AtlasPlacement[] Placements, int[] PageSizes) Layout(IReadOnlyList<SpriteImage> images, int maxPageSize = 2048)
    {
        ArgumentNullException.ThrowIfNull(images);
        if (maxPageSize < MinPageSize || (maxPageSize & (maxPageSize - 1)) != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(maxPageSize), "The page size must be a power of two of at least 64.");
        }

        var order = new int[images.Count];
        long area = 0;
        for (var i = 0; i < order.Length; i++)
        {
            var image = images[i];
            if (image.Width + 2 * Padding > maxPageSize || image.Height + 2 * Padding > maxPageSize)
            {
                throw new ContentException(image.Source ?? image.Name, 0,
                    $"sprite '{image.Name}' of {image.Width} x {image.Height} does not fit on an atlas page of {maxPageSize} x {maxPageSize}");
            }

            order[i] = i;
            area += (long)(image.Width + Padding) * (image.Height + Padding);
        }

        Array.Sort(order, (a, b) =>
        {
            var byHeight = images[b].Height.CompareTo(images[a].Height);
            return byHeight != 0 ? byHeight : images[b].Width.CompareTo(images[a].Width);
        });

        var placements = new AtlasPlacement[images.Count];
        var pageSizes = new List<int>();
        var next = 0;
        while (next < order.Length)
        {
            var size = MinPageSize;
            while (size < maxPageSize && (long)size * size < area)
            {
                size *= 2;
            }

            int placed;
            while ((placed = Fill(images, order, next, size, pageSizes.Count, placements)) < order.Length - next && size < maxPageSize)
            {
                size *= 2;
            }

            for (var k = next; k < next + placed; k++)
            {
                var image = images[order[k]];
                area -= (long)(image.Width + Padding) * (image.Height + Padding);
            }

            pageSizes.Add(size);
            next += placed;
        }

        return (placements, pageSizes.ToArray());
    }

    /// <summary>Copies every image into its page of the layout; returns the RGBA pixels of each page, rows top first.</summary>
    public static byte[][] Blit(IReadOnlyList<SpriteImage> images, AtlasPlacement[] placements, int[] pageSizes)
    {
        var pages = new byte[pageSizes.Length][];
        for (var p = 0; p < pages.Length; p++)
        {
            pages[p] = new byte[pageSizes[p] * pageSizes[p] * 4];
        }

        for (var i = 0; i < images.Count; i++)
        {
            var image = images[i];
            var place = placements[i];
            var page = pages[place.Page];
            var pageStride = pageSizes[place.Page] * 4;
            var stride = image.Width * 4;
            for (var y = 0; y < image.Height; y++)
            {
                Buffer.BlockCopy(image.Pixels, y * stride, page, (place.Y + y) * pageStride + place.X * 4, stride);
            }
        }

        return pages;
    }

    private static int Fill(IReadOnlyList<SpriteImage> images, int[] order, int start, int size, int page, AtlasPlacement[] placements)
    {
        var x = Padding;
        var y = Padding;
        var shelf = 0;
        var count = 0;
        for (var k = start; k < order.Length; k++)
        {
            var image = images[order[k]];
            if (x + image.Width + Padding > size)
            {
                x = Padding;
                y += shelf + Padding;
                shelf = 0;
            }

            if (y + image.Height + Padding > size)
            {
                break;
            }

            placements[order[k]] = new AtlasPlacement(page, x, y);
            x += image.Width + Padding;
            shelf = Math.Max(shelf, image.Height);
            count++;
        }

        return count;
    }
}
