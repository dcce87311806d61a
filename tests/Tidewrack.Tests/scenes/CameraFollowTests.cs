using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.Tests.Level;
using Xunit;
using Xunit.Abstractions;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// How the level camera follows the character, in frames of 1/60 s on a long flat floor: how far it trails a
/// runner, how long it takes to come to rest after a stop, and whether a standing jump moves the view.
/// </summary>
public class CameraFollowTests(ITestOutputHelper output)
{
    private static readonly string Map = string.Join('\n',
        new[] { "countdown 300", "requirement 0.5", "zoom 8", "map" }
            .Concat(Enumerable.Repeat(new string('.', 200), 10))
            .Append("..P" + new string('.', 194) + "T..")
            .Append(new string('#', 200)));

    [Fact]
    public void TheViewKeepsCloseToARunnerSettlesQuicklyAndDoesNotBobWithAJump()
    {
        using var level = new TestLevel(Map);
        var h = level.Harness;
        var hero = level.Hero.Transform;
        var eye = level.Build.Camera.Transform;
        var view = level.Build.Camera.Require<Camera>();
        var baseSize = CamMovement.extraZoom;
        float Lead() => eye.Position.X - hero.Position.X;

        // A standing jump: the view neither rises nor breathes.
        h.Step(180);
        var (lowY, highY, smallest, largest) = (eye.Position.Y, eye.Position.Y, view.OrthographicSize, view.OrthographicSize);
        Input.SetKey(Key.Space, true);
        h.Step(8);
        Input.SetKey(Key.Space, false);
        for (var f = 0; f < 90; f++)
        {
            h.Step();
            (lowY, highY) = (MathF.Min(lowY, eye.Position.Y), MathF.Max(highY, eye.Position.Y));
            (smallest, largest) = (MathF.Min(smallest, view.OrthographicSize), MathF.Max(largest, view.OrthographicSize));
        }

        // Running right at top speed for three seconds.
        Input.SetKey(Key.Right, true);
        h.Step(180);
        var runningLead = Lead();
        var runningSize = view.OrthographicSize;
        Input.SetKey(Key.Right, false);

        // After the stop: until the view is within a tenth of a unit of where it rests and of its size.
        var settle = 0;
        var restingLead = CameraTuning.Lead;
        while (settle < 600 && (MathF.Abs(Lead() - restingLead) > 0.1f || MathF.Abs(view.OrthographicSize - baseSize) > 0.1f
                                || MathF.Abs(level.Body.Velocity.X) > 0.05f))
        {
            h.Step();
            settle++;
        }

        output.WriteLine($"running: view centre {runningLead:+0.00;-0.00} u from the runner, size {runningSize:0.00} (rest {baseSize:0.00}); " +
                         $"settled {settle / 60f:0.00} s after letting go; standing jump moved the view {highY - lowY:0.000} u up and down, size {largest - smallest:0.000}");
        Assert.True(runningLead > 0.5f, $"the view leads the runner by only {runningLead:0.00} u");
        // The zoom widens by a quarter of the speed: under three units at the top speed.
        Assert.True(runningSize - baseSize < 3f, $"a run zooms out by {runningSize - baseSize:0.00}");
        Assert.True(settle / 60f <= 1f, $"the view took {settle / 60f:0.00} s to settle");
        Assert.True(highY - lowY < 0.01f && largest - smallest < 0.05f, "a standing jump moves the view");
    }
}
