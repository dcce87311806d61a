/*
 * Encodes RGBA pixels as a minimal PNG: signature, header, one data chunk and an end chunk, in
 * that order. The path overload creates or overwrites the file and hands over to the stream
 * overload, which leaves the caller's stream open. Rows are filtered and compressed into memory
 * first, because a chunk's length is written ahead of its data. WriteChunk frames each chunk and
 * adds the checksum that Crc computes from a table built once.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tidewrack.Platform;

/// <summary>
/// Writes 8-bit RGBA images as PNG files (screenshots, atlas dumps, contact sheets of the sprites).
/// </summary>
public static class PngWriter
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0d, 0x0a, 0x1a, 0x0a];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes a PNG file of <paramref name="rgba"/> (width x height x 4 bytes, rows top first).</summary>
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Fastest)
    {
        using var file = File.Create(path);
        Write(file, width, height, rgba, level);
    }

    /// <summary>Writes a PNG stream of <paramref name="rgba"/> (width x height x 4 bytes, rows top first).</summary>
    public static void Write(Stream stream, int width, int height, ReadOnlySpan<byte> rgba, CompressionLevel level = CompressionLevel.Fastest)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // The size is computed as long so that large dimensions can't wrap and pass the check; a
        // longer buffer is accepted and its surplus ignored.
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"An image of {width} x {height} needs {(long)width * height * 4} bytes, got {rgba.Length}.");
        }

        stream.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // 8 bits a sample, colour type 6 (RGBA), then the standard compression and filter methods
        // and no interlacing.
        header[8] = 8;
        header[9] = 6;
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(stream, "IHDR"u8, header);

        var stride = width * 4;
        using var compressed = new MemoryStream(stride * height / 4 + 64);
        // Disposing the compressor writes out its last bytes, so this block must end before the
        // buffer is read; leaveOpen keeps that buffer usable.
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            // The rented array may be longer than asked for, so only stride + 1 bytes of it are
            // written.
            var row = ArrayPool<byte>.Shared.Rent(stride + 1);
            try
            {
                for (var y = 0; y < height; y++)
                {
                    var source = rgba.Slice(y * stride, stride);
                    // Filter 1 stores each byte's difference from the same channel one pixel to
                    // the left, modulo 256: 5 after 250 becomes 11. The first pixel has no left
                    // neighbour and is copied as it is.
                    row[0] = 1;
                    source[..4].CopyTo(row.AsSpan(1));
                    for (var x = 4; x < stride; x++)
                    {
                        row[x + 1] = (byte)(source[x] - source[x - 4]);
                    }

                    zlib.Write(row, 0, stride + 1);
                }
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(row);
            }
        }

        WriteChunk(stream, "IDAT"u8, compressed.GetBuffer().AsSpan(0, (int)compressed.Length));
        WriteChunk(stream, "IEND"u8, []);
    }

    private static void WriteChunk(Stream stream, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        stream.Write(word);
        stream.Write(type);
        stream.Write(data);
        // The checksum covers type and data but not the length; chaining the two calls equals one
        // pass over both.
        var crc = Crc(Crc(0xffffffffu, type), data) ^ 0xffffffffu;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        stream.Write(word);
    }

    /// <summary>
    /// Advances a running CRC-32 register; the caller supplies the all-ones start and the final
    /// inversion.
    /// </summary>
    internal static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        var table = CrcTable;
        foreach (var b in data)
        {
            crc = table[(crc ^ b) & 0xff] ^ (crc >> 8);
        }

        return crc;
    }

    /// <summary>
    /// Entry n is what eight single-bit steps make of byte n: 128 shifts down to 1 in seven steps,
    /// and the eighth gives 0xedb88320.
    /// </summary>
    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xedb88320u ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
