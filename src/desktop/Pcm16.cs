namespace Tidewrack.Desktop;

/// <summary>Samples from -1 to 1 as the sound device takes them: 16-bit, little-endian.</summary>
internal static class Pcm16
{
    /// <summary>Writes each sample as two bytes from the start of the target, clamping those out of range.</summary>
    public static void Write(ReadOnlySpan<float> samples, Span<byte> target)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            // Rounded, as the sound cache rounds: a kept sample comes back as the value it was kept as.
            var value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * 32767f);
            target[i * 2] = (byte)value;
            target[i * 2 + 1] = (byte)(value >> 8);
        }
    }
}
