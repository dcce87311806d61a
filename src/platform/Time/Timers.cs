using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tidewrack.Platform;

/// <summary>A scene's timed sequences, delayed calls by name and delayed destructions.</summary>
internal sealed class Timers
{
    private static readonly Dictionary<(Type, string), MethodInfo> MethodCache = new();
    private readonly Scene _scene;
    private readonly List<Sequence> _sequences = new();
    private readonly List<DelayedCall> _calls = new();
    // Unheld sequences that ended, ready for the next: shared by the scenes of the thread, so the reserve a
    // level makes as it loads is made once, not again at every load.
    [ThreadStatic]
    private static Stack<Sequence>? _spareOfThread;

    public Timers(Scene scene) => _scene = scene;

    private static Stack<Sequence> Spare => _spareOfThread ??= new();

    // Each scene keeps its own clocks, so a paused scene's waits stand still with it.
    private float Now => _scene.UnscaledTime ? _scene.RealTime : _scene.GameTime;

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var sequence = new Sequence(owner, routine);
        // A sequence lives only while its object is active, so one started on an inactive object has already ended.
        if (!Owned(owner))
            sequence.IsRunning = false;
        else if (Advance(sequence))
            _sequences.Add(sequence);
        return sequence;
    }

    /// <summary>Starts a sequence nobody holds: the sequence, and the routine when it is reusable, are recycled when it ends.</summary>
    public void StartUnheld(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Sequence sequence;
        if (Spare.Count > 0)
        {
            sequence = Spare.Pop();
            sequence.Owner = owner;
            sequence.Current = routine;
            sequence.IsRunning = true;
        }
        else
            sequence = new Sequence(owner, routine) { Pooled = true };
        sequence.Routine = routine;
        if (Owned(owner) && Advance(sequence))
            _sequences.Add(sequence);
        else
            Recycle(sequence);
    }

    /// <summary>Makes room, ahead, for <paramref name="count"/> more unheld sequences running at once.</summary>
    public void Reserve(int count)
    {
        while (Spare.Count < count)
            Spare.Push(new Sequence(null, null) { Pooled = true, IsRunning = false });
        _sequences.EnsureCapacity(_sequences.Count + count);
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in _sequences)
            if (s.Owner == owner)
                s.IsRunning = false;
    }

    public void Schedule(Behaviour owner, string methodName, float seconds)
    {
        var method = Resolve(owner.GetType(), methodName);
        _calls.Add(new DelayedCall(owner, null, method, methodName, Now + MathF.Max(0f, seconds)));
    }

    public void DestroyLater(SceneObject target, float seconds) =>
        _calls.Add(new DelayedCall(null, target, null, null, Now + seconds));

    public void Cancel(Behaviour owner, string methodName) =>
        _calls.RemoveAll(c => c.Owner == owner && c.Name == methodName);

    public bool IsScheduled(Behaviour owner, string methodName)
    {
        foreach (var c in _calls)
            if (c.Owner == owner && c.Name == methodName)
                return true;
        return false;
    }

    /// <summary>Resumes every sequence and fires every delayed call whose wait is over.</summary>
    public void Run()
    {
        var count = _sequences.Count;
        for (var i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (!s.IsRunning || !Ready(s))
                continue;
            if (!Owned(s.Owner))
            {
                s.IsRunning = false;
                continue;
            }
            Advance(s);
        }
        RemoveSequences(false);

        if (_calls.Count == 0)
            return;
        var now = Now;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Due > now || call.Done)
                continue;
            if (call.Target != null)
            {
                call.Done = true;
                call.Target.Destroy();
                continue;
            }
            if (!Owned(call.Owner))
                continue;
            call.Done = true;
            call.Method?.Invoke(call.Owner, null);
        }
        _calls.RemoveAll(c => c.Done || (c.Owner != null && c.Owner.Removed) || (c.Target != null && !c.Target.IsAlive));
    }

    public void RemoveDead()
    {
        RemoveSequences(true);
        _calls.RemoveAll(c => (c.Owner != null && c.Owner.Removed) || (c.Target != null && !c.Target.IsAlive));
    }

    public void Clear()
    {
        foreach (var s in _sequences)
            if (s.Pooled)
                Recycle(s);
        _sequences.Clear();
        _calls.Clear();
    }

    // Drops the ended sequences (or, for a dead sweep, those of removed behaviours), keeping the order of the rest.
    private void RemoveSequences(bool onlyDead)
    {
        var kept = 0;
        for (var i = 0; i < _sequences.Count; i++)
        {
            var s = _sequences[i];
            if (s.Owner is null or { Removed: true } || (!onlyDead && !s.IsRunning))
            {
                if (s.Pooled)
                    Recycle(s);
                continue;
            }
            _sequences[kept++] = s;
        }
        _sequences.RemoveRange(kept, _sequences.Count - kept);
    }

    private static void Recycle(Sequence s)
    {
        s.IsRunning = false;
        (s.Routine as ReusableRoutine)?.Recycle();
        s.Routine = null;
        s.Current = null;
        s.Outer?.Clear();
        s.Owner = null;
        Spare.Push(s);
    }

    // A sequence ends with its object's deactivation; a delayed call waits while the object is inactive.
    private static bool Owned([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Behaviour? owner) =>
        owner is { Removed: false, SceneObject.ActiveInHierarchy: true };

    private bool Ready(Sequence s)
    {
        if (s.WakeTime < 0f)
            return Clock.FrameCount > s.YieldFrame;
        var now = s.WakeRealtime ? _scene.RealTime : Now;
        return now >= s.WakeTime;
    }

    /// <summary>Runs the sequence to its next wait; false when it has finished.</summary>
    private bool Advance(Sequence s)
    {
        while (s.Current != null)
        {
            var top = s.Current;
            if (!s.IsRunning)
                return false;
            if (!top.MoveNext())
            {
                s.Current = s.Outer is { Count: > 0 } ? s.Outer.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    s.WakeTime = -1f;
                    s.YieldFrame = Clock.FrameCount;
                    return true;
                case Wait wait:
                    s.WakeRealtime = wait.IsRealtime;
                    s.WakeTime = (wait.IsRealtime ? _scene.RealTime : Now) + MathF.Max(0f, wait.Duration);
                    return true;
                case IEnumerator nested:
                    Nest(s, nested);
                    continue;
                case Sequence other:
                    // Waiting on another sequence: poll it every frame.
                    Nest(s, WaitFor(other));
                    continue;
                default:
                    s.WakeTime = -1f;
                    s.YieldFrame = Clock.FrameCount;
                    return true;
            }
        }
        s.IsRunning = false;
        return false;
    }

    private static void Nest(Sequence s, IEnumerator inner)
    {
        if (s.Current != null)
            (s.Outer ??= new Stack<IEnumerator>()).Push(s.Current);
        s.Current = inner;
    }

    private static IEnumerator WaitFor(Sequence other)
    {
        while (other.IsRunning)
            yield return null;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = TrimmedBuild.KeptWhole)]
    private static MethodInfo Resolve(Type type, string name)
    {
        lock (MethodCache)
        {
            if (MethodCache.TryGetValue((type, name), out var cached))
                return cached;
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)
                ?? throw new MissingMethodException($"{type.Name} has no parameterless method '{name}' to call later.");
            MethodCache[(type, name)] = method;
            return method;
        }
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Behaviour? owner, SceneObject? target, MethodInfo? method, string? name, float due)
        {
            Owner = owner;
            Target = target;
            Method = method;
            Name = name;
            Due = due;
        }

        public Behaviour? Owner { get; }
        public SceneObject? Target { get; }
        public MethodInfo? Method { get; }
        public string? Name { get; }
        public float Due { get; }
        public bool Done { get; set; }
    }
}
