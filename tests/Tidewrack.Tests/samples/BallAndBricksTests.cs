using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class BallAndBricksTests
{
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
        Body2D straight = null;
        using var h = new EngineHarness(seed: 3);
        h.Start("S", () =>
        {
            for (var i = 0; i < 20; i++)
            {
                var o = Body("ball" + i, new Vector2(i * 3, 0), BodyType.Dynamic, new Vector2(0.4f, 0.4f));
                o.Add<Ball>();
                balls.Add(o.Get<Body2D>());
            }
            var s = Body("straight", new Vector2(-5, 0), BodyType.Dynamic, new Vector2(0.4f, 0.4f));
            s.Add<Ball>().initialVelocity = new Vector2(0f, 4f);
            straight = s.Get<Body2D>();
        });
        foreach (var b in balls)
        {
            Assert.InRange(b.Velocity.X, -1f, 1f);
            Assert.Equal(-10f, b.Velocity.Y, 4);
        }
        Assert.True(balls.Select(b => b.Velocity.X).Distinct().Count() > 10);
        Assert.Equal(new Vector2(0f, -4f), straight.Velocity);
    }

    [Theory]
    [InlineData(1f, 6f)]
    [InlineData(0.5f, 3f)]
    [InlineData(-1f, -6f)]
    [InlineData(0f, 0f)]
    public void ThePaddleMovesWithTheAxisAndNeverVertically(float axis, float expected)
    {
        Body2D paddle = null;
        using var h = new EngineHarness();
        h.Start("S", () =>
        {
            var o = Body("paddle", Vector2.Zero, BodyType.Kinematic, new Vector2(3f, 0.5f));
            o.Add<Brick>().moveSpeed = 6f;
            paddle = o.Get<Body2D>();
        });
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
        h.Register("First", () => new SceneObject("first"));
        h.Start("Bricks", () =>
        {
            Body("zone", new Vector2(0f, -3f), BodyType.Static, new Vector2(10f, 1f), trigger: true).Add<GameEnd>();
            Body("ball", Vector2.Zero, BodyType.Dynamic, new Vector2(0.4f, 0.4f)).Add<Ball>().initialVelocity = new Vector2(0f, 10f);
        });
        h.Run(0.5f);
        Assert.Equal("First", h.Scene.Name);
    }

    [Fact]
    public void AnythingButTheBallInTheEndZoneChangesNothing()
    {
        GameEnd end = null;
        Collider2D paddle = null;
        using var h = new EngineHarness();
        h.Register("First", () => new SceneObject("first"));
        h.Start("Bricks", () =>
        {
            end = Body("zone", new Vector2(0f, -3f), BodyType.Static, new Vector2(10f, 1f), trigger: true).Add<GameEnd>();
            paddle = Body("paddle", new Vector2(0f, 5f), BodyType.Kinematic, new Vector2(3f, 0.5f)).Get<BoxCollider2D>();
        });
        end.OnTriggerEnter(paddle);
        h.Step(3);
        Assert.Equal("Bricks", h.Scene.Name);
    }
}
