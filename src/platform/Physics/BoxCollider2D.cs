using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A rectangle of Size around Offset in the object's local space; both scale with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;

    /// <summary>Width and height in local units (before the object's scale).</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkShapeDirty();
        }
    }

    /// <summary>The box centre relative to the object's position, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            MarkShapeDirty();
        }
    }

    internal override void CollectRects(List<ShapeRect> rects)
    {
        var half = Vector2.Abs(_size) * 0.5f;
        rects.Add(new ShapeRect(_offset - half, _offset + half));
    }
}
