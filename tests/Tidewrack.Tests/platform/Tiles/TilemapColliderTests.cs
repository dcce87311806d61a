/*
 * Checks the collision shapes that a tilemap collider makes from its cells, and how moving bodies
 * meet them. Terrain fills cells on a one-unit grid and then adds the collider; Row supplies the
 * cells. One test counts and probes the shapes directly, while the others run the physics and
 * watch a body land, slide over many cells, or bounce. Positions can be worked out by hand, since
 * cell (x, y) covers x to x + 1 and y to y + 1.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;
using static Tidewrack.Tests.Platform.TilemapTests;

namespace Tidewrack.Tests.Platform;

public class TilemapColliderTests
{
    private static readonly Tile Solid = new() { Name = "rock", Sprite = Square("rock"), ColliderType = TileColliderType.Grid };

    /// <summary>A tilemap collider on one-unit cells with the given cells filled.</summary>
    private static TilemapCollider2D Terrain(IEnumerable<(int X, int Y)> cells, int layer = 0)
    {
        var map = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
        map.SceneObject.Layer = layer;
        foreach (var (x, y) in cells)
            map.SetTile(new Vector3Int(x, y), Solid);
        return map.SceneObject.Add<TilemapCollider2D>();
    }

    /// <summary>
    /// Both ends are included: Row(0, 11, 0) gives 12 cells.
    /// </summary>
    private static IEnumerable<(int, int)> Row(int x0, int x1, int y) => Enumerable.Range(x0, x1 - x0 + 1).Select(x => (x, y));

    [Fact]
    public void AnLShapedMapBecomesTwoRectanglesAndIsRebuiltWhenACellChanges()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        // A floor of 12 cells two rows deep and a wall of 5 cells on its left end; one loose sprite-shaped pebble.
        var collider = Terrain(Row(0, 11, 0).Concat(Row(0, 11, 1)).Concat(Enumerable.Range(2, 5).Select(y => (0, y))));
        var map = collider.Require<Tilemap>();
        map.SetTile(new Vector3Int(8, 4), new Tile { Sprite = Square("pebble", 50) });
        // One rectangle of 12 by 2 for the floor, one of 1 by 5 for the wall above it, and the
        // pebble's own shape make three.
        Assert.Equal(3, collider.ShapeCount);
        var b = collider.Bounds;
        Assert.Equal(new Vector3(0, 0, 0), b.Min);
        Assert.Equal(new Vector3(12, 7, 0), b.Max);

        // The hole splits the floor, which can then be covered by no fewer than three rectangles,
        // for example the whole row 0 and two pieces of row 1; with the wall and the pebble that
        // makes five.
        map.SetTile(new Vector3Int(5, 1), null);
        Assert.Equal(5, collider.ShapeCount);
        Assert.Null(Physics2D.OverlapBox(new Vector2(5.5f, 1.5f), new Vector2(0.5f, 0.5f), 0f));
        Assert.Same(collider, Physics2D.OverlapBox(new Vector2(8.5f, 4.5f), new Vector2(0.2f, 0.2f), 0f));
        // This probe lies in the pebble's cell but near its corner, and misses: the pebble's shape
        // does not fill the cell as a Grid tile does.
        Assert.Null(Physics2D.OverlapBox(new Vector2(8.1f, 4.1f), new Vector2(0.1f, 0.1f), 0f));
    }

    [Fact]
    public void AFallingBodyLandsOnATileFloorAndStays()
    {
        using var h = new EngineHarness();
        var body = h.Start("S", () =>
        {
            Terrain(Row(-5, 5, 0));
            var body = PhysicsProbe.Box("body", new Vector2(0.3f, 4), new Vector2(0.8f, 0.8f), BodyType.Dynamic);
            body.Require<Body2D>().FixedRotation = true;
            return body;
        });
        h.Run(2f);
        // The floor's top is at y = 1 and half the box's height is 0.4, so it rests at 1.4. The
        // first check allows for a small gap; the later one is tighter, because a resting body
        // must not creep.
        Assert.Equal(1.4f, body.Transform.Position.Y, 1);
        var y = body.Transform.Position.Y;
        h.Run(2f);
        Assert.Equal(y, body.Transform.Position.Y, 3);
        Assert.Equal(0.3f, body.Transform.Position.X, 3);
    }

    [Fact]
    public void ABodyPushedAlongFiftyTilesKeepsItsSpeedAndNeverLeavesTheGround()
    {
        using var h = new EngineHarness();
        var runner = h.Start("S", () =>
        {
            Terrain(Row(0, 49, 0), layer: 8);
            // Dropped onto the floor, then pushed along it like the player.
            var runner = PhysicsProbe.Box("runner", new Vector2(1, 1.7f), new Vector2(0.8f, 0.8f), BodyType.Dynamic);
            var body = runner.Require<Body2D>();
            body.FixedRotation = true;
            body.GravityScale = 4f;
            body.LinearDrag = 2f;
            runner.Add<Runner>();
            return runner;
        });
        // The first second covers the short drop and the speeding up, so that the speed taken next
        // is the steady one to compare with.
        h.Run(1f);
        var cruising = runner.Require<Body2D>().Velocity.X;
        Assert.True(cruising > 5f, $"got up to speed ({cruising})");

        var slowest = float.MaxValue;
        var highest = float.MinValue;
        var lowest = float.MaxValue;
        // The floor ends at x = 50, so the run stops short of the edge, where the ground probe
        // would begin to fail.
        while (runner.Transform.Position.X < 47f)
        {
            h.Step();
            var p = runner.Transform.Position;
            slowest = MathF.Min(slowest, runner.Require<Body2D>().Velocity.X);
            highest = MathF.Max(highest, p.Y);
            lowest = MathF.Min(lowest, p.Y);
            // The probe reaches from 0.4 to 0.5 below the centre, just under the box's underside,
            // and the mask limits it to the terrain's layer.
            Assert.NotNull(Physics2D.OverlapBox(new Vector2(p.X, p.Y - 0.45f), new Vector2(0.7f, 0.1f), 0f, LayerMask.Of(8)));
            // Bounds the loop: a runner caught on a seam between cells fails here and does not
            // spin for ever.
            Assert.True(Clock.FrameCount < 2000, "reaches the far end");
        }
        Assert.True(slowest > cruising * 0.98f, $"kept its speed: {slowest} against {cruising}");
        Assert.True(highest - lowest < 0.005f, $"stayed on the ground: {lowest}..{highest}");
    }

    [Fact]
    public void AHitOnTheTilemapPointsBackAtTheBallSoAStepAgainstTheNormalLandsInTheHitCell()
    {
        SceneObject? ball = null;
        using var h = new EngineHarness();
        var map = h.Start("S", () =>
        {
            var map = Terrain(Row(0, 5, 5).Concat(Row(0, 5, 6))).Require<Tilemap>();
            ball = PhysicsProbe.Box("ball", new Vector2(2.3f, 2), new Vector2(0.3f, 0.3f), BodyType.Dynamic);
            ball.Require<Body2D>().GravityScale = 0f;
            ball.Require<BoxCollider2D>().Bounciness = 1f;
            ball.Add<PhysicsProbe>();
            return map;
        });
        Assert.NotNull(ball);
        ball.Require<Body2D>().Velocity = new Vector2(0, 8);
        // The ball's top starts at 2.15 and the terrain's underside is at 5, so at speed 8 it hits
        // after about 0.36 seconds, leaving time to bounce but not to come back.
        h.Run(0.6f);

        var hit = ball.Require<PhysicsProbe>().Collisions.Single();
        Assert.Same(map.SceneObject, hit.SceneObject);
        foreach (var c in hit.Contacts)
        {
            Assert.Equal(-1f, c.Normal.Y, 3);
            // The contact lies on the edge between rows 4 and 5, where rounding could pick either.
            // The normal points down, so stepping 0.01 against it moves up into row 5.
            var inside = c.Point - 0.01f * c.Normal;
            Assert.Equal(new Vector3Int(2, 5, 0), map.WorldToCell(new Vector3(inside, 0)));
        }
        Assert.True(ball.Require<Body2D>().Velocity.Y < -7f, "bounced back down");
    }

    private sealed class Runner : Behaviour
    {
        /// <summary>
        /// The force is given again on every physics step, as a held direction key would do, so
        /// drag is balanced by a steady push.
        /// </summary>
        public override void OnPhysicsStep() => Require<Body2D>().AddForce(new Vector2(40f, 0f));
    }
}
