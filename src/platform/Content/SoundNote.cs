namespace Tidewrack.Platform;

/// <summary>One note (or chord) of a voice: when it starts and how long it sounds, in beats, and its pitches in Hz.</summary>
public readonly record struct SoundNote(double StartBeat, double LengthBeats, float[] Frequencies);
