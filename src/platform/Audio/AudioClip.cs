namespace Tidewrack.Platform;

/// <summary>
/// A sound: interleaved float samples from -1 to 1. A clip made from a loader knows its length at once and
/// gets its samples the first time they are asked for (or earlier, on a worker, after <see cref="Preload"/>),
/// so a run that never plays it never makes it. A long clip may stream instead: played through
/// <see cref="Read"/>, it is read a piece at a time and never held whole.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]>? _samples;
    private readonly Lazy<IClipStream?>? _stream;

    public AudioClip(string name, float[] samples, int channels, int frequency)
        : this(name, (samples ?? throw new ArgumentNullException(nameof(samples))).Length / Math.Max(1, channels), channels, frequency, null)
    {
        _samples = new Lazy<float[]>(samples);
    }

    /// <param name="frames">The number of frames the loader gives.</param>
    /// <param name="load">Makes the samples; called at most once, on whichever thread first needs them.</param>
    /// <param name="openStream">Opens the samples for reading in pieces, or gives null when they cannot stream (then they load).</param>
    public AudioClip(string name, int frames, int channels, int frequency, Func<float[]>? load, Func<IClipStream?>? openStream = null)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frames);
        Name = name;
        Channels = channels;
        Frequency = frequency;
        SampleCount = frames;
        if (load != null)
            _samples = new Lazy<float[]>(() => Checked(load(), frames * channels), LazyThreadSafetyMode.ExecutionAndPublication);
        if (openStream != null)
            _stream = new Lazy<IClipStream?>(openStream, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    /// <summary>Interleaved samples: frame after frame, one value per channel (made now if they were not yet).</summary>
    public float[] Samples => (_samples ?? throw new InvalidOperationException($"The clip '{Name}' has no samples and no way to make them.")).Value;

    /// <summary>Whether the samples are in memory or open to stream.</summary>
    public bool IsLoaded => _samples is { IsValueCreated: true } || StreamIsOpen;

    /// <summary>Whether the clip is read in pieces from where it is kept rather than held in memory.</summary>
    public bool IsStreaming => _samples is not { IsValueCreated: true } && StreamIsOpen;

    private bool StreamIsOpen => _stream is { IsValueCreated: true, Value: not null };

    public int Channels { get; }

    /// <summary>Frames per second.</summary>
    public int Frequency { get; }

    /// <summary>Number of frames (samples per channel).</summary>
    public int SampleCount { get; }

    public float Length => SampleCount / (float)Frequency;

    /// <summary>The host's own handle for the uploaded buffer.</summary>
    public object? HostHandle { get; set; }

    /// <summary>Starts making (or opening) the samples on a worker, so that playing the clip later does not wait.</summary>
    public void Preload()
    {
        if (!IsLoaded)
            ThreadPool.UnsafeQueueUserWorkItem(static clip => clip.LoadQuietly(), this, preferLocal: false);
    }

    // A loader that fails fails again, and is reported, where the samples are asked for.
    private void LoadQuietly()
    {
        try
        {
            if (_stream?.Value == null)
                _ = Samples;
        }
        catch (Exception)
        {
        }
    }

    /// <summary>
    /// Fills the target with interleaved samples from the given frame on, from memory or streamed; frames past
    /// the clip's end read as silence.
    /// </summary>
    public void Read(int startFrame, Span<float> target)
    {
        var start = (long)Math.Max(0, startFrame) * Channels;
        var available = (int)Math.Clamp((long)SampleCount * Channels - start, 0, target.Length);
        target[available..].Clear();
        if (available == 0)
            return;
        if (_samples is not { IsValueCreated: true } && _stream?.Value is { } stream)
            stream.Read(startFrame, target[..available]);
        else
            Samples.AsSpan((int)start, available).CopyTo(target);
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
