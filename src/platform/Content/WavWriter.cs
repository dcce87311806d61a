/*
 * Builds the whole file in memory, a 44-byte header followed by the samples, and writes it in one
 * call that replaces an existing file. The samples are stored in the order given, so the caller
 * interleaves the channels.
 */
using System.Buffers.Binary;

namespace Tidewrack.Platform;

/// <summary>Writes clips as 16-bit PCM WAV files (for listening to synthesised sounds outside the game).</summary>
public static class WavWriter
{
    /// <summary>Writes interleaved float samples (-1 to 1) as a 16-bit WAV file.</summary>
    public static void Write(string path, ReadOnlySpan<float> samples, int channels, int rate)
    {
        var data = new byte[44 + samples.Length * 2];
        var span = data.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out the tag and the size field itself, hence 8 less than the file.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], data.Length - 8);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes first so that a loud sample cannot overflow the short: 1.5 becomes
            // 32767, and -1 becomes -32767.
            var value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + i * 2)..], value);
        }

        File.WriteAllBytes(path, data);
    }
}
