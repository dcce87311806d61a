/*
 * Fails a session on purpose, then steps it at 60 frames a second to check that the notice shows
 * and how long it stays.
 */
using Tidewrack.Desktop;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Desktop;

public sealed class RunFailureTests
{
    [Fact]
    public void An_error_in_the_window_is_shown_for_a_few_seconds_before_the_window_closes()
    {
        using var h = new EngineHarness();
        var session = new GameSession(new LaunchOptions(), h.Engine, null, TextWriter.Null, TextWriter.Null);
        var error = new InvalidOperationException("broken");

        session.Fail(error);

        Assert.Same(error, session.Failure);
        Assert.Equal(GameSession.FailureNotice, h.LabelText(OverlayNotice.TextName));
        var seconds = 0f;
        while (!session.FailureShown(1f / 60f))
            seconds += 1f / 60f;
        // The frame that ends the loop is not added, so the sum falls about 0.017 short; 0.05
        // leaves room for that and rounding.
        Assert.InRange(seconds, GameSession.FailureShownSeconds - 0.05f, GameSession.FailureShownSeconds);
    }
}
