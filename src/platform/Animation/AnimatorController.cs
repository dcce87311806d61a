namespace Tidewrack.Platform;

/// <summary>
/// The shape of an animation: named parameters, states with clips and the transitions between them. One
/// controller can drive many animators; each keeps its own parameter values and state.
/// <code>
/// var c = new AnimatorController();
/// c.AddFloat("Speed");
/// var idle = c.AddState("Idle", idleClip);   // the first state is where an animator begins
/// var run = c.AddState("Run", runClip);
/// c.AddTransition(idle, run).When("Speed", ConditionMode.Greater, 0.01f);
/// c.AddTransition(run, idle).When("Speed", ConditionMode.Less, 0.01f);
/// </code>
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>The state an animator begins in: the first one added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorParameter AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterKind.Float, value);

    public AnimatorParameter AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterKind.Bool, value ? 1f : 0f);

    public AnimatorParameter AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, 0f);

    public AnimatorState AddState(string name, AnimationClip? clip)
    {
        if (FindState(name) != null)
            throw new ArgumentException($"The controller already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(name, clip, _states.Count);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var t = new AnimatorTransition(this, from, to);
        from.Transitions.Add(t);
        return t;
    }

    /// <summary>A transition tested from every state before the state's own.</summary>
    public AnimatorTransition AddAnyStateTransition(AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(to);
        var t = new AnimatorTransition(this, null, to);
        AnyStateTransitions.Add(t);
        return t;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name)
                return s;
        return null;
    }

    /// <summary>The parameter of this name, or null.</summary>
    public AnimatorParameter? FindParameter(string? name) =>
        name != null && _byName.TryGetValue(name, out var p) ? p : null;

    internal AnimatorParameter Parameter(string name) =>
        FindParameter(name) ?? throw new ArgumentException($"The controller has no parameter \"{name}\".", nameof(name));

    private AnimatorParameter AddParameter(string name, AnimatorParameterKind kind, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_byName.ContainsKey(name))
            throw new ArgumentException($"The controller already has a parameter \"{name}\".", nameof(name));
        var p = new AnimatorParameter(name, kind, value, _parameters.Count);
        _parameters.Add(p);
        _byName.Add(name, p);
        return p;
    }
}
