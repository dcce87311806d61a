using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.Tests.Level;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// How the character moves, measured in the level builder's own scene with the character as it builds it:
/// on a long flat floor under a tall open sky, stepped in physics steps (simulated seconds, not the clock).
/// </summary>
internal sealed record MovementFigures(
    float TopSpeed,
    float TimeToTopSpeed,
    float TimeTo90,
    float StopTime,
    float SlowTime,
    float StopDistance,
    Jump Standing,
    Jump Running,
    float TopFallSpeed,
    float TopRunningFallSpeed)
{
    public override string ToString() =>
        $"top speed {TopSpeed:0.00} u/s, 90 % of it in {TimeTo90:0.00} s, 95 % in {TimeToTopSpeed:0.00} s; slowed to a tenth in {SlowTime:0.00} s, stopped in {StopTime:0.00} s over {StopDistance:0.00} u; " +
        $"standing jump {Standing}; running jump {Running}; top fall speed {TopFallSpeed:0.0} u/s standing, {TopRunningFallSpeed:0.0} u/s running";
}

internal sealed record Jump(float Height, float Rise, float Fall, float TopAcross)
{
    public override string ToString() => $"{Height:0.00} u high, rise {Rise:0.00} s, fall {Fall:0.00} s, across at up to {TopAcross:0.0} u/s";
}

internal static class MovementProbe
{
    private const float Step = 0.02f;

    // Under this speed the character counts as standing.
    public const float Still = 0.1f;

    // The falls are from about the height of the tallest maps.
    private const float Drop = 16f;

    private static readonly string Map = string.Join('\n',
        new[] { "countdown 300", "requirement 0.5", "zoom 42", "map" }
            .Concat(Enumerable.Repeat(new string('.', 160), 60))
            .Append("..P" + new string('.', 154) + "T..")
            .Append(new string('#', 160)));

    public static MovementFigures Measure()
    {
        using var level = new TestLevel(Map);
        var h = level.Harness;
        var hero = level.Hero;
        var m = level.Movements;
        var body = level.Body;
        var time = 0f;
        void Steps(int n)
        {
            h.Step(n, Step);
            time += n * Step;
        }
        float Feet() => hero.Transform.Position.Y;
        bool OnGround()
        {
            m.UpdateGroundCheck();
            return m.isTouchingGround && MathF.Abs(body.Velocity.Y) < 0.01f;
        }

        Steps(25);
        var ground = Feet();

        var standing = MeasureJump(m, body, hero, Steps, OnGround, running: false);

        // Run to the right from a stand: the top speed and when 95 % of it is reached.
        m.onButtonMove(1f);
        var speeds = new List<float>();
        for (var i = 0; i < 150; i++)
        {
            Steps(1);
            speeds.Add(body.Velocity.X);
        }
        var top = speeds[^1];
        var toTop = (speeds.FindIndex(v => v >= 0.95f * top) + 1) * Step;
        var to90 = (speeds.FindIndex(v => v >= 0.9f * top) + 1) * Step;

        var running = MeasureJump(m, body, hero, Steps, OnGround, running: true);
        Steps(40);

        // Let go at full speed.
        var from = hero.Transform.Position.X;
        m.onButtonMove(0f);
        var stopSteps = 0;
        var slowSteps = -1;
        while (MathF.Abs(body.Velocity.X) >= Still && stopSteps < 500)
        {
            Steps(1);
            stopSteps++;
            if (slowSteps < 0 && MathF.Abs(body.Velocity.X) < 0.1f * top)
                slowSteps = stopSteps;
        }
        var stopDistance = hero.Transform.Position.X - from;
        Steps(100);

        var fall = TopFallSpeed(hero, body, Steps, ground, keys: 0f, m);
        hero.Transform.Position = new Vector3(3f, hero.Transform.Position.Y, 0f);
        var runningFall = TopFallSpeed(hero, body, Steps, ground, keys: 1f, m);
        m.onButtonMove(0f);
        return new MovementFigures(top, toTop, to90, stopSteps * Step, slowSteps * Step, stopDistance, standing, running, fall, runningFall);
    }

    // Taps jump from the ground; the rise lasts until the peak, the fall from the peak back to the ground.
    private static Jump MeasureJump(Movements m, Body2D body, SceneObject hero, Action<int> steps, Func<bool> onGround, bool running)
    {
        var start = hero.Transform.Position.Y;
        m.jump();
        steps(1);
        m.reJump();
        var rise = 1;
        var peak = start;
        var across = 0f;
        while (body.Velocity.Y > 0f && rise < 500)
        {
            peak = MathF.Max(peak, hero.Transform.Position.Y);
            across = MathF.Max(across, body.Velocity.X);
            steps(1);
            rise++;
        }
        peak = MathF.Max(peak, hero.Transform.Position.Y);
        var fall = 0;
        while (!onGround() && fall < 500)
        {
            across = MathF.Max(across, body.Velocity.X);
            steps(1);
            fall++;
        }
        steps(running ? 1 : 10);
        return new Jump(peak - start, rise * Step, fall * Step, across);
    }

    // Drops the character from high above the floor, steering as given, and reads its fastest descent.
    private static float TopFallSpeed(SceneObject hero, Body2D body, Action<int> steps, float ground, float keys, Movements m)
    {
        hero.Transform.Position = new Vector3(hero.Transform.Position.X, ground + Drop, 0f);
        body.Velocity = Vector2.Zero;
        m.onButtonMove(keys);
        var top = 0f;
        for (var i = 0; i < 400 && hero.Transform.Position.Y > ground + 0.5f; i++)
        {
            steps(1);
            top = MathF.Max(top, -body.Velocity.Y);
        }
        m.onButtonMove(0f);
        steps(60);
        return top;
    }
}
