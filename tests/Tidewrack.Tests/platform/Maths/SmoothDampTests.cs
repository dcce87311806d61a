/*
 * Checks the spring-like smoothing step in MathUtil, for single floats and for vectors. The caller
 * owns the velocity: each call reads it and writes it back through ref, so a motion is a loop that
 * passes the same variable again. The tests cover overshoot, rest, the speed limit, agreement
 * between the two versions and the expected curve.
 */
#nullable enable
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class SmoothDampTests
{
    /// <summary>
    /// The third case starts at speed 50 only 1 unit away, about 0.83 units in a single step, so it
    /// would overshoot without a guard. The fourth has a low speed limit and needs much of the 10
    /// simulated seconds to arrive.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f, 0.3f, 1000f)]
    [InlineData(10f, 0f, 0f, 0.3f, 1000f)]
    [InlineData(0f, 1f, 50f, 0.1f, 1000f)]
    [InlineData(5f, -5f, -80f, 1f, 3f)]
    public void NeverPassesTheTargetAndArrives(float current, float target, float velocity, float smoothTime, float maxSpeed)
    {
        var start = current;
        for (var i = 0; i < 600; i++)
        {
            current = MathUtil.SmoothDamp(current, target, ref velocity, smoothTime, maxSpeed, 1f / 60f);
            Assert.InRange(current, MathF.Min(start, target), MathF.Max(start, target));
        }
        Assert.Equal(target, current, 2);
    }

    [Fact]
    public void AtTheTargetWithoutSpeedItStays()
    {
        var velocity = 0f;
        Assert.Equal(4f, MathUtil.SmoothDamp(4f, 4f, ref velocity, 1f, 10f, 0.02f));
        Assert.Equal(0f, velocity);
        var v3 = Vector3.Zero;
        Assert.Equal(new Vector3(1, 2, 3), MathUtil.SmoothDamp(new Vector3(1, 2, 3), new Vector3(1, 2, 3), ref v3, 1f, 10f, 0.02f));
    }

    [Fact]
    public void TheOffsetIsLimitedByMaximumSpeedTimesSmoothingTime()
    {
        // From far away the step behaves as if the target were only maxSpeed x smoothTime away.
        var far = 0f;
        var near = 0f;
        // Here 2 x 0.5 = 1, so a target 1000 away is treated like the one at 1. The velocities are
        // kept separate so that they can be compared too.
        var result = MathUtil.SmoothDamp(0f, 1000f, ref far, 0.5f, 2f, 0.1f);
        var same = MathUtil.SmoothDamp(0f, 1f, ref near, 0.5f, 2f, 0.1f);
        Assert.Equal(same, result, 5);
        Assert.Equal(near, far, 5);
    }

    [Fact]
    public void TheVectorStepMatchesTheScalarStepAlongOneAxisAndLeavesTheOthers()
    {
        var v = new Vector3(0f, 3f, 0f);
        var s = 3f;
        var vector = MathUtil.SmoothDamp(new Vector3(7f, 0f, -2f), new Vector3(7f, 10f, -2f), ref v, 0.4f, 100f, 1f / 60f);
        var scalar = MathUtil.SmoothDamp(0f, 10f, ref s, 0.4f, 100f, 1f / 60f);
        Assert.Equal(scalar, vector.Y, 5);
        Assert.Equal(s, v.Y, 5);
        // X and Z start on target with no speed, so they must come back exactly, without rounding.
        Assert.Equal(7f, vector.X);
        Assert.Equal(-2f, vector.Z);
    }

    [Fact]
    public void ASpringAtRestClosesMostOfTheDistanceWithinItsSmoothingTime()
    {
        var velocity = 0f;
        var x = 0f;
        // Sixty steps of 1/60 s make the one second of the formula below, which gives about 0.594.
        // The speed limit of 100 is too high to matter.
        for (var i = 0; i < 60; i++)
            x = MathUtil.SmoothDamp(x, 1f, ref velocity, 1f, 100f, 1f / 60f);
        // A critically damped spring with w = 2 covers 1 - 3 e^-2 of the way in one second.
        Assert.Equal(1f - 3f * MathF.Exp(-2f), x, 2);
    }
}
