namespace Tidewrack.Platform;

/// <summary>
/// A sound: interleaved float samples from -1 to 1. A clip made from a loader knows its length at once and
/// gets its samples the first time they are asked for (or earlier, on a worker, after <see cref="Preload"/>),
/// so a run that never plays it never makes it.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, (samples ?? throw new ArgumentNullException(nameof(samples))).Length / Math.Max(1, channels), channels, frequency, null)
    {
        _samples = new Lazy<float[]>(samples);
    }

    /// <param name="frames">The number of frames the loader gives.</param>
    /// <param name="load">Makes the samples; called at most once, on whichever thread first needs them.</param>
    public AudioClip(string name, int frames, int channels, int frequency, Func<float[]> load)
    {
        if (channels < 1)
            throw new ArgumentOutOfRangeException(nameof(channels));
        if (frequency < 1)
            throw new ArgumentOutOfRangeException(nameof(frequency));
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        SampleCount = frames;
        if (load != null)
            _samples = new Lazy<float[]>(() => Checked(load(), frames * channels), LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>Interleaved samples: frame after frame, one value per channel (made now if they were not yet).</summary>
    public float[] Samples => _samples.Value;

    /// <summary>Whether the samples are in memory.</summary>
    public bool IsLoaded => _samples.IsValueCreated;

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int SampleCount { get; }

    public float Length => SampleCount / (float)Frequency;

    /// <summary>The host's own handle for the uploaded buffer.</summary>
    public object HostHandle { get; set; }

    /// <summary>Starts making the samples on a worker, so that playing the clip later does not wait.</summary>
    public void Preload()
    {
        if (!_samples.IsValueCreated)
            ThreadPool.UnsafeQueueUserWorkItem(static lazy => LoadQuietly(lazy), _samples, preferLocal: false);
    }

    // A loader that fails fails again, and is reported, where the samples are asked for.
    private static void LoadQuietly(Lazy<float[]> samples)
    {
        try
        {
            _ = samples.Value;
        }
        catch (Exception)
        {
        }
    }

    /// <summary>
    /// Copies samples into the buffer, starting at the given frame; wraps around the clip's end like a looping
    /// source. Returns false when the clip is empty.
    /// </summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        var samples = Samples;
        if (samples.Length == 0)
            return false;
        var start = (int)((long)offsetSamples * Channels % samples.Length);
        if (start < 0)
            start += samples.Length;
        for (var i = 0; i < buffer.Length; i++)
            buffer[i] = samples[(start + i) % samples.Length];
        return true;
    }

    private static float[] Checked(float[] samples, int expected) =>
        samples != null && samples.Length == expected
            ? samples
            : throw new InvalidOperationException($"a clip's loader gave {samples?.Length ?? 0} samples where {expected} were promised");

    public override string ToString() => Name;
}
