using System.Numerics;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using World = nkast.Aether.Physics2D.Dynamics.World;

namespace Tidewrack.Platform;

/// <summary>
/// The physics world of one scene, made by its first body or collider. Each step: shapes and bodies catch up
/// with transforms that game code changed, gravity x GravityScale pushes every dynamic body, the world moves,
/// transforms take the bodies' new places, and the trigger and contact notifications go out.
/// </summary>
public sealed class PhysicsWorld2D : IScenePhysics
{
    private readonly List<PhysicsLink> _links = new();
    private readonly List<PhysicsLink> _bodies = new();
    private readonly List<Collider2D> _watched = new();
    // Links whose transform or shapes changed since the last sync, and their places in _links to visit them in.
    private PhysicsLink[] _queued = new PhysicsLink[16];
    private int[] _queuedOrder = new int[16];
    private int _queuedCount;
    private readonly ContactTracker _contacts;
    private readonly ImpactPassGate _impactPass = new();
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private OrientedBox _queryBox;
    private int _queryMask;
    private Collider2D? _queryFirst;
    private List<Collider2D>? _queryResults;
    private bool _disposed;
    private World? _still;
    private static readonly nkast.Aether.Physics2D.Collision.BroadphaseDelegate NoPairs = static (int a, int b) => { };

    private PhysicsWorld2D(Scene scene)
    {
        Scene = scene;
        Aether = new World(new nkast.Aether.Physics2D.Common.Vector2(0f, 0f));
        // Triggers are found by the world's own overlap pass; the engine makes no contacts for them.
        Aether.ContactManager.ContactFilter = (a, b) => !a.IsSensor && !b.IsSensor;
        _contacts = new ContactTracker(this);
        _overlapQuery = OverlapFound;
    }

    public Scene Scene { get; }

    /// <summary>Objects that have a body or a collider in this world.</summary>
    public int ObjectCount => _links.Count;

    /// <summary>Rectangles in the world, over every collider.</summary>
    public int ShapeCount
    {
        get
        {
            SyncTransforms();
            var n = 0;
            foreach (var link in _links)
                foreach (var c in link.Colliders)
                    n += c.Shapes.Count;
            return n;
        }
    }

    internal World Aether { get; }

    /// <summary>
    /// A second world that never steps, for the bodies of fixed triggers: a world's step costs time for every
    /// body it holds, and a level's thousands of pickups would otherwise pay it. Queries look in both.
    /// </summary>
    internal World Still => _still ??= new World(new nkast.Aether.Physics2D.Common.Vector2(0f, 0f));

    /// <summary>Steps so far that ran the time-of-impact pass.</summary>
    internal int ImpactPassSteps => _impactPass.PassSteps;

    /// <summary>Runs the time-of-impact pass whenever a body is fast, a shape in its path or not (to compare with).</summary>
    internal bool ImpactPassWheneverFast { get; set; }

    /// <summary>The pull on this scene's bodies; the world-wide <see cref="Physics2D.Gravity"/> unless the scene sets its own.</summary>
    internal Vector2? OwnGravity { get; set; }

    internal List<PhysicsLink> Bodies => _bodies;

    /// <summary>Scratch list for building shapes.</summary>
    internal List<ShapeRect> RectBuffer { get; } = new();

    /// <summary>The scene's world, made now if it has none.</summary>
    internal static PhysicsWorld2D For(Scene scene)
    {
        if (scene.Physics is PhysicsWorld2D world)
            return world;
        if (scene.Physics != null)
            throw new InvalidOperationException($"Scene '{scene.Name}' already has another physics world.");
        world = new PhysicsWorld2D(scene);
        scene.Physics = world;
        return world;
    }

    /// <summary>The world of the loaded scene, or null when it has no bodies or colliders.</summary>
    public static PhysicsWorld2D? Active => global::Tidewrack.Platform.Scene.Active?.Physics as PhysicsWorld2D;

    public void Step(float stepTime)
    {
        if (_disposed)
            return;
        SyncTransforms();
        ApplyGravity(stepTime);
        Aether.Step(stepTime);
        // The still world has no pairs to make; its moved shapes are only let go.
        _still?.ContactManager.BroadPhase.UpdatePairs(NoPairs);
        for (var i = 0; i < _bodies.Count; i++)
            _bodies[i].SyncToTransform();
        _contacts.Update();
        _contacts.Dispatch();
    }

    /// <summary>Brings every body and shape up to date with the transforms and colliders as game code left them.</summary>
    public void SyncTransforms()
    {
        if (_disposed)
            return;
        // Only the links that game code moved or reshaped since the last sync are visited, in their order in the
        // world's list, so that the world sees the same changes in the same order however many objects stand still.
        if (_queuedCount > 1)
        {
            for (var i = 0; i < _queuedCount; i++)
                _queuedOrder[i] = _queued[i].Index;
            Array.Sort(_queuedOrder, _queued, 0, _queuedCount);
        }
        for (var i = 0; i < _queuedCount; i++)
        {
            var link = _queued[i];
            link.Queued = false;
            if (!link.Removed)
                link.SyncFromTransform();
        }
        // Dropped, so that a link that leaves is not kept alive by the queue.
        Array.Clear(_queued, 0, _queuedCount);
        _queuedCount = 0;
        for (var i = 0; i < _watched.Count; i++)
        {
            var c = _watched[i];
            if (c.NeedsRebuild && c.Link is { Removed: false } link)
                link.Rebuild(c);
        }
    }

