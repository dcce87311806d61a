/*
 * Renders a script in stages: each voice goes into its own buffer, the buffers are summed, and the
 * sum is scaled by the script's volume. Within a voice, RenderNote adds one frequency at a time
 * from an envelope and an oscillator, and the low-pass and echo then run over the finished buffer.
 * FrameCount and RenderVoice both size voices through VoiceLength, so the predicted count matches
 * the rendered one only while they share it. Voices share no mutable state, and the noise seed
 * belongs to a single voice's render, so threads cannot affect the result.
 */
using System.Buffers;
using System.Runtime.CompilerServices;

namespace Tidewrack.Platform;

/// <summary>
/// Turns a <see cref="SoundScript"/> into mono PCM samples: band-limited oscillators under ADSR envelopes,
/// a gentle low-pass and an echo per voice, voices rendered in parallel and mixed.
/// </summary>
public static class SoundSynthesizer
{
    /// <summary>The sample rate of every synthesised clip.</summary>
    public const int SampleRate = 44100;

    private const float Peak = 0.95f;
    /// <summary>
    /// Seconds. Strong feedback fades slowly: 0.95 at a 0.3 s delay needs 135 repeats, about 40 s,
    /// which this cuts to 4.
    /// </summary>
    private const float MaxEchoTail = 4f;

    // Slides and vibrato move the pitch once every this many samples (under a millisecond).
    private const int ControlInterval = 32;

    /// <summary>
    /// Changes whenever the synthesiser would render a script differently, so that clips rendered before are
    /// made again rather than read from a cache.
    /// </summary>
    public const int Version = 2;

    /// <summary>
    /// The number of samples <see cref="Render"/> gives for the script, known without rendering it: a looping
    /// script's exact length, a sound effect's up to the end of its last release and echo.
    /// </summary>
    public static int FrameCount(SoundScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var secondsPerBeat = 60.0 / script.Tempo;
        var length = LoopLength(script, secondsPerBeat);
        if (script.Loop)
        {
            return length;
        }

        // Stays 0 for an effect without voices, matching the empty array that Render returns.
        var total = 0;
        foreach (var voice in script.Voices)
        {
            total = Math.Max(total, VoiceLength(voice, secondsPerBeat, length, out _));
        }

        return total;
    }

    /// <summary>Renders the script into <see cref="FrameCount"/> samples.</summary>
    public static float[] Render(SoundScript script)
    {
        ArgumentNullException.ThrowIfNull(script);
        var secondsPerBeat = 60.0 / script.Tempo;
        var length = LoopLength(script, secondsPerBeat);
        var buffers = new float[script.Voices.Count][];
        if (buffers.Length == 1)
        {
            buffers[0] = RenderVoice(script.Voices[0], secondsPerBeat, length);
        }
        else
        {
            // Each iteration writes only its own slot. Mixing waits until all are done and follows
            // voice order, so float rounding does not depend on thread timing.
            Parallel.For(0, buffers.Length, v => buffers[v] = RenderVoice(script.Voices[v], secondsPerBeat, length));
        }

        var total = 0;
        foreach (var buffer in buffers)
        {
            total = Math.Max(total, buffer.Length);
        }

        var mix = new float[script.Loop ? length : total];
        foreach (var buffer in buffers)
        {
            if (script.Loop)
            {
                // Folds whatever runs past the loop's end back onto its start, so releases and
                // echoes carry over the seam. With length 100 and a buffer of 250, samples 0-99,
                // 100-199 and 200-249 all land from index 0.
                for (var start = 0; start < buffer.Length; start += length)
                {
                    var count = Math.Min(length, buffer.Length - start);
                    Add(mix.AsSpan(0, count), buffer.AsSpan(start, count));
                }
            }
            else
            {
                Add(mix.AsSpan(0, buffer.Length), buffer);
            }
        }

        var peak = 0f;
        var volume = script.Volume;
        for (var i = 0; i < mix.Length; i++)
        {
            peak = Math.Max(peak, Math.Abs(mix[i] * volume));
        }

        // Only ever turns the sound down: a peak of 1.9 halves the volume so the loudest sample
        // becomes 0.95, while quieter mixes keep their level.
        if (peak > Peak)
        {
            volume *= Peak / peak;
        }

        for (var i = 0; i < mix.Length; i++)
        {
            mix[i] *= volume;
        }

        return mix;
    }

