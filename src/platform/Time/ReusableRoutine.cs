using System.Collections;

namespace Tidewrack.Platform;

/// <summary>
/// A routine object that can run again: a sequence started with <see cref="Behaviour.RunSequence"/> hands it
/// back through <see cref="Recycle"/> once it ends (finished, stopped, or its object gone), so routines that
/// start by the thousand (a pickup's flight) are taken from a pool instead of being made each time.
/// </summary>
public abstract class ReusableRoutine : IEnumerator
{
    public abstract object? Current { get; }

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    /// <summary>The sequence that ran this routine has ended: drop references and return to the pool.</summary>
    public abstract void Recycle();
}

/// <summary>Waits the given game seconds, then calls an action with its state (a static lambda: nothing captured).</summary>
public sealed class AfterSeconds<T> : ReusableRoutine
{
    // Per thread: scenes of different threads (tests side by side) never share a routine.
    [ThreadStatic]
    private static Stack<AfterSeconds<T>>? _spare;
    private Action<T>? _action;
    private T? _state;
    private Wait? _wait;
    private int _step;

    public override object? Current => _step == 1 ? _wait : null;

    public static AfterSeconds<T> Take(float seconds, Action<T> action, T state)
    {
        var routine = _spare is { Count: > 0 } ? _spare.Pop() : new AfterSeconds<T>();
        // A routine keeps its wait while the length stays the same, as it does for most who take it.
        if (routine._wait == null || routine._wait.Duration != seconds)
            routine._wait = Wait.Seconds(seconds);
        routine._action = action;
        routine._state = state;
        routine._step = 0;
        return routine;
    }

    /// <summary>Makes <paramref name="count"/> routines ahead, at a load, so the first ones taken are not made then.</summary>
    public static void Reserve(int count)
    {
        var spare = _spare ??= new Stack<AfterSeconds<T>>();
        while (spare.Count < count)
            spare.Push(new AfterSeconds<T>());
    }

    public override bool MoveNext()
    {
        _step++;
        if (_step == 1)
            return true;
        // The state came with the action in Take.
        if (_step == 2)
            _action?.Invoke(_state!);
        return false;
    }

    public override void Recycle()
    {
        _action = null;
        _state = default;
        (_spare ??= new Stack<AfterSeconds<T>>()).Push(this);
    }
}
