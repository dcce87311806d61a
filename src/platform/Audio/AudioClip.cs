namespace Tidewrack.Platform;

/// <summary>A sound in memory: interleaved float samples from -1 to 1.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int channels, int frequency)
    {
        if (channels < 1)
            throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1)
            throw new ArgumentOutOfRangeException(nameof(frequency));
        Name = name;
        Samples = samples ?? throw new ArgumentNullException(nameof(samples));
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }

    /// <summary>Interleaved samples: frame after frame, one value per channel.</summary>
    public float[] Samples { get; }

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int SampleCount => Samples.Length / Channels;

    public float Length => SampleCount / (float)Frequency;

    /// <summary>The host's own handle for the uploaded buffer.</summary>
    public object HostHandle { get; set; }

    /// <summary>
    /// Copies samples into the buffer, starting at the given frame; wraps around the clip's end like a looping
    /// source. Returns false when the clip is empty.
    /// </summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        if (Samples.Length == 0)
            return false;
        var start = (int)((long)offsetSamples * Channels % Samples.Length);
        if (start < 0)
            start += Samples.Length;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = Samples[(start + i) % Samples.Length];
        return true;
    }

    public override string ToString() => Name;
}
