namespace Tidewrack.Platform;

/// <summary>A shape of an object in the physics world. Being completed by the physics adapter.</summary>
public abstract class Collider2D : Component
{
    /// <summary>When true the collider reports overlaps instead of pushing back.</summary>
    public bool IsTrigger { get; set; }

    public bool Enabled { get; set; } = true;
}
