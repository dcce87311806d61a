using System.Numerics;
using AABB = nkast.Aether.Physics2D.Collision.AABB;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using QueryReportFixtureDelegate = nkast.Aether.Physics2D.Dynamics.QueryReportFixtureDelegate;

namespace Tidewrack.Platform;

/// <summary>
/// Decides before each step whether the world's time-of-impact pass runs. The pass stops a fast body at the
/// first solid shape in its way instead of letting it sink into or pass through that shape within the step,
/// but it makes garbage (a copy of both shapes' corners) for every solid contact of a moving body each step it
/// runs. It can only change a step where a fast body has a solid shape in its path, so it runs only then: a
/// fall through open air, or a run along the floor it rests on, costs nothing.
/// </summary>
internal sealed class ImpactPassGate
{
    // The world's shapes carry a skin of this width around their rectangles; resting shapes keep their skins
    // slightly overlapped, so their rectangles stay about 0.015 apart.
    private const float Skin = 0.01f;
    // Room for what the step does beyond the velocity: contact corrections, forces game code added.
    private const float Slack = 0.05f;
    // The farthest a body moves in one step.
    private const float MaxTravel = 2f;

    private readonly QueryReportFixtureDelegate _query;
    private PhysicsLink? _mover;
    private Vector2 _min;
    private Vector2 _max;
    private Vector2 _sweptMin;
    private Vector2 _sweptMax;
    private Vector2 _travel;
    private float _slack;
    private float _stepTime;
    private bool _found;

    public ImpactPassGate() => _query = Candidate;

    /// <summary>Steps that ran the pass (for benches).</summary>
    public int PassSteps { get; private set; }

    /// <summary>
    /// True when some fast body has a solid shape of another body within its reach this step. A body is fast
    /// when it moves more than half its smallest side within the step.
    /// </summary>
    public bool Needed(PhysicsWorld2D world, Vector2 gravity, float stepTime, bool wheneverFast = false)
    {
        var bodies = world.Bodies;
        for (var i = 0; i < bodies.Count; i++)
        {
            var link = bodies[i];
            if (!link.IsMover)
                continue;
            var v = PhysicsLink.ToNumerics(link.Body.LinearVelocity);
            if (v.Length() * stepTime <= link.MinExtent * 0.5f)
                continue;
            if (wheneverFast || HasShapeInPath(world, link, v, gravity, stepTime))
            {
                PassSteps++;
                return true;
            }
        }
        return false;
    }

    private bool HasShapeInPath(PhysicsWorld2D world, PhysicsLink link, Vector2 v, Vector2 gravity, float stepTime)
    {
        var pull = link.Body2D is { Type: BodyType.Dynamic } body2D ? gravity * body2D.GravityScale : Vector2.Zero;
        var travel = (v + pull * stepTime) * stepTime;
        if (travel.Length() > MaxTravel)
            travel = Vector2.Normalize(travel) * MaxTravel;
        _travel = travel;
        _slack = Slack + travel.Length() * 0.25f;
        _stepTime = stepTime;
        _mover = link;
        _found = false;
        foreach (var c in link.Colliders)
        {
            if (c.IsTrigger || !c.Enabled)
                continue;
            foreach (var s in c.Shapes)
            {
                var box = s.WorldBox();
                box.GetBounds(out _min, out _max);
                // A turning body sweeps its corners around; one that keeps its angle only slides.
                var turn = link.Body.FixedRotation ? 0f : box.Half.Length();
                var grow = new Vector2(Skin + _slack + turn);
                _sweptMin = Vector2.Min(_min, _min + travel) - grow;
                _sweptMax = Vector2.Max(_max, _max + travel) + grow;
                // Wider by the farthest step, for bodies that move into the path meanwhile.
                var aabb = new AABB(PhysicsLink.ToAether(_sweptMin - new Vector2(MaxTravel)), PhysicsLink.ToAether(_sweptMax + new Vector2(MaxTravel)));
                world.Aether.QueryAABB(_query, ref aabb);
                if (_found)
                    break;
            }
            if (_found)
                break;
        }
        _mover = null;
        return _found;
    }

