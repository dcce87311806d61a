namespace Tidewrack.Platform;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: keeps the values of the named
/// parameters, takes the first transition whose conditions hold after every frame, and shows the current
/// state's clip on the object's sprite renderer (or image). A trigger stays set until a transition that tests
/// it is taken. Setting a parameter the controller lacks is ignored with one warning.
/// </summary>
public sealed class Animator : Component, IParkable
{
    private readonly ClipPlayback _playback;
    private OffScreenSleep _sleep;
    private AnimatorController? _controller;
    private float[] _values = Array.Empty<float>();
    private HashSet<string>? _warned;
    private bool _begun;
    private float _speed = 1f;
    private bool _unscaledTime;

    public Animator() => _playback = new ClipPlayback(this);

    ref ParkingSpot IParkable.Spot => ref _sleep.Spot;

    /// <summary>The controller to play; setting one starts over in its default state with its default values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            OffScreenSleep.Wake(this);
            _controller = value;
            _values = new float[value?.Parameters.Count ?? 0];
            if (value != null)
                foreach (var p in value.Parameters)
                    _values[p.Index] = p.Default;
            CurrentState = value?.DefaultState;
            _begun = false;
            IsPlaying = value != null;
        }
    }

    /// <summary>Factor on the playback of every state; 0 holds the current frame.</summary>
    public float Speed { get => _speed; set => _speed = OffScreenSleep.Waking(this, value); }

    /// <summary>When true the animator runs on real time, also while the game is paused.</summary>
    public bool UnscaledTime { get => _unscaledTime; set => _unscaledTime = OffScreenSleep.Waking(this, value); }

    /// <summary>False after <see cref="Stop"/>: nothing advances and no transition is taken.</summary>
    public bool IsPlaying { get; private set; }

    public AnimatorState? CurrentState { get; private set; }

    public string? CurrentStateName => CurrentState?.Name;

    /// <summary>Seconds spent in the current state, after the speed factors.</summary>
    public float StateTime => _begun ? _playback.Time : 0f;

    /// <summary>The share of the state's clip played: 1 at its end, above 1 for a loop's later runs.</summary>
    public float NormalizedTime
    {
        get
        {
            var length = CurrentState?.Clip?.Length ?? 0f;
            return length <= 0f ? 1f : StateTime / length;
        }
    }

    public bool HasParameter(string name) => _controller?.FindParameter(name) != null;

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetBool(string name, bool value) => Set(name, value ? 1f : 0f);

    public void SetTrigger(string name) => Set(name, 1f);

    public void ResetTrigger(string name) => Set(name, 0f);

    public float GetFloat(string name) => Get(name);

    public bool GetBool(string name) => Get(name) != 0f;

    /// <summary>Whether the trigger is set and waiting for a transition.</summary>
    public bool GetTrigger(string name) => Get(name) != 0f;

    /// <summary>Stops playback where it stands: the frame stays, parameters keep their values.</summary>
    public void Stop()
    {
        OffScreenSleep.Wake(this);
        IsPlaying = false;
    }

    /// <summary>Goes on playing after <see cref="Stop"/>.</summary>
    public void Play()
    {
        OffScreenSleep.Wake(this);
        if (_controller != null)
            IsPlaying = true;
    }

    /// <summary>Enters the named state from its start and plays.</summary>
    public void Play(string stateName)
    {
        var state = _controller?.FindState(stateName)
            ?? throw new ArgumentException($"The animator of '{SceneObject?.Name}' has no state \"{stateName}\".", nameof(stateName));
        OffScreenSleep.Wake(this);
        Enter(state);
        IsPlaying = true;
    }

    void IAdvancing.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsPlaying || _controller == null || CurrentState == null)
            return;
        if (!_begun)
            Enter(CurrentState);
        var delta = (UnscaledTime ? unscaledDeltaTime : deltaTime) * Speed * CurrentState.Speed;
        if (_sleep.Asleep(this, ref delta))
        {
            // A parameter that changes while it sleeps still changes its state, so it wakes in the right one.
            var turn = NextTransition();
            if (turn != null)
            {
                Consume(turn);
                Enter(turn.To);
                _playback.Advance(0f);
                _sleep.Forgive();
            }
            else
                OffScreenSleep.Park(this, Speed * CurrentState.Speed, UnscaledTime);
            return;
        }
        var before = CurrentState;
        _playback.Advance(delta);
        if (CurrentState != before || !IsAlive)
            return;
        var next = NextTransition();
        if (next != null)
        {
            Consume(next);
            Enter(next.To);
            _playback.Advance(0f);
        }
    }

    private AnimatorTransition? NextTransition()
    {
        if (_controller == null || CurrentState == null)
            return null;
        GrowValues();
        var any = _controller.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != CurrentState || t.CanTransitionToSelf) && Passes(t))
                return t;
        }
        var own = CurrentState.Transitions;
        for (var i = 0; i < own.Count; i++)
            if (Passes(own[i]))
                return own[i];
        return null;
    }

    private bool Passes(AnimatorTransition t)
    {
        if (t.ExitTime is { } exit && NormalizedTime < exit)
            return false;
        var conditions = t.Conditions;
        for (var i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(_values[c.Parameter.Index]))
                return false;
        }
        return true;
    }

    private void Consume(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (c.Parameter.Kind == AnimatorParameterKind.Trigger)
                _values[c.Parameter.Index] = 0f;
    }

    private void Enter(AnimatorState state)
    {
        if (!_begun)
        {
            _playback.Capture();
            _begun = true;
        }
        CurrentState = state;
        _playback.Begin(state.Clip);
    }

    private void Set(string name, float value)
    {
        OffScreenSleep.Wake(this);
        var p = _controller?.FindParameter(name);
        if (p == null)
        {
            Warn(name);
            return;
        }
        GrowValues();
        _values[p.Index] = p.Kind == AnimatorParameterKind.Float ? value : (value != 0f ? 1f : 0f);
    }

    private float Get(string name)
    {
        var p = _controller?.FindParameter(name);
        if (p == null)
            return 0f;
        GrowValues();
        return _values[p.Index];
    }

    // A controller may gain parameters after an animator took it up.
    private void GrowValues()
    {
        if (_controller == null)
            return;
        var parameters = _controller.Parameters;
        if (_values.Length == parameters.Count)
            return;
        var old = _values.Length;
        Array.Resize(ref _values, parameters.Count);
        for (var i = old; i < parameters.Count; i++)
            _values[i] = parameters[i].Default;
    }

    private void Warn(string name)
    {
        _warned ??= new HashSet<string>();
        if (_warned.Add(name ?? ""))
            Log.Warning($"The animator of '{SceneObject?.Name}' has no parameter \"{name}\".");
    }

    // Deactivated it advances no more, so it owes nothing from then on; destroyed it leaves its patch.
    protected internal override void OnActiveChanged(bool activeInHierarchy) => OffScreenSleep.Wake(this);

    protected internal override void OnRemoved() => OffScreenSleep.Wake(this);

}
