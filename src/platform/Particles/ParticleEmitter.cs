using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A short burst of small sprites from its object's position: <see cref="Play"/> emits <see cref="BurstCount"/>
/// particles at once (and <see cref="EmissionRate"/> a second while it plays), <see cref="Stop"/> ends the
/// emission and lets the live particles finish. Particles fly out at <see cref="Speed"/>, fall with
/// <see cref="Gravity"/>, shrink towards <see cref="EndSize"/> and fade out over their lifetime. They live in a
/// fixed pool of <see cref="MaxParticles"/>, so a playing emitter allocates nothing.
/// </summary>
public sealed class ParticleEmitter : Component, IAdvancing
{
    private static uint _seeds = 0x2545F491u;
    private Particle[] _pool = new Particle[64];
    private int _live;
    private uint _random = NextSeed();
    private float _emitDebt;
    private float _playedFor;

    /// <summary>Whether the emitter is emitting: from <see cref="Play"/> until <see cref="Stop"/> (or the end of a non-looping duration).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The colour new particles start with.</summary>
    public Vector4 StartColor { get; set; } = Vector4.One;

    /// <summary>The sprite each particle shows; none draws a plain square of the particle's colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Particles emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles emitted a second while playing, after the burst.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds a particle lives, before <see cref="LifetimeVariation"/>.</summary>
    public float Lifetime { get; set; } = 0.6f;

    /// <summary>Share (0 to 1) by which a particle's lifetime may fall short of <see cref="Lifetime"/>.</summary>
    public float LifetimeVariation { get; set; } = 0.3f;

    /// <summary>Start speed in units a second; each particle gets between the minimum and this.</summary>
    public float Speed { get; set; } = 3f;

    /// <summary>The slowest start speed in units a second.</summary>
    public float MinSpeed { get; set; } = 1f;

    /// <summary>Mean direction of flight in degrees (0 to the right, 90 up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the cone of flight in degrees; 360 flies every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward acceleration in units a second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Edge length at emission.</summary>
    public float Size { get; set; } = 0.1f;

    /// <summary>Edge length at the end of life.</summary>
    public float EndSize { get; set; } = 0.05f;

    /// <summary>Whether particles fade to transparent over their life.</summary>
    public bool Fade { get; set; } = true;

    /// <summary>Particles start anywhere in a box of this size around the emitter.</summary>
    public Vector2 ShapeSize { get; set; }

    /// <summary>Seconds a play lasts when <see cref="Loop"/> is false; 0 or less plays until <see cref="Stop"/>.</summary>
    public float Duration { get; set; }

    public bool Loop { get; set; }

    public int SortingLayer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>The size of the pool: no more particles than this live at once.</summary>
    public int MaxParticles
    {
        get => _pool.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size == _pool.Length)
                return;
            Array.Resize(ref _pool, size);
            _live = Math.Min(_live, size);
        }
    }

    /// <summary>The live particles, for drawing.</summary>
    public ReadOnlySpan<Particle> Particles => new(_pool, 0, _live);

    public int ParticleCount => _live;

    /// <summary>Whether the host draws this emitter in canvas units (it sits under a canvas) rather than the world.</summary>
    public bool OnCanvas => SceneObject?.GetInParents<Canvas>() != null;

    /// <summary>Starts emitting: a burst now, then the emission rate while playing.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playedFor = 0f;
        _emitDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Ends the emission; particles already out live their life.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Ends the emission and removes every live particle.</summary>
    public void Clear()
    {
        IsPlaying = false;
        _live = 0;
    }

    /// <summary>Emits particles now, as far as the pool has room.</summary>
    public void Emit(int count)
    {
        if (count <= 0 || SceneObject == null)
            return;
        var origin = Transform.Position;
        for (var i = 0; i < count && _live < _pool.Length; i++)
        {
            var angle = (Direction + (NextFloat() - 0.5f) * Spread) * (MathF.PI / 180f);
            var speed = MinSpeed + (Speed - MinSpeed) * NextFloat();
            var offset = new Vector2((NextFloat() - 0.5f) * ShapeSize.X, (NextFloat() - 0.5f) * ShapeSize.Y);
            ref var p = ref _pool[_live++];
            p.Position = new Vector2(origin.X, origin.Y) + offset;
            p.Velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, Lifetime * (1f - LifetimeVariation * NextFloat()));
            p.StartSize = Size;
            p.Size = Size;
            p.StartColor = StartColor;
            p.Color = StartColor;
        }
    }

    void IAdvancing.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (deltaTime <= 0f)
            return;
        Simulate(deltaTime);
        if (!IsPlaying)
            return;
        _playedFor += deltaTime;
        if (!Loop && Duration > 0f && _playedFor >= Duration)
        {
            IsPlaying = false;
            return;
        }
        if (EmissionRate > 0f)
        {
            _emitDebt += EmissionRate * deltaTime;
            var whole = (int)_emitDebt;
            _emitDebt -= whole;
            Emit(whole);
        }
    }

    private void Simulate(float dt)
    {
        var i = 0;
        while (i < _live)
        {
            ref var p = ref _pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _pool[i] = _pool[--_live];
                continue;
            }
            p.Velocity.Y -= Gravity * dt;
            p.Position += p.Velocity * dt;
            var t = p.Age / p.Lifetime;
            p.Size = p.StartSize + (EndSize - p.StartSize) * t;
            p.Color = Fade ? p.StartColor with { W = p.StartColor.W * (1f - t) } : p.StartColor;
            i++;
        }
    }

    protected internal override void OnRemoved() => _live = 0;

    private float NextFloat()
    {
        var x = _random;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _random = x;
        return (x >> 8) * (1f / (1 << 24));
    }

    private static uint NextSeed()
    {
        _seeds = _seeds * 1664525u + 1013904223u;
        return _seeds | 1u;
    }
}
