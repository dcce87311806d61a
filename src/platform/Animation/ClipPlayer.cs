namespace Tidewrack.Platform;

/// <summary>
/// Plays one short clip at a time on its object, once or looping as the clip says: sprite frames on the
/// sprite renderer (or image), and scale, position and colour keys relative to how the object stood when the
/// clip began. Holds a few named clips; <see cref="Clip"/> is the one <see cref="Play()"/> plays.
/// </summary>
public sealed class ClipPlayer : Component, IParkable
{
    private readonly ClipPlayback _playback;
    private OffScreenSleep _sleep;
    private readonly List<AnimationClip> _clips = new(1);
    private bool _startPending;
    private float _speed = 1f;
    private bool _unscaledTime;

    public ClipPlayer() => _playback = new ClipPlayback(this);

    ref ParkingSpot IParkable.Spot => ref _sleep.Spot;

    /// <summary>The clip that <see cref="Play()"/> plays; the first one added unless set.</summary>
    public AnimationClip? Clip { get; set; }

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>Factor on playback; 0 holds the clip where it is.</summary>
    public float Speed { get => _speed; set => _speed = OffScreenSleep.Waking(this, value); }

    /// <summary>When true the clip runs on real time, also while the game is paused.</summary>
    public bool UnscaledTime { get => _unscaledTime; set => _unscaledTime = OffScreenSleep.Waking(this, value); }

    /// <summary>Starts <see cref="Clip"/> when the object first advances.</summary>
    public bool PlayOnStart { get => _startPending; set => _startPending = OffScreenSleep.Waking(this, value); }

    /// <summary>True from a play until a clip that does not loop has reached its end, or until a stop.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The clip playing now (or last played).</summary>
    public AnimationClip? Current => _playback.Clip;

    /// <summary>Seconds played of the current clip, not wrapped.</summary>
    public float Time => _playback.Time;

    /// <summary>Adds a clip the player can play by name.</summary>
    public ClipPlayer Add(AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        _clips.Add(clip);
        Clip ??= clip;
        return this;
    }

    /// <summary>Plays <see cref="Clip"/> from its start.</summary>
    public void Play()
    {
        if (Clip != null)
            Begin(Clip);
    }

    /// <summary>Plays the named clip from its start.</summary>
    public void Play(string name)
    {
        foreach (var c in _clips)
            if (c.Name == name)
            {
                Begin(c);
                return;
            }
        throw new ArgumentException($"The clip player of '{SceneObject?.Name}' has no clip \"{name}\".", nameof(name));
    }

    /// <summary>Stops where the clip stands; the object keeps the values it shows now.</summary>
    public void Stop()
    {
        OffScreenSleep.Wake(this);
        IsPlaying = false;
        _startPending = false;
        _playback.Active = false;
    }

    private void Begin(AnimationClip clip)
    {
        OffScreenSleep.Wake(this);
        _startPending = false;
        if (!IsPlaying)
            _playback.Capture();
        _playback.Begin(clip);
        IsPlaying = true;
        // The first values show at once, so a clip started this frame is seen this frame.
        _playback.Advance(0f);
        CheckFinished();
    }

    void IAdvancing.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (_startPending)
            Play();
        if (!IsPlaying)
        {
            // Nothing to play until a play or a stop.
            SceneObject.Scene?.Advancing.ParkIdle(this);
            return;
        }
        var delta = (UnscaledTime ? unscaledDeltaTime : deltaTime) * Speed;
        if (_sleep.Asleep(this, ref delta))
        {
            OffScreenSleep.Park(this, Speed, UnscaledTime);
            return;
        }
        _playback.Advance(delta);
        CheckFinished();
    }

    private void CheckFinished()
    {
        if (IsPlaying && _playback.Finished)
            Stop();
    }

    // Deactivated it advances no more, so it owes nothing from then on; destroyed it leaves its patch.
    protected internal override void OnActiveChanged(bool activeInHierarchy) => OffScreenSleep.Wake(this);

    protected internal override void OnRemoved() => OffScreenSleep.Wake(this);

}
