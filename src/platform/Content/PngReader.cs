/*
 * Decodes a PNG held in memory in two stages. Read first walks the chunks, keeping the header
 * fields, palette and palette alphas and joining the compressed data, then checks the format and
 * inflates all rows at once. Each row next goes through Unfilter, which needs the unfiltered bytes
 * of the row above, so rows must be handled top to bottom. Eight-bit RGBA rows are then copied
 * straight across, while other formats go pixel by pixel through Convert. Faults it detects are
 * thrown as ContentException with the caller's file name.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidewrack.Platform;

/// <summary>
/// Reads non-interlaced PNG images (grey, grey with alpha, RGB, RGBA at 8 or 16 bits, and palette images)
/// into a <see cref="SpriteImage"/>.
/// </summary>
public static class PngReader
{
    /// <summary>Reads a PNG file's bytes; <paramref name="file"/> names the file in messages.</summary>
    public static SpriteImage Read(byte[] data, string file, string name)
    {
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature))
        {
            throw new ContentException(file, 0, "not a PNG file");
        }

        // Colour starts at -1, which is no PNG colour type, so a file without a header chunk is
        // refused by the format check below.
        int width = 0, height = 0, depth = 0, colour = -1;
        byte[] palette = null;
        byte[] alphas = null;
        using var idat = new MemoryStream();
        var at = 8;
        // A chunk takes 12 bytes besides its body: a 4-byte length, a 4-byte type and a 4-byte
        // checksum after the body.
        while (at + 12 <= data.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(at));
            if (length < 0 || at + 12 + length > data.Length)
            {
                throw new ContentException(file, 0, "the PNG file is cut short");
            }

            var type = data.AsSpan(at + 4, 4);
            var body = data.AsSpan(at + 8, length);
            if (type.SequenceEqual("IHDR"u8))
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colour = body[9];
                if (body[12] != 0)
                {
                    throw new ContentException(file, 0, "interlaced PNG images are not supported: save it without interlacing");
                }
            }
            else if (type.SequenceEqual("PLTE"u8))
            {
                palette = body.ToArray();
            }
            else if (type.SequenceEqual("tRNS"u8))
            {
                alphas = body.ToArray();
            }
            else if (type.SequenceEqual("IDAT"u8))
            {
                // The image data is one zlib stream that may be split between chunks at any byte,
                // so the pieces are joined before inflating.
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + length;
        }

        // Samples per pixel for each colour type; a palette pixel is one index, and 0 marks a type
        // that is refused below.
        var channels = colour switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
        var depthOk = colour == 3 ? depth is 1 or 2 or 4 or 8 : depth is 8 or 16;
        if (width <= 0 || height <= 0 || width > 16384 || height > 16384 || channels == 0 || !depthOk || (colour == 3 && palette == null))
        {
            throw new ContentException(file, 0, $"unsupported PNG (colour type {colour}, depth {depth}, {width} x {height})");
        }

        var bitsPerPixel = channels * depth;
        // Rows fill whole bytes, so the bit count is rounded up: 5 pixels of 2 bits are 10 bits,
        // and (10 + 7) / 8 gives 2 bytes.
        var stride = (width * bitsPerPixel + 7) / 8;
        // Filters work on bytes, not pixels: the left neighbour is one whole pixel back, or one
        // byte back when several pixels share a byte.
        var filterStep = Math.Max(1, bitsPerPixel / 8);
        // Each row is preceded by one byte that names its filter, hence the extra byte in the row
        // size.
        var raw = new byte[(stride + 1) * height];
        idat.Position = 0;
        try
        {
            using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
            zlib.ReadExactly(raw);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            throw new ContentException(file, 0, "the PNG image data is damaged");
        }

        // The row above the first counts as all zeros, which a new array already is.
        var previous = new byte[stride];
        var pixels = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // This is a view into raw, so Unfilter restores the bytes in place.
            var row = raw.AsSpan(y * (stride + 1) + 1, stride);
            Unfilter(raw[y * (stride + 1)], row, previous, filterStep, file);
            if (colour == 6 && depth == 8)
            {
                row.CopyTo(pixels.AsSpan(y * width * 4, width * 4));
            }
            else
            {
                for (var x = 0; x < width; x++)
                {
                    Convert(row, x, colour, depth, palette, alphas, pixels.AsSpan((y * width + x) * 4, 4));
                }
            }

            // Keeps the unfiltered bytes, not the converted pixels, because the next row's filter
            // was computed against them.
            row.CopyTo(previous);
        }

        return new SpriteImage(name, width, height, pixels);
    }

    /// <summary>
    /// Undoes a row's filter by adding back the prediction, modulo 256. It must run left to right,
    /// since row[i - step] has to be restored already when it is used.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> previous, int step, string file)
    {
        switch (filter)
        {
            case 0:
                break;
            case 1:
                for (var i = step; i < row.Length; i++)
                {
                    row[i] += row[i - step];
                }

                break;
            case 2:
                for (var i = 0; i < row.Length; i++)
                {
                    row[i] += previous[i];
                }

                break;
            case 3:
                for (var i = 0; i < row.Length; i++)
                {
                    var left = i >= step ? row[i - step] : 0;
                    // The sum is taken as int, so it can't wrap before it is halved: 200 and 101
                    // give 150.
                    row[i] += (byte)((left + previous[i]) / 2);
                }

                break;
            case 4:
                for (var i = 0; i < row.Length; i++)
                {
                    int a = i >= step ? row[i - step] : 0, b = previous[i], c = i >= step ? previous[i - step] : 0;
                    // Paeth predictor: picks whichever of left, above and upper left is nearest to
                    // a + b - c, ties going in that order. With a = 10, b = 20, c = 12, p is 18
                    // and the distances are 8, 2 and 6, so b is added.
                    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                    row[i] += (byte)(pa <= pb && pa <= pc ? a : pb <= pc ? b : c);
                }

                break;
            default:
                throw new ContentException(file, 0, $"the PNG image has an unknown row filter {filter}");
        }
    }

    private static void Convert(ReadOnlySpan<byte> row, int x, int colour, int depth, byte[] palette, byte[] alphas, Span<byte> rgba)
    {
        if (colour == 3)
        {
            var perByte = 8 / depth;
            // The leftmost pixel sits in the highest bits. At depth 2, pixel 5 is in byte 1,
            // shifted right by (4 - 1 - 1) * 2 = 4 and masked with 3.
            var index = (row[x / perByte] >> ((perByte - 1 - x % perByte) * depth)) & ((1 << depth) - 1);
            var p = index * 3;
            // An index past the palette's end leaves the colour at zero, so the pixel is black.
            if (p + 2 < palette.Length)
            {
                rgba[0] = palette[p];
                rgba[1] = palette[p + 1];
                rgba[2] = palette[p + 2];
            }

            // The alpha table may be shorter than the palette; entries beyond it are opaque.
            rgba[3] = alphas != null && index < alphas.Length ? alphas[index] : (byte)255;
            return;
        }

        var bytes = depth / 8;
        // Samples of 16 bits are stored high byte first, and only that byte is kept. For 16-bit
        // RGB, pixel 2 starts at 2 * 3 * 2 = 12 and reads bytes 12, 14 and 16.
        var first = x * ChannelsOf(colour) * bytes;
        switch (colour)
        {
            case 0:
                rgba[0] = rgba[1] = rgba[2] = row[first + 0 * bytes];
                rgba[3] = 255;
                break;
            case 4:
                rgba[0] = rgba[1] = rgba[2] = row[first + 0 * bytes];
                rgba[3] = row[first + 1 * bytes];
                break;
            case 2:
                rgba[0] = row[first + 0 * bytes];
                rgba[1] = row[first + 1 * bytes];
                rgba[2] = row[first + 2 * bytes];
                rgba[3] = 255;
                break;
            default:
                rgba[0] = row[first + 0 * bytes];
                rgba[1] = row[first + 1 * bytes];
                rgba[2] = row[first + 2 * bytes];
                rgba[3] = row[first + 3 * bytes];
                break;
        }
    }

    private static int ChannelsOf(int colour) => colour switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
}
