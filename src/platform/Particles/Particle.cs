using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>One live particle of a <see cref="ParticleEmitter"/>, as the host draws it.</summary>
public struct Particle
{
    /// <summary>Centre in the emitter's drawing space: world units, or canvas units for an emitter on a canvas.</summary>
    public Vector2 Position;

    public Vector2 Velocity;

    /// <summary>Edge length of the square the sprite is drawn into, in the same units as the position.</summary>
    public float Size;

    /// <summary>Tint with the fade applied, red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 Color;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives in all.</summary>
    public float Lifetime;

    internal float StartSize;

    internal Vector4 StartColor;
}
