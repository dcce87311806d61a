/*
 * Drives the ball, paddle and end zone of a brick game through the engine harness. Scenes are
 * built inside Start, because components need a running scene, and the tests then either step the
 * simulation or call a collision callback directly with contacts they choose. Direct calls pin
 * down which cell a contact clears; the stepped tests show that real physics leads to the same
 * callbacks. Court bundles the objects that the brick tests need after the scene is built.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class BallAndBricksTests
{
    /// <summary>
    /// Makes a box body with gravity switched off, so that its velocity changes only through the
    /// scripts under test and through collisions, and the expected speeds stay exact.
    /// </summary>
    private static SceneObject Body(string name, Vector2 at, BodyType type, Vector2 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        var body = o.Add<Body2D>();
        body.Type = type;
        body.GravityScale = 0f;
        var box = o.Add<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = trigger;
        return o;
    }

    [Fact]
    public void TheBallSetsOffDownwardsWithARandomSidewaysShare()
    {
        var balls = new List<Body2D>();
        using var h = new EngineHarness(seed: 3);
        var straight = h.Start("S", () =>
        {
            for (var i = 0; i < 20; i++)
            {
                // Three units between boxes 0.4 wide keep the balls from touching and changing
                // each other's velocity.
                var o = Body("ball" + i, new Vector2(i * 3, 0), BodyType.Dynamic, new Vector2(0.4f, 0.4f));
                o.Add<Ball>();
                balls.Add(o.Require<Body2D>());
            }
            var s = Body("straight", new Vector2(-5, 0), BodyType.Dynamic, new Vector2(0.4f, 0.4f));
            s.Add<Ball>().initialVelocity = new Vector2(0f, 4f);
            return s.Require<Body2D>();
        });
        foreach (var b in balls)
        {
            Assert.InRange(b.Velocity.X, -1f, 1f);
            Assert.Equal(-10f, b.Velocity.Y, 4);
        }
        // Many distinct values show that the sideways part is drawn per ball; the range check
        // above would also pass if all twenty shared one value.
        Assert.True(balls.Select(b => b.Velocity.X).Distinct().Count() > 10);
        // The configured y is turned downwards, 4 becoming -4, and a configured x of zero leaves
        // no sideways part to randomise.
        Assert.Equal(new Vector2(0f, -4f), straight.Velocity);
    }

    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 3f)]
    [InlineData(-1f, -6f)]
    [InlineData(0f, 0f)]
    public void ThePaddleMovesWithTheAxisAndNeverVertically(float axis, float expected)
    {
        using var h = new EngineHarness();
        var paddle = h.Start("S", () =>
        {
            var o = Body("paddle", Vector2.Zero, BodyType.Kinematic, new Vector2(3f, 0.5f));
            // The component called Brick is the one that moves the paddle.
            o.Add<Brick>().moveSpeed = 6f;
            return o.Require<Body2D>();
        });
        // Starting with speed on both axes proves that the step replaces the velocity: an axis of
        // 0.5 must give 0.5 x 6 = 3, not 2 + 3, and the vertical 5 must vanish.
        paddle.Velocity = new Vector2(2f, 5f);
        Input.StickX = axis;
        h.Step();
        Assert.Equal(new Vector2(expected, 0f), paddle.Velocity);
        Input.StickX = 0f;
        h.Step();
        Assert.Equal(Vector2.Zero, paddle.Velocity);
    }

    [Fact]
    public void TheBallFallingIntoTheEndZoneGoesBackToTheFirstScene()
    {
        using var h = new EngineHarness();
        h.Register("First", () => _ = new SceneObject("first"));
        h.Start("Bricks", () =>
        {
            // The zone's top is at -2.5 and the ball's underside at -0.2, so at 10 units a second
            // they meet after about 0.23 s, well within the 0.5 s run.
            Body("zone", new Vector2(0f, -3f), BodyType.Static, new Vector2(10f, 1f), trigger: true).Add<GameEnd>();
            Body("ball", Vector2.Zero, BodyType.Dynamic, new Vector2(0.4f, 0.4f)).Add<Ball>().initialVelocity = new Vector2(0f, 10f);
        });
        h.Run(0.5f);
        Assert.Equal("First", h.Scene.Name);
    }

    [Fact]
    public void AnythingButTheBallInTheEndZoneChangesNothing()
    {
        using var h = new EngineHarness();
        h.Register("First", () => _ = new SceneObject("first"));
        var (end, paddle) = h.Start("Bricks", () => (
            Body("zone", new Vector2(0f, -3f), BodyType.Static, new Vector2(10f, 1f), trigger: true).Add<GameEnd>(),
            Body("paddle", new Vector2(0f, 5f), BodyType.Kinematic, new Vector2(3f, 0.5f)).Require<BoxCollider2D>()));
        // Called directly, with the paddle far above the zone, so that the outcome depends only on
        // which collider is passed in. The steps after it give a requested scene change time to
        // show.
        end.OnTriggerEnter(paddle);
        h.Step(3);
        Assert.Equal("Bricks", h.Scene.Name);
    }

    private static readonly Tile BrickTile = new() { Name = "brick", ColliderType = TileColliderType.Grid };

    private sealed class Court
    {
        public required Ball Ball { get; init; }
        public required Tilemap Bricks { get; init; }
        public required Collider2D Wall { get; init; }

        public bool Has(int x, int y) => Bricks.HasTile(new Vector3Int(x, y));

        /// <summary>
        /// Plays a collision to the ball without physics. Each contact is a world point and a
        /// normal that points out of the struck surface towards the ball.
        /// </summary>
        public void Hit(Collider2D what, params (float X, float Y, float Nx, float Ny)[] contacts) =>
            Ball.OnCollisionBegin(new Collision2D(what, Ball.Require<Collider2D>(),
                contacts.Select(c => new ContactPoint2D(new Vector2(c.X, c.Y), new Vector2(c.Nx, c.Ny)))));
    }

    /// <summary>A row of bricks in cells (0..3, 0) of 1 x 0.5 units, with the ball above them.</summary>
    private static Court Build(EngineHarness h, bool carrier = true)
    {
        return h.Start("Bricks", () =>
        {
            var grid = new SceneObject("Grid");
            grid.Add<Grid>().CellSize = new Vector3(1f, 0.5f, 0f);
            var bricks = new SceneObject("Bricks", grid.Transform);
            var map = bricks.Add<Tilemap>();
            for (var x = 0; x < 4; x++)
                map.SetTile(new Vector3Int(x, 0), BrickTile);
            bricks.Add<TilemapCollider2D>();
            var wall = Body("wall", new Vector2(-3f, 0f), BodyType.Static, new Vector2(1f, 10f)).Require<Collider2D>();
            var ball = Body("ball", new Vector2(1.5f, 3f), BodyType.Dynamic, new Vector2(0.4f, 0.4f)).Add<Ball>();
            // With no carrier the ball has no tilemap to clear, the case that the last direct-hit
            // test relies on.
            ball.tilemapCarrier = carrier ? bricks : null;
            return new Court { Ball = ball, Bricks = map, Wall = wall };
        });
    }

    [Fact]
    public void AHitClearsTheCellJustInsideTheSurfaceAtEachContact()
    {
        using var h = new EngineHarness();
        var court = Build(h);
        var bricks = court.Bricks.Require<Collider2D>();
        // On the top face at y 0.5, the edge shared with the empty row above: the brick's cell goes.
        court.Hit(bricks, (1.5f, 0.5f, 0f, 1f));
        Assert.False(court.Has(1, 0));
        // On the right face of cell 2 at x 3, shared with cell 3: the cell on the ball's far side of the normal goes.
        court.Hit(bricks, (3f, 0.2f, 1f, 0f));
        Assert.False(court.Has(2, 0));
        Assert.True(court.Has(3, 0));
        // Two contacts in one cell, and one in a cell already empty.
        court.Hit(bricks, (0.2f, 0.5f, 0f, 1f), (0.8f, 0.5f, 0f, 1f), (1.5f, 0.5f, 0f, 1f));
        // Cell 0 is cleared by two contacts at once, and cell 1 went with the first hit, so
        // repeated or empty cells must do no harm; of the four bricks only cell 3 is left.
        Assert.False(court.Has(0, 0));
        Assert.Equal(1, court.Bricks.TileCount);
    }

    [Fact]
    public void OtherObjectsAndABallWithoutCarrierClearNothing()
    {
        using (var h = new EngineHarness())
        {
            var court = Build(h);
            // This contact would clear cell 1 if it came from the bricks, so the wall's identity
            // alone must keep the count at four.
            court.Hit(court.Wall, (1.5f, 0.5f, 0f, 1f));
            Assert.Equal(4, court.Bricks.TileCount);
        }
        using (var h = new EngineHarness())
        {
            var court = Build(h, carrier: false);
            court.Hit(court.Bricks.Require<Collider2D>(), (1.5f, 0.5f, 0f, 1f));
            Assert.Equal(4, court.Bricks.TileCount);
        }
    }

    [Fact]
    public void AFallingBallKnocksOutTheBrickBelowIt()
    {
        using var h = new EngineHarness(seed: 2);
        var court = Build(h);
        // Three units above the row at 10 units a second, drifting at most 0.3 sideways on the way.
        h.Run(1.5f);
        // The ball starts at x 1.5 and is 0.2 wide to each side, so even at full drift it touches
        // down within cell 1, which spans 1 to 2. Without gravity it does not come back for a
        // second brick after bouncing up.
        Assert.Equal(3, court.Bricks.TileCount);
        Assert.False(court.Has(1, 0));
    }
}
