namespace Tidewrack.Platform;

/// <summary>One voice of a sound: an instrument (wave, envelope, effects) and its notes.</summary>
public sealed class SoundVoice
{
    /// <summary>The voice's name in its file, for messages.</summary>
    public string Name { get; set; } = "";

    /// <summary>The wave shape.</summary>
    public Waveform Wave { get; set; }

    /// <summary>Loudness of the voice, 0 to 1.</summary>
    public float Volume { get; set; } = 0.5f;

    /// <summary>Seconds from silence to full level at a note's start.</summary>
    public float Attack { get; set; } = 0.005f;

    /// <summary>Seconds from full level down to the sustain level.</summary>
    public float Decay { get; set; } = 0.1f;

    /// <summary>Level held while the note lasts, 0 to 1.</summary>
    public float Sustain { get; set; } = 0.7f;

    /// <summary>Seconds to fall silent after the note ends.</summary>
    public float Release { get; set; } = 0.05f;

    /// <summary>Share of a square wave's period spent high (0.5 is a plain square).</summary>
    public float Duty { get; set; } = 0.5f;

    /// <summary>Share of each note's length that it is held before its release (below 1 separates notes).</summary>
    public float Gate { get; set; } = 0.9f;

    /// <summary>Semitones the pitch glides over each note's length (positive rises: a jump).</summary>
    public float Slide { get; set; }

    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; set; }

    /// <summary>Vibrato rate in Hz.</summary>
    public float VibratoRate { get; set; }

    /// <summary>Cut-off of a gentle low-pass filter in Hz; 0 leaves the sound as it is.</summary>
    public float Lowpass { get; set; }

    /// <summary>Seconds between echoes; 0 for none.</summary>
    public float EchoDelay { get; set; }

    /// <summary>Loudness of each echo against the one before, 0 to below 1.</summary>
    public float EchoFeedback { get; set; }

    /// <summary>The notes, in order of their start.</summary>
    public List<SoundNote> Notes { get; } = [];

    /// <summary>The beat at which the voice's last note or rest ends.</summary>
    public double EndBeat { get; set; }
}
