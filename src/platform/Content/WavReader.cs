/*
 * Walks the chunks of a RIFF file once, noting the format fields and the bytes of the data chunk,
 * then turns those bytes into floats for an AudioClip. The checks wait until the walk is over, so
 * the two chunks may come in either order and unknown ones are skipped. Input it refuses ends in a
 * ContentException naming the file.
 */
using System.Buffers.Binary;

namespace Tidewrack.Platform;

/// <summary>Reads RIFF WAVE files of 8, 16, 24 or 32-bit integer or 32-bit float PCM into an <see cref="AudioClip"/>.</summary>
public static class WavReader
{
    /// <summary>Reads a WAV file's bytes; <paramref name="file"/> names the file in messages.</summary>
    public static AudioClip Read(ReadOnlySpan<byte> data, string file, string name)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
        {
            throw new ContentException(file, 0, "not a WAV file (no RIFF WAVE header)");
        }

        int format = 0, channels = 0, rate = 0, bits = 0;
        var samples = ReadOnlySpan<byte>.Empty;
        var found = false;
        var at = 12;
        while (at + 8 <= data.Length)
        {
            var id = data.Slice(at, 4);
            // Read unsigned and capped at the bytes left, so a chunk that claims more than the
            // file holds yields what is there, and the cast to int cannot overflow.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(at + 4, 4)), (uint)(data.Length - at - 8));
            var body = data.Slice(at + 8, size);
            if (id.SequenceEqual("fmt "u8) && size >= 16)
            {
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                rate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                // In the extensible format the real format code opens the sub-format field, 24
                // bytes into the chunk.
                if (format == 0xfffe && size >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
            }
            else if (id.SequenceEqual("data"u8))
            {
                samples = body;
                found = true;
            }

            // Chunks are padded to an even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            at += 8 + size + (size & 1);
        }

        // Also catches a format chunk under 16 bytes, which the walk skips, and keeps the division
        // by channels below from meeting zero.
        if (channels == 0 || rate <= 0)
        {
            throw new ContentException(file, 0, "the WAV file has no format chunk");
        }

        if (!found)
        {
            throw new ContentException(file, 0, "the WAV file has no data chunk");
        }

        if (!((format == 1 && bits is 8 or 16 or 24 or 32) || (format == 3 && bits == 32)))
        {
            throw new ContentException(file, 0, $"unsupported WAV encoding (format {format}, {bits} bits): use 8/16/24/32-bit PCM or 32-bit float");
        }

        var bytes = bits / 8;
        // Drops a partial frame at the end: 11 bytes of 16-bit stereo give 5 samples, then 2
        // frames, so 4 samples.
        var count = samples.Length / bytes / channels * channels;
        var output = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = samples.Slice(i * bytes, bytes);
            // 8-bit samples are unsigned with silence at 128. The 24-bit case shifts up and back
            // down to spread the sign bit: ff ff ff becomes -1, not 16777215.
            output[i] = (format, bits) switch
            {
                (3, _) => BinaryPrimitives.ReadSingleLittleEndian(s),
                (_, 8) => (s[0] - 128) / 128f,
                (_, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (_, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648f,
            };
        }

        return new AudioClip(name, output, channels, rate);
    }
}
