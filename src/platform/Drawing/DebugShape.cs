using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>A box outlined by the debug drawing (F3): centre and size in world units, turned by degrees.</summary>
public readonly record struct DebugShape(Vector2 Center, Vector2 Size, float AngleDegrees, Vector4 Color);