    public void Dispose()
    {
        _disposed = true;
        _links.Clear();
        _bodies.Clear();
        _watched.Clear();
        Array.Clear(_queued);
        _queuedCount = 0;
    }

    /// <summary>Has the link brought up to date at the next sync.</summary>
    internal void Queue(PhysicsLink link)
    {
        if (link.Queued || link.Removed || _disposed)
            return;
        link.Queued = true;
        if (_queuedCount == _queued.Length)
        {
            Array.Resize(ref _queued, _queuedCount * 2);
            Array.Resize(ref _queuedOrder, _queuedCount * 2);
        }
        _queued[_queuedCount++] = link;
    }

    internal void Attach(Collider2D collider)
    {
        if (_disposed)
            return;
        LinkOf(collider.SceneObject).Attach(collider);
        if (collider.WatchesSource)
            _watched.Add(collider);
    }

    internal void Forget(Collider2D collider)
    {
        if (collider.WatchesSource)
            _watched.Remove(collider);
    }

    internal void Attach(Body2D body)
    {
        if (_disposed)
            return;
        var link = LinkOf(body.SceneObject);
        if (link.Body2D != null)
            throw new InvalidOperationException($"'{body.SceneObject.Name}' already has a Body2D.");
        link.AttachBody(body);
        _bodies.Add(link);
    }

    internal void RemoveLink(PhysicsLink link)
    {
        if (link.Removed)
            return;
        link.Removed = true;
        if (_disposed)
            return;
        if (link.Owner.Transform.Link == link)
            link.Owner.Transform.Link = null;
        var last = _links.Count - 1;
        var moved = _links[last];
        _links[link.Index] = moved;
        moved.Index = link.Index;
        _links.RemoveAt(last);
        _bodies.Remove(link);
        link.Body.World.Remove(link.Body);
    }

    internal void QueryStill(QueryReportFixtureDelegate report, ref AABB aabb) => _still?.QueryAABB(report, ref aabb);

    internal Collider2D? OverlapBox(Vector2 centre, Vector2 size, float degrees, int layerMask, List<Collider2D>? results)
    {
        SyncTransforms();
        _queryBox = new OrientedBox(centre, Vector2.Abs(size) * 0.5f, degrees * (MathF.PI / 180f));
        _queryMask = layerMask;
        _queryFirst = null;
        _queryResults = results;
        _queryBox.GetBounds(out var min, out var max);
        var aabb = new AABB(PhysicsLink.ToAether(min), PhysicsLink.ToAether(max));
        Aether.QueryAABB(_overlapQuery, ref aabb);
        if (_still != null && (_queryResults != null || _queryFirst == null))
            _still.QueryAABB(_overlapQuery, ref aabb);
        _queryResults = null;
        var first = _queryFirst;
        _queryFirst = null;
        return first;
    }

    internal void CollectDebug(List<DebugShape> into)
    {
        foreach (var link in _links)
        {
            if (!link.Body.Enabled)
                continue;
            var type = link.Body2D?.Type ?? BodyType.Static;
            foreach (var c in link.Colliders)
                foreach (var s in c.Shapes)
                {
                    var box = s.WorldBox();
                    into.Add(new DebugShape(box.Center, box.Size, box.Radians * (180f / MathF.PI), c.IsTrigger, type, c));
                }
        }
    }

    private PhysicsLink LinkOf(SceneObject owner)
    {
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Body2D { Link: { Removed: false } bodyLink })
                return bodyLink;
            if (c is Collider2D { Link: { Removed: false } colliderLink })
                return colliderLink;
        }
        var link = new PhysicsLink(this, owner) { Index = _links.Count };
        _links.Add(link);
        return link;
    }

    private void ApplyGravity(float stepTime)
    {
        var gravity = OwnGravity ?? Physics2D.Gravity;
        // Before the pushes: the gate reads the velocities the bodies start the step with.
        AetherSettings.ContinuousPhysics = _impactPass.Needed(this, gravity, stepTime, ImpactPassWheneverFast);
        for (var i = 0; i < _bodies.Count; i++)
        {
            var link = _bodies[i];
            if (!link.IsMover || link.Body2D is not { Type: BodyType.Dynamic } body2D)
                continue;
            var body = link.Body;
            var g = PhysicsLink.ToAether(gravity * (body2D.GravityScale * body.Mass));
            body.ApplyForce(ref g);
        }
    }

    private bool OverlapFound(Fixture fixture)
    {
        if (fixture.Tag is not ShapeFixture shape)
            return true;
        var c = shape.Collider;
        if (!c.Enabled || (_queryMask & (1 << c.Layer)) == 0 || (c.IsTrigger && !Physics2D.QueriesHitTriggers))
            return true;
        if (!shape.WorldBox().Overlaps(_queryBox))
            return true;
        if (_queryResults == null)
        {
            _queryFirst = c;
            return false;
        }
        if (!_queryResults.Contains(c))
            _queryResults.Add(c);
        return true;
    }
}
