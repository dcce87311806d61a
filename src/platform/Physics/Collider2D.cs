using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A shape of an object in the physics world, on the object's Body2D or, without one, fixed in place
/// (it still follows when game code moves the object). Its size follows the object's scale. The object's
/// Layer is the collider's layer for queries.
/// </summary>
/// <remarks>
/// Trigger and contact notifications come after each physics step, to every live behaviour of both objects.
/// When a trigger pair stops overlapping for any reason (moved apart, collider disabled, object deactivated
/// or destroyed), the next step sends OnTriggerExit, so every enter is matched by one exit; behaviours of an
/// object that is inactive or gone by then get nothing. Overlaps begin only with a moving body (dynamic or
/// kinematic) on at least one side; a body switched to static keeps the overlaps it has. Solid contacts need
/// a dynamic body.
/// </remarks>
public abstract class Collider2D : Component
{
    private static int _lastId;
    private bool _isTrigger;
    private bool _enabled = true;
    private float _friction = 0.4f;
    private float _bounciness;

    internal readonly int Id = Interlocked.Increment(ref _lastId);
    internal readonly List<ShapeFixture> Shapes = new(1);
    internal PhysicsLink? Link;
    internal bool ShapeDirty = true;

    /// <summary>When true the collider reports overlaps instead of pushing back.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>A disabled collider leaves every contact and every query until enabled again.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            Rebuild();
        }
    }

    /// <summary>Sliding friction, 0 (ice) upwards; two touching colliders mix theirs.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            _friction = value;
            foreach (var s in Shapes)
                s.Fixture.Friction = value;
        }
    }

    /// <summary>How much of the speed a bounce keeps, 0 to 1.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            foreach (var s in Shapes)
                s.Fixture.Restitution = value;
        }
    }

    /// <summary>The object's physics layer.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The body the collider moves with, or null for a fixed collider.</summary>
    public Body2D? AttachedBody => Link?.Body2D;

    /// <summary>How many rectangles the collider has in the world now (0 while disabled or of no size).</summary>
    public int ShapeCount
    {
        get
        {
            Link?.World.SyncTransforms();
            return Shapes.Count;
        }
    }

    /// <summary>The world box around the collider's shapes; a zero box at the object when it has none.</summary>
    public Bounds Bounds
    {
        get
        {
            Link?.World.SyncTransforms();
            if (Shapes.Count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var s in Shapes)
            {
                s.WorldBox().GetBounds(out var a, out var b);
                min = Vector2.Min(min, a);
                max = Vector2.Max(max, b);
            }
            var size = max - min;
            var centre = (min + max) * 0.5f;
            return new Bounds(new Vector3(centre, Transform.Position.Z), new Vector3(size, 0f));
        }
    }

    /// <summary>Whether the shapes must be built anew before the next step or query.</summary>
    internal virtual bool NeedsRebuild => ShapeDirty;

    /// <summary>Whether the world must ask <see cref="NeedsRebuild"/> at every sync (shapes drawn from other data).</summary>
    internal virtual bool WatchesSource => false;

    /// <summary>The collider's rectangles in the object's local space, before scale.</summary>
    internal abstract void CollectRects(List<ShapeRect> rects);

    /// <summary>Marks the shapes out of date after a change of size or offset.</summary>
    protected void MarkShapeDirty()
    {
        ShapeDirty = true;
        Link?.MarkShapesDirty();
    }

    protected internal override void OnAttached() => PhysicsWorld2D.For(SceneObject.Scene).Attach(this);

    protected internal override void OnRemoved()
    {
        if (Link == null)
            return;
        Link.World.Forget(this);
        Link.Detach(this);
    }

    protected internal override void OnActiveChanged(bool activeInHierarchy) => Link?.RefreshActive();

    private void Rebuild()
    {
        if (Link != null && !Link.Removed)
            Link.Rebuild(this);
    }
}
