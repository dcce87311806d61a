using System.Collections;

namespace Tidewrack.Platform;

/// <summary>A running timed sequence of a behaviour.</summary>
public sealed class Sequence
{
    internal Behaviour? Owner;
    // Set for a sequence nobody holds: it goes back to its scene's pool when it ends.
    internal bool Pooled;
    // The routine running now, and the ones it was started from (made only when a routine nests another).
    internal IEnumerator? Current;
    internal Stack<IEnumerator>? Outer;
    internal float WakeTime;
    internal bool WakeRealtime;
    internal int YieldFrame;

    internal Sequence(Behaviour? owner, IEnumerator? routine)
    {
        Owner = owner;
        Current = routine;
    }

    internal IEnumerator? Routine;

    /// <summary>True until the sequence finished or was stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Stops the sequence where it stands.</summary>
    public void Stop() => IsRunning = false;
}