    /// <summary>
    /// At least 1, because Render advances by this length when folding a loop and would never
    /// finish with 0.
    /// </summary>
    private static int LoopLength(SoundScript script, double secondsPerBeat) =>
        Math.Max(1, (int)Math.Round(script.LengthBeats * secondsPerBeat * SampleRate));

    /// <summary>A voice's samples: its notes, their release and the echo's tail; the echo tail alone in <paramref name="echoTail"/>.</summary>
    private static int VoiceLength(SoundVoice voice, double secondsPerBeat, int length, out int echoTail)
    {
        var release = (int)(voice.Release * SampleRate);
        echoTail = 0;
        if (voice.EchoDelay > 0 && voice.EchoFeedback > 0)
        {
            // Counts the repeats until an echo falls to a thousandth: feedback 0.5 gives 9.97,
            // rounded up to 10, so a 0.25 s delay adds a 2.5 s tail.
            var repeats = Math.Ceiling(Math.Log(0.001) / Math.Log(voice.EchoFeedback));
            echoTail = (int)(Math.Min(MaxEchoTail, voice.EchoDelay * repeats) * SampleRate);
        }

        var end = length;
        foreach (var note in voice.Notes)
        {
            // The extra sample covers RenderVoice rounding start and truncating held separately: a
            // start of 10.6 and a hold of 5.3 samples end at 11 + 5 = 16, but their sum truncates
            // to 15.
            var noteEnd = (int)((note.StartBeat + note.LengthBeats * voice.Gate) * secondsPerBeat * SampleRate) + release + 1;
            end = Math.Max(end, noteEnd);
        }

        return end + echoTail;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Add(Span<float> target, ReadOnlySpan<float> source)
    {
        for (var i = 0; i < source.Length; i++)
        {
            target[i] += source[i];
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static float[] RenderVoice(SoundVoice voice, double secondsPerBeat, int length)
    {
        var release = (int)(voice.Release * SampleRate);
        var buffer = new float[VoiceLength(voice, secondsPerBeat, length, out var echoTail)];
        var seed = StableSeed(voice.Name);
        foreach (var note in voice.Notes)
        {
            var start = (int)Math.Round(note.StartBeat * secondsPerBeat * SampleRate);
            var held = Math.Max(1, (int)(note.LengthBeats * voice.Gate * secondsPerBeat * SampleRate));
            // Dividing by the square root keeps a chord about as loud as a single note: four
            // frequencies each get half the volume.
            var gain = voice.Volume / MathF.Sqrt(note.Frequencies.Length);
            foreach (var frequency in note.Frequencies)
            {
                RenderNote(voice, buffer, start, held, release, frequency, gain, ref seed);
            }
        }

        if (voice.Lowpass > 0)
        {
            // One-pole filter coefficient: at 1000 Hz it is about 0.13, so y moves 13% of the way
            // to each new sample.
            var a = 1f - MathF.Exp(-2f * MathF.PI * voice.Lowpass / SampleRate);
            var y = 0f;
            for (var i = 0; i < buffer.Length; i++)
            {
                y += a * (buffer[i] - y);
                buffer[i] = y;
            }
        }

        if (echoTail > 0)
        {
            var delay = (int)(voice.EchoDelay * SampleRate);
            var feedback = voice.EchoFeedback;
            // Must run forwards in place: the sample read at i - delay already contains earlier
            // echoes, which is how one pass yields repeats of 0.5, 0.25, 0.125 and so on.
            for (var i = delay; i < buffer.Length; i++)
            {
                buffer[i] += buffer[i - delay] * feedback;
            }
        }

        return buffer;
    }

    private static void RenderNote(SoundVoice voice, float[] buffer, int start, int held, int release, float frequency, float gain, ref uint seed)
    {
        // Attack and decay are at least one sample because FillEnvelope divides by them.
        var attack = Math.Max(1, (int)(voice.Attack * SampleRate));
        var decay = Math.Max(1, (int)(voice.Decay * SampleRate));
        var sustain = voice.Sustain;
        var count = Math.Min(held + release, buffer.Length - start);
        // With no sustain, a held note is silent once its decay ends, so the rest is not computed.
        if (sustain == 0f)
        {
            count = Math.Min(count, attack + decay);
        }

        if (count <= 0)
        {
            return;
        }

        // A rented array may be longer than count and hold old data, so FillEnvelope must write
        // the first count entries and loops must not use its Length.
        var envelope = ArrayPool<float>.Shared.Rent(count);
        try
        {
            FillEnvelope(envelope.AsSpan(0, count), attack, decay, sustain, held, release, gain);
            var target = buffer.AsSpan(start, count);
            var pitch = new Pitch(frequency, voice, held);
            switch (voice.Wave)
            {
                case Waveform.Square:
                    Oscillate(new SquareWave(voice.Duty), pitch, target, envelope, ref seed);
                    break;
                case Waveform.Saw:
                    Oscillate(default(SawWave), pitch, target, envelope, ref seed);
                    break;
                case Waveform.Triangle:
                    Oscillate(default(TriangleWave), pitch, target, envelope, ref seed);
                    break;
                case Waveform.Sine:
                    Oscillate(default(SineWave), pitch, target, envelope, ref seed);
                    break;
                default:
                    Oscillate(default(NoiseWave), pitch, target, envelope, ref seed);
                    break;
            }
        }
        finally
        {
            ArrayPool<float>.Shared.Return(envelope);
        }
    }

    /// <summary>
    /// Level carries over from stage to stage, so a note let go early releases from where it got
    /// to: with attack 100 and held 50, the release starts at 0.5. Held bounds the stages before
    /// the release, and the envelope's length bounds them all.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void FillEnvelope(Span<float> envelope, int attack, int decay, float sustain, int held, int release, float gain)
    {
        var level = 0f;
        var i = 0;
        var attackEnd = Math.Min(Math.Min(attack, held), envelope.Length);
        for (var delta = 1f / attack; i < attackEnd; i++, level += delta)
        {
            envelope[i] = level * gain;
        }

        // Snaps to the exact level to drop accumulated rounding, but only if the attack ran its
        // full length.
        if (i == attack)
        {
            level = 1f;
        }

        var decayEnd = Math.Min(Math.Min(attack + decay, held), envelope.Length);
        for (var delta = (sustain - 1f) / decay; i < decayEnd; i++, level += delta)
        {
            envelope[i] = level * gain;
        }

        if (i == attack + decay)
        {
            level = sustain;
        }

        var heldEnd = Math.Min(held, envelope.Length);
        envelope[i..heldEnd].Fill(level * gain);
        i = Math.Max(i, heldEnd);
        // Spreads the fall from the current level over the release; the clamp below stops rounding
        // from taking it under zero.
        for (var delta = -level / Math.Max(1, release); i < envelope.Length; i++, level += delta)
        {
            envelope[i] = Math.Max(0f, level) * gain;
        }
    }

    /// <summary>
    /// The struct constraint lets the JIT compile a separate loop for each wave, avoiding an
    /// interface call per sample. Phase counts cycles from 0 to below 1, and output is added so
    /// that overlapping notes mix.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Oscillate<TWave>(TWave wave, Pitch pitch, Span<float> target, float[] envelope, ref uint seed)
        where TWave : struct, IWave
    {
        var phase = 0f;
        var value = 0f;
        var step = pitch.Step(0) * TWave.Speed;
        for (var i = 0; i < target.Length; i++)
        {
            // The mask works as a remainder only while ControlInterval is a power of two.
            if (pitch.Modulated && (i & (ControlInterval - 1)) == 0)
            {
                step = pitch.Step(i) * TWave.Speed;
            }

            target[i] += wave.Sample(phase, step, value) * envelope[i];
            phase += step;
            if (phase >= 1f)
            {
                // Floor rather than 1 is subtracted because a step above 1 can pass several cycles
                // at once.
                phase -= MathF.Floor(phase);
                if (TWave.Random)
                {
                    // A xorshift step per wrap; value keeps its level in between. The low 16 bits
                    // map 0..65535 onto -1..1.
                    seed ^= seed << 13;
                    seed ^= seed >> 17;
                    seed ^= seed << 5;
                    value = (seed & 0xffff) / 32767.5f - 1f;
                }
            }
        }
    }

    /// <summary>
    /// FNV-1a over the characters, since string.GetHashCode differs between processes and the same
    /// script must give the same noise.
    /// </summary>
    private static uint StableSeed(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name ?? "")
        {
            hash = (hash ^ c) * 16777619u;
        }

        // Forces a non-zero seed, as xorshift would stay at zero forever.
        return hash | 1u;
    }

    /// <summary>
    /// Polynomial smoothing for a jump at the phase wrap, where t is the phase and dt the step. It
    /// rises from 0 to 1 in the last step before the wrap, and from -1 to 0 in the first after it:
    /// with dt 0.1, t 0.95 gives 0.25 and t 0.05 gives -0.25.
    /// </summary>
    internal static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }

        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }

        return 0f;
    }
}
