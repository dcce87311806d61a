namespace Tidewrack.Platform;

/// <summary>
/// A solid contact that began, as one of the two objects sees it: the collider it hit, its own collider and
/// the contact points. The engine reuses the instance after the callback; copy what must be kept.
/// </summary>
public sealed class Collision2D
{
    private readonly List<ContactPoint2D> _contacts = new(2);
    // Filled by the engine before every callback it is handed to (Set).
    private Collider2D _collider = null!;
    private Collider2D _otherCollider = null!;

    public Collision2D()
    {
    }

    /// <summary>A collision made by hand, for callers that feed a behaviour directly.</summary>
    public Collision2D(Collider2D collider, Collider2D otherCollider, IEnumerable<ContactPoint2D>? contacts)
    {
        _collider = collider;
        _otherCollider = otherCollider;
        if (contacts != null)
            _contacts.AddRange(contacts);
    }

    /// <summary>The collider that was hit: the other object's.</summary>
    public Collider2D Collider { get => _collider; init => _collider = value; }

    /// <summary>The receiving object's own collider.</summary>
    public Collider2D OtherCollider { get => _otherCollider; init => _otherCollider = value; }

    /// <summary>The object that was hit.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The body of the object that was hit, if it has one.</summary>
    public Body2D? Body => Collider.AttachedBody;

    /// <summary>The contact points; each normal points towards the receiving object.</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Count;

    public ContactPoint2D GetContact(int index) => _contacts[index];

    internal List<ContactPoint2D> ContactList => _contacts;

    internal void Reset(Collider2D collider, Collider2D otherCollider)
    {
        _collider = collider;
        _otherCollider = otherCollider;
        _contacts.Clear();
    }
}
