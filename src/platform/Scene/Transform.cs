using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, relative to its parent.
/// The world matrix is cached and recomputed only after a change up the hierarchy.
/// </summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new(0);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _rotation = Quaternion.Identity;
    private bool _dirty = true;

    internal Transform(SceneObject owner) => SceneObject = owner;

    /// <summary>The physics side of this object, told whenever this transform or one above it changes.</summary>
    internal PhysicsLink? Link;

    /// <summary>How many animations of this object are parked asleep; a change wakes them.</summary>
    internal int ParkedHere;

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public int ChildCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Bumped on every change of this transform or an ancestor; lets caches notice movement.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Sanitize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>World rotation.</summary>
    public Quaternion Rotation
    {
        get { Refresh(); return _rotation; }
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * Sanitize(value));
    }

    /// <summary>The world scale, ignoring rotation and skew.</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    /// <summary>Local-to-world matrix (row vectors, System.Numerics convention).</summary>
    public Matrix4x4 LocalToWorld
    {
        get { Refresh(); return _localToWorld; }
    }

    /// <summary>Rotation around the z axis in degrees, derived from the world rotation.</summary>
    public float RotationZ
    {
        get
        {
            var q = Rotation;
            return MathF.Atan2(2f * (q.W * q.Z + q.X * q.Y), 1f - 2f * (q.Y * q.Y + q.Z * q.Z)) * (180f / MathF.PI);
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(LocalToWorld, out var inverse);
        return Vector3.Transform(world, inverse);
    }

    /// <summary>Moves this transform under a new parent (or to the top of the scene with null).</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this)
                throw new InvalidOperationException($"'{SceneObject.Name}' cannot be its own ancestor.");
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        if (Parent != null)
            Parent._children.Remove(this);
        else
            SceneObject.Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
            parent._children.Add(this);
        else
            SceneObject.Scene?.AddRoot(this);
        if (keepWorld)
        {
            if (parent != null)
            {
                var ps = parent.LossyScale;
                _localScale = new Vector3(Safe(worldScale.X, ps.X), Safe(worldScale.Y, ps.Y), Safe(worldScale.Z, ps.Z));
            }
            else
                _localScale = worldScale;
            Rotation = worldRot;
            Position = worldPos;
        }
        MarkDirty();
        SceneObject.RefreshActive();
    }

    // An all-zero quaternion carries no rotation; treat it as none rather than let it turn into NaN.
    private static Quaternion Sanitize(Quaternion q) => q.LengthSquared() < 1e-12f ? Quaternion.Identity : q;

    private static float Safe(float a, float b) => b == 0f ? a : a / b;

    /// <summary>Rotates around a world point about a world axis, turning the orientation with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * (MathF.PI / 180f));
        var offset = Vector3.Transform(Position - point, turn);
        Rotation = Quaternion.Normalize(turn * Rotation);
        Position = point + offset;
    }

    internal void DetachChild(Transform child) => _children.Remove(child);

    private void MarkDirty()
    {
        Version++;
        Link?.TransformChanged();
        if (ParkedHere > 0)
            SceneObject.Scene?.Advancing.WakeOn(SceneObject);
        // A transform still dirty has been marked since anyone last read it, so its children were marked then.
        if (_dirty)
            return;
        _dirty = true;
        for (var i = 0; i < _children.Count; i++)
            _children[i].MarkDirty();
    }

    private void Refresh()
    {
        if (!_dirty)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent == null)
        {
            _localToWorld = local;
            _rotation = _localRotation;
        }
        else
        {
            _localToWorld = local * Parent.LocalToWorld;
            _rotation = Parent.Rotation * _localRotation;
        }
        _dirty = false;
    }
}
