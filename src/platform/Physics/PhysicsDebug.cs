namespace Tidewrack.Platform;

/// <summary>What the host draws when the physics shapes are shown (F3).</summary>
public static class PhysicsDebug
{
    /// <summary>Adds a rectangle for every collider shape of the loaded scene's active objects; allocates nothing once the list has grown.</summary>
    public static void Collect(List<DebugShape> into)
    {
        var world = PhysicsWorld2D.Active;
        if (world == null)
            return;
        world.SyncTransforms();
        world.CollectDebug(into);
    }
}
