/*
 * Checks how bodies and colliders behave in the physics world and stay in step with their scene
 * objects. Tests build boxes with the Box helper inside the Start callback, advance with Step or
 * Run, then read transforms, velocities or overlap queries. Data flows both ways: the simulation
 * moves the transforms of dynamic and kinematic bodies, and a transform set by a test moves its
 * body or collider. Several tests query without a step in between, because queries must already
 * see the change.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;
using static Tidewrack.Tests.Platform.PhysicsProbe;

namespace Tidewrack.Tests.Platform;

public class BodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void BodiesFallWithTheirGravityScaleAndComeToRestOnAFloor(float gravityScale)
    {
        using var h = new EngineHarness();
        var body = h.Start("S", () =>
        {
            // The floor is placed on the side the body falls towards, so a single test covers both
            // directions.
            Box("floor", new Vector2(0, -2 * gravityScale), new Vector2(10, 1));
            var body = Box("body", new Vector2(0, 0), new Vector2(1, 1), BodyType.Dynamic);
            body.Require<Body2D>().GravityScale = gravityScale;
            body.Require<Body2D>().FixedRotation = true;
            return body;
        });

        h.Run(0.2f);
        // Multiplying by the scale turns an upward fall into a negative number, so one comparison
        // serves both cases.
        Assert.True(body.Transform.Position.Y * gravityScale < -0.1f, "falls the way its gravity scale points");
        h.Run(2f);
        // Resting on the floor's face: half a box from the floor's surface at -1.5 (or +1.5 upside down).
        var rest = body.Transform.Position.Y;
        Assert.Equal(-1f * gravityScale, rest, 1);
        // Another second must not move the body, which tells real rest from slow sinking or
        // jitter.
        h.Run(1f);
        Assert.Equal(rest, body.Transform.Position.Y, 3);
        Assert.Equal(0f, body.Require<Body2D>().Velocity.Y, 2);
    }

    [Fact]
    public void ASceneMayPullHarderAndTheNextSceneHasTheWorldsPullAgain()
    {
        // Runs a fresh harness for 10 steps of 0.02 s, that is 0.2 s, and returns the vertical
        // speed. A pull of -30 gives -6, and the usual -9.81 gives about -1.96.
        float Drop(bool own)
        {
            using var h = new EngineHarness();
            var body = h.Start("S", () =>
            {
                if (own)
                    Physics2D.SetSceneGravity(new Vector2(0f, -30f));
                var body = Box("body", Vector2.Zero, Vector2.One, BodyType.Dynamic).Require<Body2D>();
                return body;
            });
            h.Step(10, 0.02f);
            return body.Velocity.Y;
        }

        // The scene with its own gravity runs first, so the second drop would show any pull left
        // behind.
        Assert.Equal(-6f, Drop(own: true), 1);
        Assert.Equal(-1.96f, Drop(own: false), 1);
        Assert.Equal(new Vector2(0f, -9.81f), Physics2D.Gravity);
    }

    [Fact]
    public void ForcesActOverTheStepAndImpulsesAtOnce()
    {
        Body2D? body = null;
        using var h = new EngineHarness();
        h.Start("S", () =>
        {
            var o = Box("body", Vector2.Zero, Vector2.One, BodyType.Dynamic);
            body = o.Require<Body2D>();
            // Without gravity, the Y velocity is 0 until the impulse below.
            body.GravityScale = 0f;
            body.Mass = 2f;
            o.Add<Pusher>();
        });
        Assert.NotNull(body);

        // 4 N on 2 kg for 1 s of steps.
        h.Run(1f);
        // Force over mass times time: 4 / 2 x 1 = 2.
        Assert.Equal(2f, body.Velocity.X, 1);

        body.SceneObject.Require<Pusher>().Enabled = false;
        // No step follows before the velocity is read: 6 / 2 = 3 has to be there at once.
        body.AddForce(new Vector2(0, 6), ForceMode.Impulse);
        Assert.Equal(3f, body.Velocity.Y, 3);
    }

    [Fact]
    public void SwitchingToStaticStopsTheBodyAndBackToDynamicLetsItFallAgain()
    {
        SceneObject? o = null;
        using var h = new EngineHarness();
        h.Start("S", () => o = Box("body", Vector2.Zero, Vector2.One, BodyType.Dynamic));
        Assert.NotNull(o);
        var body = o.Require<Body2D>();

        h.Run(0.5f);
        Assert.True(body.Velocity.Y < -1f);
        body.Type = BodyType.Static;
        var y = o.Transform.Position.Y;
        h.Run(0.5f);
        // Changing the type clears the speed gained in the fall, and the position must then hold
        // exactly.
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.Equal(y, o.Transform.Position.Y);

        body.Type = BodyType.Dynamic;
        h.Run(0.5f);
        // Half a second of fall from rest covers about 1.2 units, well over the 0.5 asked for.
        Assert.True(o.Transform.Position.Y < y - 0.5f);
    }

    [Fact]
    public void MovingTheTransformTeleportsTheBodyAndKinematicBodiesMoveByVelocityOnly()
    {
        using var h = new EngineHarness();
        var (dynamicBox, kinematicBox) = h.Start("S", () =>
        {
            var dynamicBox = Box("dynamic", Vector2.Zero, Vector2.One, BodyType.Dynamic);
            var kinematicBox = Box("kinematic", new Vector2(5, 0), Vector2.One, BodyType.Kinematic);
            return (dynamicBox, kinematicBox);
        });
        kinematicBox.Require<Body2D>().Velocity = new Vector2(2, 0);

        h.Run(0.5f);
        // The body has been falling for half a second and keeps its speed through the teleport, so
        // the range below allows for one step of fall. Z plays no part in the 2D simulation and
        // must stay 3.
        dynamicBox.Transform.Position = new Vector3(20, 10, 3);
        h.Step();
        Assert.InRange(dynamicBox.Transform.Position.Y, 9.9f, 10f);
        Assert.Equal(20f, dynamicBox.Transform.Position.X, 3);
        Assert.Equal(3f, dynamicBox.Transform.Position.Z);

        h.Run(0.5f);
        // 2 units per second for about a second, no fall.
        Assert.Equal(7f, kinematicBox.Transform.Position.X, 0);
        Assert.Equal(0f, kinematicBox.Transform.Position.Y);
    }

    [Fact]
    public void CollidersCatchUpWithEveryMoveOfTheirObjectAndItsParentsBeforeTheNextQuery()
    {
        using var h = new EngineHarness();
        var (root, middle, leaf, other) = h.Start("S", () =>
        {
            var root = new SceneObject("root");
            var middle = new SceneObject("middle", root.Transform);
            var leaf = Box("leaf", Vector2.Zero, Vector2.One);
            // With keepWorld false the leaf keeps its local values under the new parent.
            leaf.Transform.SetParent(middle.Transform, keepWorld: false);
            var other = Box("other", new Vector2(0f, 5f), Vector2.One);
            return (root, middle, leaf, other);
        });
        var box = leaf.Require<BoxCollider2D>();
        // Probes with a box 0.1 wide, small enough to tell which side of an edge a point is on.
        Collider2D? At(float x, float y) => Physics2D.OverlapBox(new Vector2(x, y), new Vector2(0.1f), 0f);
        h.Step();
        Assert.Same(box, At(0f, 0f));

        // Two moves of the root with nothing read between them: the second reaches no child, the leaf still follows.
        root.Transform.Position = new Vector3(3f, 0f, 0f);
        root.Transform.Position = new Vector3(6f, 0f, 0f);
        // No step has run since the moves, so the query itself must bring the colliders up to
        // date.
        Assert.Null(At(0f, 0f));
        Assert.Same(box, At(6f, 0f));

        middle.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        other.Transform.Position = new Vector3(-4f, 0f, 0f);
        h.Step();
        // Doubling the middle object's scale makes the leaf reach from x = 5 to 7. Before, it
        // ended at 6.5 and this probe would have missed.
        Assert.Same(box, At(6.9f, 0f));
        Assert.Same(other.Get<BoxCollider2D>(), At(-4f, 0f));
        Assert.Null(At(0f, 5f));

        // Detaching keeps the world position and size, so moving the root back must no longer
        // carry the leaf along.
        leaf.Transform.SetParent(null);
        root.Transform.Position = Vector3.Zero;
        h.Step();
        Assert.Same(box, At(6.9f, 0f));
        Assert.Null(At(0f, 0f));
    }

    [Fact]
    public void DestroyedAndDeactivatedObjectsLeaveTheWorld()
    {
        using var h = new EngineHarness();
        var (a, b, falling) = h.Start("S", () =>
        {
            var a = Box("a", new Vector2(0, 0), Vector2.One);
            var b = Box("b", new Vector2(5, 0), Vector2.One);
            var falling = Box("falling", new Vector2(0, 3), Vector2.One, BodyType.Dynamic);
            return (a, b, falling);
        });
        // The concrete type is needed to read the object count, which shows whether something was
        // left behind.
        var world = Assert.IsType<PhysicsWorld2D>(h.Scene.Physics);
        Assert.Equal(3, world.ObjectCount);

        a.Destroy();
        h.Step();
        Assert.Equal(2, world.ObjectCount);
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, Vector2.One, 0f));
        h.Run(1f);
        // On top of a, the box would have stopped at y = 1; a free fall of one second from y = 3
        // ends near -1.9.
        Assert.True(falling.Transform.Position.Y < -1f, "falls through where the floor was");

        b.SetActive(false);
        // Deactivating and reactivating show in the next query without a step.
        Assert.Null(Physics2D.OverlapBox(new Vector2(5, 0), Vector2.One, 0f));
        b.SetActive(true);
        Assert.Same(b.Get<BoxCollider2D>(), Physics2D.OverlapBox(new Vector2(5, 0), Vector2.One, 0f));
    }

    [Fact]
    public void DebugShapesFollowTheObjectsTurnScaleAndOffset()
    {
        using var h = new EngineHarness();
        var o = h.Start("S", () =>
        {
            var o = Box("sign", new Vector2(3, 1), new Vector2(2, 1));
            o.Require<BoxCollider2D>().Offset = new Vector2(1, 0);
            o.Require<BoxCollider2D>().IsTrigger = true;
            return o;
        });
        o.Transform.LocalScale = new Vector3(2, 1, 1);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

        var shapes = new List<DebugShape>();
        PhysicsDebug.Collect(shapes);
        var s = Assert.Single(shapes);
        Assert.True(s.IsTrigger);
        Assert.Equal(BodyType.Static, s.BodyType);
        Assert.Equal(3f, s.Center.X, 4);
        // Scale, then turn, then position: the offset (1, 0) becomes (2, 0), a quarter turn makes
        // it (0, 2), and adding (3, 1) gives the centre (3, 3).
        Assert.Equal(3f, s.Center.Y, 4);
        // The size is scaled but not turned: 2 x 1 becomes 4 x 1, and the turn is reported
        // separately as the angle.
        Assert.Equal(new Vector2(4, 1), s.Size);
        Assert.Equal(90f, s.Angle, 3);
        // The long side now points up, so this corner is half of 4 above the centre.
        Assert.Equal(2f, s.Corner(2).Y - s.Center.Y, 4);
    }

    private sealed class Pusher : Behaviour
    {
        /// <summary>
        /// A force lasts for one step, so it is added again in each physics step to act as a steady
        /// 4 N push.
        /// </summary>
        public override void OnPhysicsStep() => Require<Body2D>().AddForce(new Vector2(4, 0));
    }
}
