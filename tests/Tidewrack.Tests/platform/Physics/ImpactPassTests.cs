/*
 * Compares two runs of the same fast-body scene, one with the time-of-impact pass gated and one
 * with it forced whenever the body is fast. Run builds a Case in a fresh harness, launches the
 * body and returns its position after each of 60 steps together with the number of steps that ran
 * the pass. The theory then demands equal paths, an end on the near side of the obstacle, and,
 * apart from the row of floors, fewer passes in the gated run.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;
using static Tidewrack.Tests.Platform.PhysicsProbe;

namespace Tidewrack.Tests.Platform;

/// <summary>
/// The time-of-impact pass runs only in steps where a fast body has a solid shape in its path: the body moves
/// exactly as it would with the pass run whenever something is fast, and passes through nothing.
/// </summary>
public class ImpactPassTests
{
    /// <summary>
    /// Build makes the obstacles, while Run adds the body itself, a box 0.5 wide. Stopped receives
    /// the last position and tells whether the body is still on the near side.
    /// </summary>
    private sealed record Case(Action Build, Vector2 Start, Vector2 Launch, float GravityScale, Func<Vector2, bool> Stopped);

    /// <summary>
    /// At 60 frames a second a speed of 60 covers one unit per frame, ten times the thickness of
    /// the 0.1 floor, so a body checked just at its end positions could jump over it. A new entry
    /// becomes a test case through Names.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["falls onto a thin floor"] = new(
            () => Box("floor", new Vector2(0f, -0.05f), new Vector2(4f, 0.1f)),
            new Vector2(0f, 6f), new Vector2(0f, -60f), 1f, end => end.Y > 0f),
        ["shot at a thin wall"] = new(
            () => Box("wall", new Vector2(3f, 0f), new Vector2(0.1f, 4f)),
            new Vector2(-4f, 0f), new Vector2(70f, 0f), 0f, end => end.X < 3f),
        ["jumps off its floor under a low ceiling"] = new(
            () =>
            {
                Box("floor", new Vector2(0f, -0.5f), new Vector2(10f, 1f));
                Box("ceiling", new Vector2(0f, 3.05f), new Vector2(10f, 0.1f));
            },
            new Vector2(0f, 0.265f), new Vector2(2f, 40f), 1f, end => end.Y < 3f),
        ["runs along its floor into a step"] = new(
            () =>
            {
                Box("floor", new Vector2(0f, -0.5f), new Vector2(20f, 1f));
                Box("step", new Vector2(3.05f, 0.25f), new Vector2(0.1f, 0.5f));
            },
            new Vector2(-4f, 0.25f), new Vector2(40f, 0f), 1f, end => end.X < 3f),
        ["runs along a row of floors into a post"] = new(
            () =>
            {
                // Eight floors, each one unit wide, lie edge to edge from x = -4.5 to 3.5, so the
                // body crosses a seam at every unit on its way to the post's face at x = 3.
                for (var i = 0; i < 8; i++)
                    Box("floor " + i, new Vector2(-4f + i, -0.5f), new Vector2(1f, 1f));
                Box("post", new Vector2(3.05f, 1f), new Vector2(0.1f, 2f));
            },
            new Vector2(-4f, 0.265f), new Vector2(50f, 0f), 0f, end => end.X < 3f),
        ["turned upside down, falls up onto a thin ceiling"] = new(
            () => Box("ceiling", new Vector2(0f, 6.05f), new Vector2(4f, 0.1f)),
            new Vector2(0f, 0f), new Vector2(0f, 60f), -1f, end => end.Y < 6f),
        ["falls past a wall through open air"] = new(
            () => Box("wall", new Vector2(-0.95f, 0f), new Vector2(0.4f, 80f)),
            new Vector2(0f, 30f), new Vector2(0f, -40f), 1f, _ => true),
    };

    public static TheoryData<string> Names => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(Names))]
    public void AFastBodyMovesAsIfThePassRanWheneverItWasFast(string name)
    {
        var (gated, gatedSteps) = Run(Cases[name], wheneverFast: false);
        var (always, alwaysSteps) = Run(Cases[name], wheneverFast: true);

        // The positions are compared exactly, without a tolerance: skipping the pass must not
        // change the movement at all.
        Assert.Equal(always, gated);
        Assert.True(Cases[name].Stopped(gated[^1]), $"passed through, ending at {gated[^1]}");
        Assert.True(alwaysSteps > 0, "the body is fast");
        // A run along floor shapes side by side counts as in the way: their seams are too close to tell.
        if (name != "runs along a row of floors into a post")
            Assert.True(gatedSteps < alwaysSteps, $"{gatedSteps} of {alwaysSteps} fast steps ran the pass");
        // The wall's face at x = -0.75 stays 0.5 away from the body's side at -0.25 during the
        // whole fall, so nothing is ever in its path.
        if (name == "falls past a wall through open air")
            Assert.Equal(0, gatedSteps);
    }

    private static (List<Vector2> Path, int PassSteps) Run(Case c, bool wheneverFast)
    {
        Body2D? body = null;
        using var h = new EngineHarness();
        h.Start("S", () =>
        {
            c.Build();
            var box = Box("body", c.Start, new Vector2(0.5f, 0.5f), BodyType.Dynamic);
            // A body with negative gravity is turned half round, so the case covers a rotated
            // shape too.
            if (c.GravityScale < 0f)
                box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
            body = box.Require<Body2D>();
            body.FixedRotation = true;
            body.GravityScale = c.GravityScale;
        });
        Assert.NotNull(body);
        (PhysicsWorld2D.Active ?? throw new InvalidOperationException("no physics world")).ImpactPassWheneverFast = wheneverFast;
        // One step runs before the launch, and its position is not part of the path.
        h.Step();
        body.Velocity = c.Launch;
        var path = new List<Vector2>();
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            path.Add(body.Position);
        }
        return (path, PhysicsWorld2D.Active.ImpactPassSteps);
    }
}
