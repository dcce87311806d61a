using System.Numerics;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Tidewrack.Platform;

/// <summary>
/// Makes its object a body of the physics world: it falls by gravity times its GravityScale, is pushed by
/// forces and contacts, and carries the object's colliders. After every step the object's transform takes
/// the body's position (and rotation, unless FixedRotation); moving the transform in game code moves the body.
/// </summary>
public sealed class Body2D : Component
{
    private BodyType _type = BodyType.Dynamic;
    private float _mass = 1f;
    private float _linearDrag;
    private float _angularDrag = 0.05f;
    private bool _fixedRotation;

    internal PhysicsLink? Link;

    /// <summary>Dynamic, kinematic or static; may change at any time. Becoming static stops the body.</summary>
    public BodyType Type
    {
        get => _type;
        set
        {
            if (_type == value)
                return;
            _type = value;
            Link?.ApplyBodySettings();
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Live ? PhysicsLink.ToNumerics(Link.Body.LinearVelocity) : Vector2.Zero;
        set
        {
            if (Live)
                Link.Body.LinearVelocity = PhysicsLink.ToAether(value);
        }
    }

    /// <summary>Turning speed in degrees per second, anticlockwise.</summary>
    public float AngularVelocity
    {
        get => Live ? Link.Body.AngularVelocity * (180f / MathF.PI) : 0f;
        set
        {
            if (Live)
                Link.Body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>Factor on the world's gravity for this body; a negative scale makes it fall upwards.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Mass in kilograms, whatever the size of the colliders.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            Link?.ApplyMass();
        }
    }

    /// <summary>Damping of the velocity: each second the speed loses about this share of itself.</summary>
    public float LinearDrag
    {
        get => _linearDrag;
        set
        {
            _linearDrag = value;
            if (Live)
                Link.Body.LinearDamping = value;
        }
    }

    /// <summary>Damping of the turning speed.</summary>
    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = value;
            if (Live)
                Link.Body.AngularDamping = value;
        }
    }

    /// <summary>When true the body never turns by contacts; game code may still set the rotation.</summary>
    public bool FixedRotation
    {
        get => _fixedRotation;
        set
        {
            if (_fixedRotation == value)
                return;
            _fixedRotation = value;
            Link?.ApplyBodySettings();
        }
    }

    /// <summary>The body's position in the world (its object's position as of the last step or placement).</summary>
    public Vector2 Position
    {
        get
        {
            Link?.World.SyncTransforms();
            return Link?.Position ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        }
        set
        {
            if (Link != null && !Link.Removed)
                Link.Position = value;
        }
    }

    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(Link))]
    private bool Live => Link != null && !Link.Removed;

    /// <summary>
    /// Pushes the body. A force acts over the next physics step (as a push of force x step time); an impulse
    /// changes the velocity at once by impulse / mass. Only dynamic bodies respond.
    /// </summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (!Live || Link.Body.BodyType != ABodyType.Dynamic)
            return;
        var f = PhysicsLink.ToAether(force);
        if (mode == ForceMode.Impulse)
            Link.Body.ApplyLinearImpulse(ref f);
        else
            Link.Body.ApplyForce(ref f);
    }

    protected internal override void OnAttached() => PhysicsWorld2D.For(SceneObject.Scene).Attach(this);

    protected internal override void OnRemoved() => Link?.DetachBody();

    protected internal override void OnActiveChanged(bool activeInHierarchy) => Link?.RefreshActive();
}
