namespace Tidewrack.Platform;

/// <summary>A solid contact that began: the other collider and the contact points.</summary>
public sealed class Collision2D
{
    public Collider2D Collider { get; init; }

    public Collider2D OtherCollider { get; init; }

    public SceneObject SceneObject => Collider?.SceneObject;
}
