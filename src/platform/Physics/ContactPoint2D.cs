using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>One point of a solid contact in world units.</summary>
/// <param name="Point">Where the two shapes touch, on the surface of the collider that was hit.</param>
/// <param name="Normal">Unit normal pointing away from the surface that was hit, towards the receiving object.</param>
public readonly record struct ContactPoint2D(Vector2 Point, Vector2 Normal);
