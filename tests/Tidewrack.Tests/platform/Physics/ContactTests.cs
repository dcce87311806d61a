/*
 * Checks which contact notifications 2D colliders send and what box queries find. A test builds a
 * scene inside an EngineHarness from Box objects, steps it, and compares the strings in a
 * PhysicsProbe's Log with the expected events, or asks Physics2D directly. A log gathers over the
 * whole test unless it is cleared, so later assertions often repeat earlier entries. Sizes, speeds
 * and run times depend on one another: shapes must be clearly inside or outside when a check is
 * made, so changing one number means working out the others again.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;
using static Tidewrack.Tests.Platform.PhysicsProbe;

namespace Tidewrack.Tests.Platform;

public class ContactTests
{
    [Fact]
    public void ABodyPassingThroughATriggerEntersAndLeavesOnceOnBothSides()
    {
        using var h = new EngineHarness();
        var (mover, zone) = h.Start("S", () =>
        {
            var zone = Box("zone", new Vector2(0, 0), new Vector2(2, 2), trigger: true);
            zone.Add<PhysicsProbe>();
            var mover = Box("mover", new Vector2(-3, 0), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
            mover.Require<Body2D>().GravityScale = 0f;
            mover.Add<PhysicsProbe>();
            return (mover, zone);
        });
        // The mover is 0.25 wide on either side and the zone's edges lie at x = -1 and 1, so they
        // overlap while the mover's centre is between -1.25 and 1.25. From -3 at 4 units a second,
        // that lasts from about 0.44 s to 1.06 s.
        mover.Require<Body2D>().Velocity = new Vector2(4, 0);

        h.Run(0.75f);
        Assert.Equal(new[] { "enter zone" }, mover.Require<PhysicsProbe>().Log);
        Assert.Equal(new[] { "enter mover" }, zone.Require<PhysicsProbe>().Log);
        // The mover was at x = 0 after 0.75 s; one more second takes it to x = 4, clear of the
        // zone.
        h.Run(1f);
        Assert.Equal(new[] { "enter zone", "exit zone" }, mover.Require<PhysicsProbe>().Log);
        Assert.Equal(new[] { "enter mover", "exit mover" }, zone.Require<PhysicsProbe>().Log);
    }

    [Fact]
    public void AFixedTriggerMovedMadeSolidOrGivenABodyActsAsAnyOtherCollider()
    {
        using var h = new EngineHarness();
        var (zone, ball, cloud) = h.Start("S", () =>
        {
            var zone = Box("zone", Vector2.Zero, new Vector2(4, 1), trigger: true);
            var cloud = Box("cloud", new Vector2(-10, 0), Vector2.One, trigger: true);
            var ball = Box("ball", new Vector2(10, 3), new Vector2(0.5f, 0.5f), BodyType.Dynamic);
            ball.Add<PhysicsProbe>();
            return (zone, ball, cloud);
        });
        var box = zone.Require<BoxCollider2D>();
        h.Step();

        // No step comes between this move and the two queries, so a collider without a body must
        // be found at its new place, and no longer at the old one, as soon as its transform is
        // set.
        zone.Transform.Position = new Vector3(10f, 0f, 0f);
        Assert.Same(box, Physics2D.OverlapBox(new Vector2(10f, 0f), new Vector2(0.1f), 0f));
        Assert.Null(Physics2D.OverlapBox(Vector2.Zero, new Vector2(0.1f), 0f));
        // The ball falls from y = 3 through the zone, which now spans -0.5 to 0.5, and must be
        // below -0.75 by the end of the run for the exit to be logged.
        h.Run(1f);
        Assert.Equal(new[] { "enter zone", "exit zone" }, ball.Require<PhysicsProbe>().Log);

        ball.Transform.Position = new Vector3(10f, 3f, 0f);
        // The ball still has the speed of its first fall, so it is zeroed to make the second drop
        // start from rest.
        ball.Require<Body2D>().Velocity = Vector2.Zero;
        box.IsTrigger = false;
        h.Run(1.5f);
        // The zone's top at 0.5 plus half the ball, 0.25.
        Assert.Equal(0.75f, ball.Transform.Position.Y, 1);
        Assert.Equal("hit zone", ball.Require<PhysicsProbe>().Log[^1]);

        cloud.Add<Body2D>();
        h.Run(0.5f);
        Assert.True(cloud.Transform.Position.Y < -1f, "a trigger given a body falls");
    }

    [Fact]
    public void ScalingABodyInsideATriggerSendsNothingNewButTheBoxGrows()
    {
        using var h = new EngineHarness();
        var player = h.Start("S", () =>
        {
            Box("zone", Vector2.Zero, new Vector2(4, 4), trigger: true);
            var player = Box("player", Vector2.Zero, new Vector2(0.2f, 0.2f), BodyType.Dynamic, layer: 3);
            player.Require<Body2D>().GravityScale = 0f;
            player.Add<PhysicsProbe>();
            return player;
        });
        // The enter from the starting overlap arrives before the growth begins, so a repeated one
        // would show as a second entry.
        h.Step(2);
        var fixture = Assert.Single(player.Require<BoxCollider2D>().Shapes).Fixture;
        Tween.Scale(player.Transform, new Vector3(5, 5, 5), 0.5f);
        h.Run(0.6f);

        Assert.Equal(new[] { "enter zone" }, player.Require<PhysicsProbe>().Log);
        // Grown in place: the same fixture, now 0.2 x 5 = 1 unit wide, so its edge reaches x = 0.5.
        Assert.Same(fixture, Assert.Single(player.Require<BoxCollider2D>().Shapes).Fixture);
        // The zone on layer 0 also covers this spot, so the mask keeps it out of the answer. This
        // box spans x = 0.425 to 0.475, inside the player's edge; the next spans 0.575 to 0.625,
        // beyond it.
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(0.45f, 0), new Vector2(0.05f, 0.05f), 0f, LayerMask.Of(3)));
        Assert.Null(Physics2D.OverlapBox(new Vector2(0.6f, 0), new Vector2(0.05f, 0.05f), 0f, LayerMask.Of(3)));

        // The size is multiplied by the scale: 0.1 x 5 = 0.5 wide, with the edge at x = 0.25. The
        // query that follows runs before any step, so the new size must count at once.
        player.Require<BoxCollider2D>().Size = new Vector2(0.1f, 0.1f);
        Assert.Null(Physics2D.OverlapBox(new Vector2(0.45f, 0), new Vector2(0.05f, 0.05f), 0f, LayerMask.Of(3)));
        h.Step(3);
        Assert.Equal(new[] { "enter zone" }, player.Require<PhysicsProbe>().Log);
    }

    [Fact]
    public void DisablingOrDestroyingAnOverlappingTriggerSendsExitAtTheNextStep()
    {
        using var h = new EngineHarness();
        var (player, pickup, zone) = h.Start("S", () =>
        {
            var player = Box("player", Vector2.Zero, Vector2.One, BodyType.Kinematic);
            player.Add<PhysicsProbe>();
            var pickup = Box("pickup", Vector2.Zero, Vector2.One, trigger: true);
            pickup.Add<PhysicsProbe>();
            var zone = Box("zone", Vector2.Zero, Vector2.One, trigger: true);
            return (player, pickup, zone);
        });
        h.Step(2);
        // This is the probe's own list, so clearing it resets the log and later events still
        // appear in it.
        var log = player.Require<PhysicsProbe>().Log;
        // Sorted because the order in which the two overlaps are reported is not part of the
        // check.
        Assert.Equal(new[] { "enter pickup", "enter zone" }, log.OrderBy(s => s));

        log.Clear();
        pickup.Require<BoxCollider2D>().Enabled = false;
        zone.Destroy();
        h.Step(3);
        Assert.Equal(new[] { "exit pickup", "exit zone" }, log.OrderBy(s => s));
        // This log was never cleared, so it holds both events. The exit arrives although the
        // pickup's own collider was the one disabled, and the zone is absent because two fixed
        // triggers do not report each other.
        Assert.Equal(new[] { "enter player", "exit player" }, pickup.Require<PhysicsProbe>().Log);

        log.Clear();
        // Neither object has moved, but enabling the collider counts as a new overlap and sends a
        // fresh enter.
        pickup.Require<BoxCollider2D>().Enabled = true;
        h.Step(2);
        Assert.Equal(new[] { "enter pickup" }, log);
    }

    [Fact]
    public void ABodyMadeStaticInsideATriggerStaysInsideAndStartsNoNewOverlaps()
    {
        using var h = new EngineHarness();
        var (player, zone) = h.Start("S", () =>
        {
            var zone = Box("zone", Vector2.Zero, new Vector2(3, 3), trigger: true);
            Box("pickup", new Vector2(5, 0), Vector2.One, trigger: true);
            var player = Box("player", Vector2.Zero, Vector2.One, BodyType.Dynamic);
            player.Require<Body2D>().GravityScale = 0f;
            player.Add<PhysicsProbe>();
            return (player, zone);
        });
        h.Step(2);
        var body = player.Require<Body2D>();
        body.Type = BodyType.Static;
        h.Step(3);
        // The static player now lies on the pickup. It still leaves the zone, but the final list
        // has no "enter pickup".
        player.Transform.Position = new Vector3(5, 0, 0);
        h.Step(3);
        player.Transform.Position = Vector3.Zero;
        h.Step(3);
        body.Type = BodyType.Dynamic;
        h.Step(3);
        Assert.Equal(new[] { "enter zone", "exit zone", "enter zone" }, player.Require<PhysicsProbe>().Log);
    }

    [Fact]
    public void CollisionBeginReportsTheOtherColliderAndNormalsTowardsTheReceiver()
    {
        using var h = new EngineHarness();
        var (floor, body) = h.Start("S", () =>
        {
            var floor = Box("floor", new Vector2(0, -1), new Vector2(10, 1));
            floor.Add<PhysicsProbe>();
            var body = Box("body", new Vector2(0, 1), Vector2.One, BodyType.Dynamic);
            // A box that cannot turn lands flat, which the normals and contact points below rely
            // on.
            body.Require<Body2D>().FixedRotation = true;
            body.Add<PhysicsProbe>();
            return (floor, body);
        });
        // The floor's top is at y = -0.5 and the body's underside starts at 0.5, so it falls one
        // unit and rests with its centre near y = 0.
        h.Run(2f);

        var bodyProbe = body.Require<PhysicsProbe>();
        Assert.Equal(new[] { "hit floor" }, bodyProbe.Log);
        var hit = bodyProbe.Collisions[0];
        // Seen by the receiver, Collider belongs to the other object and OtherCollider is its own.
        Assert.Same(floor.Require<BoxCollider2D>(), hit.Collider);
        Assert.Same(body.Get<BoxCollider2D>(), hit.OtherCollider);
        Assert.Same(floor, hit.SceneObject);
        Assert.InRange(hit.ContactCount, 1, 2);
        foreach (var c in hit.Contacts)
        {
            Assert.Equal(0f, c.Normal.X, 3);
            Assert.Equal(1f, c.Normal.Y, 3);
            Assert.Equal(-0.5f, c.Point.Y, 3);
        }

        var floorHit = floor.Require<PhysicsProbe>().Collisions.Single();
        Assert.Same(body, floorHit.SceneObject);
        // The floor gets the same contact with the normal turned round, pointing down towards
        // itself.
        Assert.Equal(-1f, floorHit.GetContact(0).Normal.Y, 3);
    }

    [Fact]
    public void OverlapBoxHonoursTheLayerMaskAndTheAngle()
    {
        using var h = new EngineHarness();
        h.Start("S", () =>
        {
            Box("ground", new Vector2(0, 0), new Vector2(4, 1), layer: 8);
            Box("water", new Vector2(0, 0), new Vector2(4, 1), trigger: true, layer: 4);
            Box("post", new Vector2(6, 0), new Vector2(0.2f, 0.2f), layer: 8);
        });
        var ground = LayerMask.Of(8);

        // The query's underside is at 0.6 - 0.25 = 0.35, below the ground's top at 0.5. At y = 1
        // further down it is at 0.75 and misses.
        Assert.Equal("ground", Physics2D.OverlapBox(new Vector2(1, 0.6f), new Vector2(0.5f, 0.5f), 0f, ground)?.SceneObject.Name);
        Assert.Equal("water", Physics2D.OverlapBox(new Vector2(1, 0.6f), new Vector2(0.5f, 0.5f), 0f, LayerMask.Of(4))?.SceneObject.Name);
        Assert.Null(Physics2D.OverlapBox(new Vector2(1, 0.6f), new Vector2(0.5f, 0.5f), 0f, LayerMask.Of(2, 5)));
        Assert.Null(Physics2D.OverlapBox(new Vector2(1, 1f), new Vector2(0.5f, 0.5f), 0f, ground));

        // A thin bar beside the post misses it upright and reaches it turned by 90 degrees.
        Assert.Null(Physics2D.OverlapBox(new Vector2(6.5f, 0), new Vector2(0.1f, 1.2f), 0f, ground));
        // Turned, the bar reaches from x = 5.9 to 7.1 and meets the post, whose right edge is at
        // 6.1. Raised to y = 0.2 its underside is at 0.15, above the post's top at 0.1.
        Assert.NotNull(Physics2D.OverlapBox(new Vector2(6.5f, 0), new Vector2(0.1f, 1.2f), 90f, ground));
        Assert.Null(Physics2D.OverlapBox(new Vector2(6.5f, 0.2f), new Vector2(0.1f, 1.2f), 90f, ground));

        var found = new List<Collider2D>();
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(0, 0), new Vector2(20, 20), 0f, ground, found));
        Assert.Equal(3, Physics2D.OverlapBoxAll(new Vector2(0, 0), new Vector2(20, 20), 0f, LayerMask.All, found));
        // This switch is static and outlives the harness, so the finally block must put it back or
        // later queries would miss triggers.
        Physics2D.QueriesHitTriggers = false;
        try
        {
            Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(0, 0), new Vector2(20, 20), 0f, LayerMask.All, found));
        }
        finally
        {
            Physics2D.QueriesHitTriggers = true;
        }
    }
}
