namespace Tidewrack.Ghosts;

/// <summary>
/// A recorded run of one level: its frames in time order, how long it took and whether it took the crown.
/// A crowned run beats any that is not; between two of a kind the faster one is better.
/// </summary>
public sealed class GhostRun
{
    private const float TimeSlack = 0.0005f;

    public GhostRun(ulong level, bool crown, float seconds, IReadOnlyList<GhostFrame> frames)
    {
        Level = level;
        Crown = crown;
        Seconds = seconds;
        Frames = frames;
    }

    /// <summary>The fingerprint of the level the run was made on (<see cref="LevelFingerprint"/>).</summary>
    public ulong Level { get; }

    public bool Crown { get; }

    /// <summary>The countdown's seconds the run took.</summary>
    public float Seconds { get; }

    public IReadOnlyList<GhostFrame> Frames { get; }

    public bool IsBetterThan(GhostRun? other) =>
        other == null || (Crown != other.Crown ? Crown : Seconds < other.Seconds);

    /// <summary>
    /// The frame to show at a time of the countdown, searching on from <paramref name="hint"/> (the index
    /// found last, as the time only grows); the position is eased between the two recorded frames around it.
    /// </summary>
    public GhostFrame At(float time, ref int hint)
    {
        if (Frames.Count == 0)
            return default;
        // A file keeps times to the millisecond: a frame a little past the time asked for is the one meant.
        time += TimeSlack;
        hint = Math.Clamp(hint, 0, Frames.Count - 1);
        while (hint + 1 < Frames.Count && Frames[hint + 1].Time <= time)
            hint++;
        while (hint > 0 && Frames[hint].Time > time)
            hint--;
        var a = Frames[hint];
        if (hint + 1 >= Frames.Count || time <= a.Time)
            return a;
        var b = Frames[hint + 1];
        var t = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
        return a with { Position = System.Numerics.Vector2.Lerp(a.Position, b.Position, t), Size = a.Size + (b.Size - a.Size) * t };
    }
}