    private bool Candidate(Fixture fixture)
    {
        if (fixture.IsSensor || fixture.Tag is not ShapeFixture other || other.Link == _mover || _mover == null)
            return true;
        var mover = _mover.Body;
        var body = other.Link.Body;
        // The pass looks at a dynamic body against static and kinematic ones, and at bullets against anything.
        var looked = mover.BodyType == ABodyType.Dynamic
            ? body.BodyType != ABodyType.Dynamic || mover.IsBullet || body.IsBullet
            : body.BodyType == ABodyType.Dynamic;
        if (!looked || !MayHit(other, mover))
            return true;
        _found = true;
        return false;
    }

    /// <summary>
    /// Whether the pass may stop the mover (its current shape's box) at this shape within the step. Exact for
    /// upright boxes of a body that keeps its angle against a still one: a box resting on the shape is held
    /// there by the contact, one that does not touch it can only meet it along the way it moves. Anything else
    /// counts as in the way once the boxes around both paths overlap.
    /// </summary>
    private bool MayHit(ShapeFixture other, ABody mover)
    {
        var body = other.Link.Body;
        var box = other.WorldBox();
        box.GetBounds(out var min, out var max);
        if (body.BodyType != ABodyType.Static)
        {
            var moves = body.LinearVelocity.Length() * _stepTime * 1.25f + Slack + (body.FixedRotation ? 0f : box.Half.Length());
            return Overlap(_sweptMin, _sweptMax, min - new Vector2(moves), max + new Vector2(moves));
        }
        if (!Upright(body.Rotation) || !mover.FixedRotation || !Upright(mover.Rotation))
            return Overlap(_sweptMin, _sweptMax, min, max);
        // Gaps between the rectangles along each axis, negative where they overlap.
        var gapX = MathF.Max(min.X - _max.X, _min.X - max.X);
        var gapY = MathF.Max(min.Y - _max.Y, _min.Y - max.Y);
        var gap = gapX > 0f && gapY > 0f ? MathF.Sqrt(gapX * gapX + gapY * gapY) : MathF.Max(gapX, gapY);
        // Closer than one skin the pass stops a body at once, whichever way it moves.
        if (gap < Skin)
            return true;
        if (gap < 2f * Skin)
            return false;
        return Meets(_min - new Vector2(Skin), _max + new Vector2(Skin), _travel, _slack, min, max);
    }

    // Turned by a whole number of right angles (a character turned upside down by a gravity zone): its box is its bounds.
    private static bool Upright(float radians) => MathF.Abs(MathF.Sin(2f * radians)) < 1e-5f;

    private static bool Overlap(Vector2 min, Vector2 max, Vector2 otherMin, Vector2 otherMax) =>
        min.X <= otherMax.X && max.X >= otherMin.X && min.Y <= otherMax.Y && max.Y >= otherMin.Y;

    /// <summary>
    /// Whether a box moving by <paramref name="travel"/> over the step, give or take <paramref name="slack"/>
    /// by the step's end, meets a still box on its way.
    /// </summary>
    private static bool Meets(Vector2 min, Vector2 max, Vector2 travel, float slack, Vector2 otherMin, Vector2 otherMax)
    {
        var enter = 0f;
        var leave = 1f;
        return Axis(min.X, max.X, travel.X, slack, otherMin.X, otherMax.X, ref enter, ref leave)
            && Axis(min.Y, max.Y, travel.Y, slack, otherMin.Y, otherMax.Y, ref enter, ref leave);
    }

    // Narrows the part of the step during which the boxes may overlap along one axis (the low side of the
    // moving box not yet past the other's high side, its high side past the other's low side); false once empty.
    private static bool Axis(float min, float max, float travel, float slack, float otherMin, float otherMax, ref float enter, ref float leave) =>
        AtMostZero(min - otherMax, travel - slack, ref enter, ref leave) && AtMostZero(otherMin - max, -travel - slack, ref enter, ref leave);

    // Narrows [enter, leave] to the times t where a + b t <= 0.
    private static bool AtMostZero(float a, float b, ref float enter, ref float leave)
    {
        if (b == 0f)
            return a <= 0f && enter <= leave;
        var t = -a / b;
        if (b > 0f)
            leave = MathF.Min(leave, t);
        else
            enter = MathF.Max(enter, t);
        return enter <= leave;
    }
}
