using System.Numerics;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using PolygonShape = nkast.Aether.Physics2D.Collision.Shapes.PolygonShape;

namespace Tidewrack.Platform;

/// <summary>
/// The physics side of one scene object: a world body carrying the fixtures of the object's colliders.
/// The object's Body2D decides the body type; colliders without one sit on a static body that follows the
/// object's transform. Keeps body and transform in step both ways.
/// </summary>
internal sealed class PhysicsLink
{
    private const float MinShapeSize = 1e-3f;
    private const float AngleTolerance = 1e-5f;
    private const float PositionTolerance = 1e-8f;

    private readonly Transform _transform;
    private Vector2 _lastPosition;
    private float _lastAngle;
    private Vector2 _scale;
    private int _version = int.MinValue;

    public PhysicsLink(PhysicsWorld2D world, SceneObject owner)
    {
        World = world;
        Owner = owner;
        _transform = owner.Transform;
        var t = _transform;
        var p = t.Position;
        _lastPosition = new Vector2(p.X, p.Y);
        _lastAngle = Radians(t);
        var s = t.LossyScale;
        _scale = new Vector2(s.X, s.Y);
        _version = t.Version;
        Body = NewBody(world.Aether, new AVector2(p.X, p.Y), _lastAngle, owner.ActiveInHierarchy);
        t.Link = this;
    }

    public PhysicsWorld2D World { get; }

    public SceneObject Owner { get; }

    public ABody Body { get; private set; }

    /// <summary>Whether the body stands in the world's still part: a fixed object whose colliders are all triggers.</summary>
    public bool IsStill { get; private set; }

    public Body2D? Body2D { get; private set; }

    public List<Collider2D> Colliders { get; } = new(1);

    public bool Removed { get; set; }

    /// <summary>Place in the world's list of links.</summary>
    public int Index { get; set; }

    /// <summary>Set when a collider's size or offset changed; its shapes are rebuilt at the next sync.</summary>
    public bool ShapesDirty { get; private set; }

    /// <summary>Whether the link waits in the world's list of those to bring up to date at the next sync.</summary>
    public bool Queued { get; set; }

    public void MarkShapesDirty()
    {
        ShapesDirty = true;
        World.Queue(this);
    }

    /// <summary>The object's transform, or one above it, changed.</summary>
    public void TransformChanged() => World.Queue(this);

    /// <summary>The smallest side of the solid shapes, capped at one unit; decides when a body moves fast.</summary>
    public float MinExtent { get; private set; } = 1f;

    public bool IsMover => Body.BodyType != ABodyType.Static && Body.Enabled;

    public void AttachBody(Body2D body)
    {
        Body2D = body;
        body.Link = this;
        if (IsStill)
            MoveBody(still: false);
        ApplyBodySettings();
    }

    public void DetachBody()
    {
        Body2D = null;
        if (Removed)
            return;
        World.Bodies.Remove(this);
        if (Colliders.Count == 0)
            World.RemoveLink(this);
        else
            Body.BodyType = ABodyType.Static;
    }

    public void Attach(Collider2D collider)
    {
        Colliders.Add(collider);
        collider.Link = this;
        Rebuild(collider);
    }

    public void Detach(Collider2D collider)
    {
        if (Removed)
            return;
        RemoveFixtures(collider);
        Colliders.Remove(collider);
        if (Colliders.Count == 0 && Body2D == null)
            World.RemoveLink(this);
        else
            ApplyMass();
    }

    public void RefreshActive()
    {
        if (!Removed)
            Body.Enabled = Owner.ActiveInHierarchy;
    }

    public void ApplyBodySettings()
    {
        if (Removed || Body2D == null)
            return;
        var b = Body2D;
        Body.BodyType = b.Type switch
        {
            BodyType.Kinematic => ABodyType.Kinematic,
            BodyType.Static => ABodyType.Static,
            _ => ABodyType.Dynamic,
        };
        Body.LinearDamping = b.LinearDrag;
        Body.AngularDamping = b.AngularDrag;
        Body.FixedRotation = b.FixedRotation;
        Body.SleepingAllowed = false;
        ApplyMass();
    }

