namespace Tidewrack.Platform;

// The oscillators of SoundSynthesizer, as structs so each wave gets its own compiled loop.

internal interface IWave
{
    /// <summary>How many times faster than the note's frequency the phase runs.</summary>
    static abstract float Speed { get; }

    /// <summary>Whether a new random value is drawn at each turn of the phase.</summary>
    static abstract bool Random { get; }

    float Sample(float phase, float step, float held);
}

internal readonly struct SquareWave(float duty) : IWave
{
    public static float Speed => 1f;

    public static bool Random => false;

    public float Sample(float phase, float step, float held)
    {
        // A pulse narrower than half spends longer low than high: take its mean away so it sits around zero.
        var falling = phase - duty;
        return (phase < duty ? 1f : -1f) + 1f - 2f * duty
            + SoundSynthesizer.Blep(phase, step) - SoundSynthesizer.Blep(falling < 0f ? falling + 1f : falling, step);
    }
}

internal readonly struct SawWave : IWave
{
    public static float Speed => 1f;

    public static bool Random => false;

    public float Sample(float phase, float step, float held) => 2f * phase - 1f - SoundSynthesizer.Blep(phase, step);
}

internal readonly struct TriangleWave : IWave
{
    public static float Speed => 1f;

    public static bool Random => false;

    public float Sample(float phase, float step, float held) => 4f * MathF.Abs(phase - 0.5f) - 1f;
}

internal readonly struct SineWave : IWave
{
    public static float Speed => 1f;

    public static bool Random => false;

    public float Sample(float phase, float step, float held) => MathF.Sin(2f * MathF.PI * phase);
}

internal readonly struct NoiseWave : IWave
{
    public static float Speed => 8f;

    public static bool Random => true;

    public float Sample(float phase, float step, float held) => held;
}

/// <summary>A note's pitch over time: its frequency bent by the voice's slide and vibrato.</summary>
internal readonly struct Pitch(float frequency, SoundVoice voice, int held)
{
    private readonly float _baseStep = frequency / SoundSynthesizer.SampleRate;
    private readonly float _slide = voice.Slide;
    private readonly float _depth = voice.VibratoDepth;
    private readonly float _vibratoStep = 2f * MathF.PI * voice.VibratoRate / SoundSynthesizer.SampleRate;

    public bool Modulated => _slide != 0f || _depth != 0f;

    public float Step(int sample)
    {
        if (!Modulated)
        {
            return _baseStep;
        }

        var semitones = _slide * Math.Min(sample, held) / held + _depth * MathF.Sin(_vibratoStep * sample);
        return _baseStep * float.Exp2(semitones / 12f);
    }
}
