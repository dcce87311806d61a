using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>An axis-aligned rectangle in a collider's local space, before the object's scale.</summary>
internal readonly record struct ShapeRect(Vector2 Min, Vector2 Max);
