namespace Tidewrack.Platform;

/// <summary>A sound or a piece of music as read from its text: tempo, voices and their notes.</summary>
public sealed class SoundScript
{
    /// <summary>The sound's name (its file name without extension).</summary>
    public string Name { get; set; } = "";

    /// <summary>Beats per minute; note lengths count in beats.</summary>
    public float Tempo { get; set; } = 120f;

    /// <summary>Whether the clip loops: tails that ring past the end are laid over its start.</summary>
    public bool Loop { get; set; }

    /// <summary>Overall loudness, 0 to 1.</summary>
    public float Volume { get; set; } = 1f;

    /// <summary>A length in beats set by the file, or 0 to end with the longest voice.</summary>
    public double Beats { get; set; }

    /// <summary>The voices, mixed together.</summary>
    public List<SoundVoice> Voices { get; } = [];

    /// <summary>The length in beats: the file's own, or where the longest voice ends.</summary>
    public double LengthBeats => Beats > 0 ? Beats : Voices.Count == 0 ? 0 : Voices.Max(v => v.EndBeat);
}
