namespace Tidewrack.Platform;

/// <summary>Advances a scene's tweens after the frame's behaviours.</summary>
internal sealed class TweenRunner
{
    private readonly List<TweenHandle> _tweens = new();
    // Handles of tweens nobody holds, ready for the next one: shared by the scenes of the thread, so the
    // reserve a level makes as it loads is made once, not again at every load.
    [ThreadStatic]
    private static Stack<TweenHandle>? _spareOfThread;

    private static Stack<TweenHandle> Spare => _spareOfThread ??= new();

    public int Count => _tweens.Count;

    public void Add(TweenHandle tween) => _tweens.Add(tween);

    public static TweenHandle TakeSpare() => Spare.Count > 0 ? Spare.Pop() : new TweenHandle { Pooled = true };

    /// <summary>Makes room, ahead, for <paramref name="count"/> more unheld tweens running at once.</summary>
    public void Reserve(int count)
    {
        while (Spare.Count < count)
            Spare.Push(new TweenHandle { Pooled = true });
        _tweens.EnsureCapacity(_tweens.Count + count);
    }

    public static void Recycle(TweenHandle tween)
    {
        tween.Target = null;
        tween.Completed = null;
        Spare.Push(tween);
    }

    public void Advance(float delta)
    {
        if (_tweens.Count == 0)
            return;
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsRunning)
                continue;
            if (t.Target is not { SceneObject.IsAlive: true })
            {
                t.IsRunning = false;
                continue;
            }
            t.Elapsed += delta;
            var done = t.Elapsed >= t.Duration;
            t.Apply(done ? 1f : t.Elapsed / t.Duration);
            if (done)
            {
                t.IsRunning = false;
                t.Completed?.Invoke();
            }
        }
        var kept = 0;
        for (var i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsRunning)
                _tweens[kept++] = t;
            else if (t.Pooled)
                Recycle(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }

    public void CancelFor(Transform target, TweenKind? kind)
    {
        foreach (var t in _tweens)
            if (t.Target == target && (kind == null || t.Kind == kind))
                t.IsRunning = false;
    }

    /// <summary>Whether a tween runs on <paramref name="target"/> now.</summary>
    public bool Moves(Transform target)
    {
        for (var i = 0; i < _tweens.Count; i++)
            if (_tweens[i].IsRunning && _tweens[i].Target == target)
                return true;
        return false;
    }

    public void Clear() => _tweens.Clear();
}
