using System.Numerics;
using System.Runtime.InteropServices;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;

namespace Tidewrack.Platform;

/// <summary>
/// Knows which collider pairs touch after each step and turns the changes into notifications: trigger enter
/// and exit, and collision begin with its contact points. Pairs are kept per collider, not per fixture, so
/// rebuilding a collider's shapes (a size tween, a changed tile) sends nothing while the overlap goes on.
/// </summary>
internal sealed class ContactTracker
{
    private readonly PhysicsWorld2D _world;
    private readonly QueryReportFixtureDelegate _triggerQuery;
    // Room, made with the world, for the pairs of a character in a dense cluster of pieces, so that the lists
    // do not grow (and leave garbage) in the middle of play.
    private const int PairRoom = 256;

    private readonly List<ContactEvent> _events = new(PairRoom);
    private readonly List<ContactSample> _points = new(PairRoom);
    private readonly Collision2D _collision = new();
    private Dictionary<long, PairState> _previous = new(PairRoom);
    private Dictionary<long, PairState> _current = new(PairRoom);
    private ShapeFixture? _probe;
    private OrientedBox _probeBox;
    private bool _probeKeepsOnly;

    public ContactTracker(PhysicsWorld2D world)
    {
        _world = world;
        _triggerQuery = TriggerCandidate;
    }

    private enum EventKind : byte
    {
        TriggerEnter,
        TriggerExit,
        CollisionBegin,
    }

    /// <summary>Finds the touching pairs after a step and queues what began and what ended.</summary>
    public void Update()
    {
        _events.Clear();
        _points.Clear();
        _current.Clear();
        FindTriggerOverlaps();
        FindSolidContacts();
        foreach (var pair in _previous)
            if (pair.Value.Trigger && !_current.ContainsKey(pair.Key))
                _events.Add(new ContactEvent(EventKind.TriggerExit, pair.Value.A, pair.Value.B, 0, 0));
        (_previous, _current) = (_current, _previous);
    }

    /// <summary>Sends the queued notifications to the live behaviours of both objects of each pair.</summary>
    public void Dispatch()
    {
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            switch (e.Kind)
            {
                case EventKind.TriggerEnter:
                    SendTrigger(e.A, e.B, enter: true);
                    SendTrigger(e.B, e.A, enter: true);
                    break;
                case EventKind.TriggerExit:
                    SendTrigger(e.A, e.B, enter: false);
                    SendTrigger(e.B, e.A, enter: false);
                    break;
                default:
                    SendCollision(e, receiverIsA: true);
                    SendCollision(e, receiverIsA: false);
                    break;
            }
        }
        _events.Clear();
    }

    private void FindTriggerOverlaps()
    {
        var bodies = _world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            // A body made static keeps the overlaps it had (switching the type is not leaving), but starts none.
            var link = bodies[i];
            if (!link.Body.Enabled)
                continue;
            _probeKeepsOnly = !link.IsMover;
            foreach (var c in link.Colliders)
                foreach (var s in c.Shapes)
                {
                    _probe = s;
                    _probeBox = s.WorldBox();
                    _probeBox.GetBounds(out var min, out var max);
                    var aabb = new AABB(PhysicsLink.ToAether(min), PhysicsLink.ToAether(max));
                    _world.Aether.QueryAABB(_triggerQuery, ref aabb);
                    _world.QueryStill(_triggerQuery, ref aabb);
                }
        }
        _probe = null;
    }

    private bool TriggerCandidate(Fixture fixture)
    {
        if (fixture.Tag is not ShapeFixture other || _probe == null)
            return true;
        var a = _probe.Collider;
        var b = other.Collider;
        if (a.Link == b.Link || !(a.IsTrigger || b.IsTrigger) || !b.Enabled)
            return true;
        var key = Key(a, b);
        if (_current.ContainsKey(key) || (_probeKeepsOnly && !_previous.ContainsKey(key)) || !other.WorldBox().Overlaps(_probeBox))
            return true;
        var (first, second) = a.Id < b.Id ? (a, b) : (b, a);
        _current[key] = new PairState(first, second, true, -1);
        if (!_previous.ContainsKey(key))
            _events.Add(new ContactEvent(EventKind.TriggerEnter, first, second, 0, 0));
        return true;
    }

    private void FindSolidContacts()
    {
        var head = _world.Aether.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || c.FixtureA.Tag is not ShapeFixture sa || c.FixtureB.Tag is not ShapeFixture sb)
                continue;
            var a = sa.Collider;
            var b = sb.Collider;
            var aFirst = a.Id < b.Id;
            var key = Key(a, b);
            ref var state = ref CollectionsMarshal.GetValueRefOrAddDefault(_current, key, out var exists);
            if (!exists)
            {
                state = aFirst ? new PairState(a, b, false, -1) : new PairState(b, a, false, -1);
                if (!_previous.ContainsKey(key))
                {
                    state.Event = _events.Count;
                    _events.Add(new ContactEvent(EventKind.CollisionBegin, state.A, state.B, _points.Count, 0));
                }
            }
            if (state.Event < 0)
                continue;
            // The normal points from fixture A to fixture B; store it from the pair's first collider to its second.
            c.GetWorldManifold(out var normal, out var points);
            var n = PhysicsLink.ToNumerics(normal);
            var (first, second) = aFirst ? (sa, sb) : (sb, sa);
            if (!aFirst)
                n = -n;
            var firstBox = first.WorldBox();
            var secondBox = second.WorldBox();
            var count = c.Manifold.PointCount;
            for (var i = 0; i < count; i++)
            {
                var p = PhysicsLink.ToNumerics(points[i]);
                _points.Add(new ContactSample(firstBox.ProjectOnSurface(p, n), secondBox.ProjectOnSurface(p, -n), n));
            }
            CollectionsMarshal.AsSpan(_events)[state.Event].PointCount += count;
        }
    }

    private static void SendTrigger(Collider2D receiver, Collider2D other, bool enter)
    {
        var o = receiver.SceneObject;
        if (!o.IsAlive || !o.ActiveInHierarchy)
            return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour { Started: true } b || !b.IsLive)
                continue;
            if (enter)
                b.OnTriggerEnter(other);
            else
                b.OnTriggerExit(other);
        }
    }

    private void SendCollision(in ContactEvent e, bool receiverIsA)
    {
        var own = receiverIsA ? e.A : e.B;
        var o = own.SceneObject;
        if (!o.IsAlive || !o.ActiveInHierarchy)
            return;
        // The receiver sees the point on the surface it hit and the normal pointing at itself.
        _collision.Reset(receiverIsA ? e.B : e.A, own);
        var list = _collision.ContactList;
        for (var i = 0; i < e.PointCount; i++)
        {
            var p = _points[e.PointStart + i];
            list.Add(receiverIsA ? new ContactPoint2D(p.OnSecond, -p.Normal) : new ContactPoint2D(p.OnFirst, p.Normal));
        }
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { Started: true } b && b.IsLive)
                b.OnCollisionBegin(_collision);
    }

    private static long Key(Collider2D a, Collider2D b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    private record struct PairState(Collider2D A, Collider2D B, bool Trigger, int Event);

    /// <summary>A contact point placed on each collider's surface, and the normal from the first to the second.</summary>
    private readonly record struct ContactSample(Vector2 OnFirst, Vector2 OnSecond, Vector2 Normal);

    private record struct ContactEvent(EventKind Kind, Collider2D A, Collider2D B, int PointStart, int PointCount);
}
