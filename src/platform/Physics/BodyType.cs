namespace Tidewrack.Platform;

/// <summary>How a body moves: pushed by forces and contacts, moved only by its velocity, or fixed.</summary>
public enum BodyType
{
    /// <summary>Falls, is pushed by forces and bounces off other colliders.</summary>
    Dynamic,

    /// <summary>Moves by its velocity alone; nothing pushes it.</summary>
    Kinematic,

    /// <summary>Does not move by itself; game code may still place it.</summary>
    Static,
}
