using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>World-wide physics settings and queries against the loaded scene's physics world.</summary>
public static class Physics2D
{
    /// <summary>The pull on every dynamic body, times its GravityScale, in units per second squared.</summary>
    public static Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>
    /// Gives the scene being built (else the loaded one) a pull of its own in place of <see cref="Gravity"/>,
    /// as a level's tuning does; it ends with the scene.
    /// </summary>
    public static void SetSceneGravity(Vector2 gravity) => PhysicsWorld2D.For(Scene.Target).OwnGravity = gravity;

    /// <summary>Whether the overlap queries report trigger colliders too (they do unless turned off).</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    /// <summary>
    /// The first enabled collider on a layer of the mask that overlaps the box, or null. The box is centred
    /// on <paramref name="centre"/>, <paramref name="size"/> wide and high, turned by <paramref name="angle"/>
    /// degrees anticlockwise.
    /// </summary>
    public static Collider2D? OverlapBox(Vector2 centre, Vector2 size, float angle, int layerMask = LayerMask.All) =>
        PhysicsWorld2D.Active?.OverlapBox(centre, size, angle, layerMask, null);

    /// <summary>
    /// Adds every collider that overlaps the box (as for <see cref="OverlapBox"/>) to <paramref name="results"/>,
    /// after clearing it, and returns how many were found. Allocates nothing once the list has grown.
    /// </summary>
    public static int OverlapBoxAll(Vector2 centre, Vector2 size, float angle, int layerMask, List<Collider2D> results)
    {
        results.Clear();
        PhysicsWorld2D.Active?.OverlapBox(centre, size, angle, layerMask, results);
        return results.Count;
    }

    /// <summary>Makes the bodies and shapes of the loaded scene follow the transforms now (queries do this themselves).</summary>
    public static void SyncTransforms() => PhysicsWorld2D.Active?.SyncTransforms();
}
