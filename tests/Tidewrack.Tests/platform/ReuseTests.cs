/*
 * Checks that pooled sequences, pooled tweens and cached number texts carry nothing over from an
 * earlier use. The timed tests start one use, let it finish, start the next and look at the
 * results between runs, so the run lengths must fall between the delays.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

/// <summary>Sequences, tweens and texts that are reused instead of made anew behave as fresh ones would.</summary>
public class ReuseTests
{
    [Fact]
    public void UnheldSequencesFireOnTimeEndWithTheirObjectAndRunAgainFromTheStart()
    {
        using var h = new EngineHarness();
        var (runner, doomed) = h.Start("S", () =>
        {
            var runner = new SceneObject("runner").Add<Runner>();
            var doomed = new SceneObject("doomed").Add<Runner>();
            return (runner, doomed);
        });
        var fired = new List<string>();
        // The list is handed over as an argument, which lets the callback be a static lambda that
        // captures nothing.
        runner.RunSequence(AfterSeconds<List<string>>.Take(0.5f, static log => log.Add("first"), fired));
        doomed.RunSequence(AfterSeconds<List<string>>.Take(0.5f, static log => log.Add("doomed"), fired));
        h.Run(0.3f);
        Assert.Empty(fired);
        // Switched off at 0.3 s, before its 0.5 s are up, so the second run passes the due time
        // and "doomed" must still be missing.
        doomed.SceneObject.SetActive(false);
        h.Run(0.3f);
        Assert.Equal(new[] { "first" }, fired);

        // The ended routines went back to their pool; the next ones start from their first step.
        runner.RunSequence(AfterSeconds<List<string>>.Take(0.2f, static log => log.Add("second"), fired));
        // Both wait at the same time: after 0.3 s the 0.2 s one has fired, and after 0.5 s the 0.4
        // s one has too.
        runner.RunSequence(AfterSeconds<List<string>>.Take(0.4f, static log => log.Add("third"), fired));
        h.Run(0.3f);
        Assert.Equal(new[] { "first", "second" }, fired);
        h.Run(0.2f);
        Assert.Equal(new[] { "first", "second", "third" }, fired);
    }

    [Fact]
    public void UnheldTweensReachTheirTargetsOneAfterAnother()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        Tween.ScaleUnheld(a.Transform, new Vector3(2, 2, 2), 0.25f);
        h.Run(0.3f);
        Tween.ScaleUnheld(b.Transform, Vector3.Zero, 0.25f, Ease.InBack);
        // With a duration of zero the target is reached by the next check, while the tween of b,
        // started just before, is still under way and must keep its own object and target.
        Tween.ScaleUnheld(a.Transform, new Vector3(3, 3, 3), 0f);
        h.Run(0.1f);
        Assert.Equal(new Vector3(3, 3, 3), a.Transform.LocalScale);
        Assert.NotEqual(Vector3.Zero, b.Transform.LocalScale);
        h.Run(0.2f);
        Assert.Equal(Vector3.Zero, b.Transform.LocalScale);
        Assert.Equal(new Vector3(3, 3, 3), a.Transform.LocalScale);
    }

    [Fact]
    public void NumberTextsAreMadeOncePerNumber()
    {
        var texts = new NumberTexts("Crown: ", " to go");
        texts.Prepare(3);
        Assert.Equal("Crown: 3 to go", texts.For(3));
        Assert.Same(texts.For(2), texts.For(2));
        // 40 lies beyond the prepared 3, so its text is made on demand and then kept, as the next
        // line shows.
        Assert.Equal("Crown: 40 to go", texts.For(40));
        Assert.Same(texts.For(40), texts.For(40));
        Assert.Equal("Crown: -1 to go", texts.For(-1));
    }

    private sealed class Runner : Behaviour
    {
    }
}