    /// <summary>Gives the body the Body2D's mass, keeping the rotational inertia of its shapes in proportion.</summary>
    public void ApplyMass()
    {
        if (Removed || Body2D == null || Body.BodyType != ABodyType.Dynamic)
            return;
        Body.ResetMassData();
        var shapeMass = Body.Mass;
        var shapeInertia = Body.Inertia;
        var mass = MathF.Max(Body2D.Mass, 1e-4f);
        Body.Mass = mass;
        if (!Body2D.FixedRotation && shapeMass > 0f && shapeInertia > 0f)
            Body.Inertia = shapeInertia * mass / shapeMass;
    }

    /// <summary>Builds a collider's fixtures anew from its rectangles, unless they came out the same.</summary>
    public void Rebuild(Collider2D collider)
    {
        collider.ShapeDirty = false;
        if (Removed)
            return;
        if (ShouldBeStill() != IsStill)
        {
            MoveBody(!IsStill);
            return;
        }
        var rects = World.RectBuffer;
        rects.Clear();
        if (collider.Enabled)
            collider.CollectRects(rects);
        ScaleRects(rects);
        if (SameShapes(collider, rects))
            return;
        if (Reshape(collider, rects))
            return;
        RemoveFixtures(collider);
        var density = collider.IsTrigger ? 0f : 1f;
        foreach (var r in rects)
        {
            var size = r.Max - r.Min;
            var fixture = Body.CreateRectangle(size.X, size.Y, density, ToAether((r.Min + r.Max) * 0.5f));
            fixture.IsSensor = collider.IsTrigger;
            fixture.Friction = collider.Friction;
            fixture.Restitution = collider.Bounciness;
            var shape = new ShapeFixture(this, collider, fixture, r.Min, r.Max);
            fixture.Tag = shape;
            collider.Shapes.Add(shape);
        }
        UpdateMinExtent();
        ApplyMass();
    }

    public void RemoveFixtures(Collider2D collider)
    {
        if (collider.Shapes.Count == 0)
            return;
        if (!Removed)
            foreach (var s in collider.Shapes)
                Body.Remove(s.Fixture);
        collider.Shapes.Clear();
        UpdateMinExtent();
        ApplyMass();
    }

    /// <summary>Game code moved, turned or scaled the object: teleport the body and refit the shapes.</summary>
    public void SyncFromTransform()
    {
        var t = _transform;
        if (t.Version != _version)
        {
            _version = t.Version;
            var s = t.LossyScale;
            var scale = new Vector2(s.X, s.Y);
            if (scale != _scale)
            {
                _scale = scale;
                foreach (var c in Colliders)
                    c.ShapeDirty = true;
                MarkShapesDirty();
            }
            var p3 = t.Position;
            var p = new Vector2(p3.X, p3.Y);
            var angle = Radians(t);
            if (Vector2.DistanceSquared(p, _lastPosition) > PositionTolerance || MathF.Abs(angle - _lastAngle) > AngleTolerance)
            {
                _lastPosition = p;
                _lastAngle = angle;
                Body.SetTransform(ToAether(p), angle);
            }
        }
        if (!ShapesDirty)
            return;
        ShapesDirty = false;
        for (var i = 0; i < Colliders.Count; i++)
            if (Colliders[i].NeedsRebuild)
                Rebuild(Colliders[i]);
    }

    /// <summary>After a step: the body moved, so the transform follows.</summary>
    public void SyncToTransform()
    {
        if (!IsMover || !Body.Awake)
            return;
        var bp = Body.Position;
        var p = new Vector2(bp.X, bp.Y);
        var angle = Body.Rotation;
        var t = _transform;
        var moved = false;
        if (p != _lastPosition)
        {
            _lastPosition = p;
            t.Position = new Vector3(p, t.Position.Z);
            moved = true;
        }
        if (angle != _lastAngle && (Body2D == null || !Body2D.FixedRotation))
        {
            _lastAngle = angle;
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
            moved = true;
        }
        if (moved)
            _version = t.Version;
    }

    public Vector2 Position
    {
        get => _lastPosition;
        set
        {
            _transform.Position = new Vector3(value, _transform.Position.Z);
            SyncFromTransform();
        }
    }

    public static AVector2 ToAether(Vector2 v) => new(v.X, v.Y);

