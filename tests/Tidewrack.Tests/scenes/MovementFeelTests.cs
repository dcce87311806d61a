using Xunit;
using Xunit.Abstractions;

namespace Tidewrack.Tests.SceneData;

/// <summary>The character's feel, in figures of the simulation (seconds of physics steps, units a second).</summary>
public class MovementFeelTests(ITestOutputHelper output)
{
    [Fact]
    public void TheCharacterStartsStopsAndFallsCrisply()
    {
        var f = MovementProbe.Measure();
        output.WriteLine(f.ToString());

        Assert.True(f.TimeTo90 <= 0.25f, $"the run takes {f.TimeTo90} s to come near its top speed");
        Assert.InRange(f.TopSpeed, 8f, 10f);
        Assert.True(f.StopTime <= 0.2f, $"a stop from full speed takes {f.StopTime} s");
        Assert.True(f.Running.Fall <= f.Running.Rise, $"a running jump falls for {f.Running.Fall} s after rising for {f.Running.Rise} s");
        Assert.InRange(f.Running.Height, 2.6f, 3.4f);
        // The drag slows a fall with no key held, so a standing hop comes down a little slower than it rose.
        Assert.True(f.Standing.Fall <= 1.5f * f.Standing.Rise, $"a standing jump falls for {f.Standing.Fall} s after rising for {f.Standing.Rise} s");
        Assert.True(f.Standing.Height >= 1.1f, $"a standing jump rises only {f.Standing.Height}");
        Assert.True(f.TopFallSpeed >= 11.6f, $"a fall tops out at {f.TopFallSpeed} u/s");
        Assert.True(f.TopRunningFallSpeed >= f.TopFallSpeed);
    }
}
