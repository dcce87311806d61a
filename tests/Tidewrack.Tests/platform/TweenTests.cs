/*
 * Checks that tweens end exactly on their target, follow the scaled clock and take their course
 * from the easing functions.
 */
#nullable enable
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class TweenTests
{
    [Fact]
    public void TweensReachTheirTargetZeroLengthAppliesAtOnceAndTimeScaleZeroFreezes()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var o = new SceneObject("o");
        Tween.ScaleX(o.Transform, -3f, 0f);
        Assert.Equal(new Vector3(-3, 1, 1), o.Transform.LocalScale);

        var done = false;
        Tween.Scale(o.Transform, new Vector3(2, 2, 2), 0.5f, Ease.OutBack).OnComplete(() => done = true);
        // Half of the 0.5 seconds pass here; the 30 frozen steps add none, and the last 0.3 bring
        // the total to 0.55, past the end.
        h.Run(0.25f);
        Assert.False(done);
        Clock.TimeScale = 0f;
        var frozen = o.Transform.LocalScale;
        h.Step(30);
        Assert.Equal(frozen, o.Transform.LocalScale);
        Clock.TimeScale = 1f;
        h.Run(0.3f);
        Assert.True(done);
        Assert.Equal(new Vector3(2, 2, 2), o.Transform.LocalScale);
    }

    /// <summary>
    /// The two Back cases mirror each other: 1 - (-0.04645) is 1.04645, so progress may leave the
    /// range 0 to 1 on the way.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.2f, -0.04645f)]
    [InlineData(Ease.OutBack, 0.8f, 1.04645f)]
    public void EasesShapeProgress(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Apply(ease, t), 3);
}