    // Fixed triggers never push anything and the world never moves them; standing apart they cost its steps nothing.
    private bool ShouldBeStill()
    {
        if (Body2D != null || Colliders.Count == 0)
            return false;
        for (var i = 0; i < Colliders.Count; i++)
            if (!Colliders[i].IsTrigger)
                return false;
        return true;
    }

    // Moves the body into the world's still part or out of it, with its shapes built anew there.
    private void MoveBody(bool still)
    {
        var old = Body;
        foreach (var c in Colliders)
        {
            foreach (var s in c.Shapes)
                old.Remove(s.Fixture);
            c.Shapes.Clear();
        }
        Body = NewBody(still ? World.Still : World.Aether, old.Position, old.Rotation, old.Enabled);
        old.World.Remove(old);
        IsStill = still;
        foreach (var c in Colliders)
            Rebuild(c);
        UpdateMinExtent();
    }

    private ABody NewBody(nkast.Aether.Physics2D.Dynamics.World world, AVector2 position, float angle, bool enabled)
    {
        var body = world.CreateBody(position, angle, ABodyType.Static);
        body.Tag = this;
        body.IgnoreGravity = true;
        body.Enabled = enabled;
        return body;
    }

    public static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);

    private static float Radians(Transform t) => t.RotationZ * (MathF.PI / 180f);

    private void ScaleRects(List<ShapeRect> rects)
    {
        for (var i = rects.Count - 1; i >= 0; i--)
        {
            var a = rects[i].Min * _scale;
            var b = rects[i].Max * _scale;
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            var size = max - min;
            if (size.X < MinShapeSize || size.Y < MinShapeSize)
                rects.RemoveAt(i);
            else
                rects[i] = new ShapeRect(min, max);
        }
    }

    // Same number of rectangles, only their sizes or places changed (a size tween): move the corners of the
    // fixtures in place, so growing and shrinking make no new fixtures and keep the contacts going.
    private bool Reshape(Collider2D collider, List<ShapeRect> rects)
    {
        var shapes = collider.Shapes;
        if (shapes.Count != rects.Count || shapes.Count == 0)
            return false;
        for (var i = 0; i < rects.Count; i++)
            if (shapes[i].Fixture.IsSensor != collider.IsTrigger || shapes[i].Fixture.Shape is not PolygonShape { Vertices.Count: 4 })
                return false;
        for (var i = 0; i < rects.Count; i++)
        {
            var s = shapes[i];
            var polygon = (PolygonShape)s.Fixture.Shape;
            var oldCentre = ToAether((s.Min + s.Max) * 0.5f);
            var centre = ToAether((rects[i].Min + rects[i].Max) * 0.5f);
            var half = ToAether((rects[i].Max - rects[i].Min) * 0.5f);
            var corners = polygon.Vertices;
            for (var k = 0; k < corners.Count; k++)
            {
                var c = corners[k];
                corners[k] = new AVector2(centre.X + (c.X < oldCentre.X ? -half.X : half.X), centre.Y + (c.Y < oldCentre.Y ? -half.Y : half.Y));
            }
            // Setting the density works out the shape's area and centre anew.
            polygon.Density = polygon.Density;
            s.Min = rects[i].Min;
            s.Max = rects[i].Max;
        }
        // Refit the fixtures' boxes in the broad phase, so queries before the next step see the new size.
        var position = Body.Position;
        Body.SetTransformIgnoreContacts(ref position, Body.Rotation);
        UpdateMinExtent();
        ApplyMass();
        return true;
    }

    private static bool SameShapes(Collider2D collider, List<ShapeRect> rects)
    {
        var shapes = collider.Shapes;
        if (shapes.Count != rects.Count || shapes.Count == 0)
            return shapes.Count == 0 && rects.Count == 0;
        for (var i = 0; i < rects.Count; i++)
        {
            var s = shapes[i];
            if (s.Min != rects[i].Min || s.Max != rects[i].Max || s.Fixture.IsSensor != collider.IsTrigger)
                return false;
        }
        return true;
    }

    private void UpdateMinExtent()
    {
        var min = 1f;
        foreach (var c in Colliders)
        {
            if (c.IsTrigger)
                continue;
            foreach (var s in c.Shapes)
            {
                var size = s.Max - s.Min;
                min = MathF.Min(min, MathF.Min(size.X, size.Y));
            }
        }
        MinExtent = min;
    }
}
