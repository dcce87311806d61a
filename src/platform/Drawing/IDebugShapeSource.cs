namespace Tidewrack.Platform;

/// <summary>
/// Something that shows its shapes in the debug drawing (F3), such as a scene's physics world: the host
/// checks <see cref="Scene.Physics"/> for it, and also draws every source in <see cref="DebugShapes.Sources"/>.
/// </summary>
public interface IDebugShapeSource
{
    /// <summary>Adds this frame's shapes to the list (which the caller clears and reuses).</summary>
    void CollectShapes(List<DebugShape> shapes);
}
