using Xunit;
using Xunit.Abstractions;

namespace Tidewrack.Tests.SceneData;

/// <summary>The character's feel, in figures of the simulation (seconds of physics steps, units a second).</summary>
public class MovementFeelTests(ITestOutputHelper output)
{
    [Fact]
    public void TheCharacterRisesLongEnoughToReadAndNeverFallsTooFast()
    {
        var f = MovementProbe.Measure();
        output.WriteLine(f.ToString());

        // A running jump of a good small platformer: about three units in about a third of a second.
        Assert.InRange(f.Running.Height, 2.5f, 3.5f);
        Assert.InRange(f.Running.Rise, 0.28f, 0.4f);
        Assert.True(f.Standing.Height >= 0.6f * f.Running.Height, $"a jump with the key alone rises {f.Standing.Height} against {f.Running.Height}");
        // The drag that holds the run slows every fall too: a fall takes up to half as long again as the rise.
        Assert.True(f.Running.Fall <= 1.5f * f.Running.Rise, $"a running jump falls for {f.Running.Fall} s after rising for {f.Running.Rise} s");
        Assert.True(f.Standing.Fall <= 2f * f.Standing.Rise, $"a standing jump falls for {f.Standing.Fall} s after rising for {f.Standing.Rise} s");
        Assert.True(f.TopRunningFallSpeed <= 25f && f.TopFallSpeed <= 25f, $"a long fall reaches {f.TopFallSpeed} u/s, {f.TopRunningFallSpeed} u/s with a direction held");
        Assert.True(f.TopFallSpeed >= 6f, $"a fall with no key held drifts down at {f.TopFallSpeed} u/s");
    }

    [Fact]
    public void TheCharacterStartsAndStopsQuickly()
    {
        var f = MovementProbe.Measure();
        Assert.InRange(f.TopSpeed, 9f, 12f);
        Assert.True(f.TimeTo90 <= 0.35f, $"the run takes {f.TimeTo90} s to come near its top speed");
        Assert.True(f.SlowTime <= 0.25f && f.StopTime <= 0.3f, $"a stop from full speed takes {f.StopTime} s");
    }
}
