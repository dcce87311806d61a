namespace Tidewrack.Platform;

/// <summary>The wave shapes of the sound synthesiser.</summary>
public enum Waveform
{
    /// <summary>A pulse wave; its duty (share of the period high) is set per voice.</summary>
    Square,

    /// <summary>A soft, flute-like triangle.</summary>
    Triangle,

    /// <summary>A bright, buzzing sawtooth.</summary>
    Saw,

    /// <summary>A pure sine.</summary>
    Sine,

    /// <summary>Held random values; the note's pitch sets how often a new value is drawn (drums, splashes).</summary>
    Noise,
}
