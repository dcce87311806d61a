/*
 * Checks which time-outs show an interstitial, as paced by two static counters in uiStuff that
 * outlive a level restart and that FlowStage resets to 0 and -2. A time-out without an advert adds
 * 1 to both, the second stopping at 4; one with an advert takes 2 from the first and 1 from the
 * second.
 */
using Tidewrack.Flow;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Flow;

public class PacingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(42)]
    public void EightTimeOutsFromAFreshStartFollowThePacing(int seed)
    {
        using var stage = new FlowStage(countdown: 1f);
        Rand.Seed(seed);
        var shown = new List<int>();
        stage.Play();
        for (var timeOut = 1; timeOut <= 8; timeOut++)
        {
            var (before, low) = (uiStuff.HasPlayedAd, uiStuff.hasPlayedAds);
            var advert = stage.RunToTimeOut();
            var after = (uiStuff.HasPlayedAd, uiStuff.hasPlayedAds);
            if (advert)
            {
                shown.Add(timeOut);
                Assert.True(before >= 2);
                Assert.Equal((before - 2, low - 1), after);
            }
            else
            {
                // With no advert so far the counters reach 6 and 4 before the seventh time-out,
                // where one is certain; hence the limit of 7 below.
                Assert.False(low == 4 && before >= 2, $"time-out {timeOut} was certain to show an advert");
                Assert.Equal((before + 1, low <= 3 ? low + 1 : low), after);
            }
            var ended = stage.Ui;
            ended.RestartLevel();
            // A restart builds a new uiStuff, so the wait compares against the old one.
            stage.RunUntil(() => stage.Ui != ended && stage.Ui.timerIsGoing);
        }
        Assert.DoesNotContain(1, shown);
        Assert.DoesNotContain(2, shown);
        Assert.Contains(shown, t => t <= 7);
    }

    [Fact]
    public void AnAdvertDueWhileNoneIsReadyStillMovesTheCounters()
    {
        using var stage = new FlowStage(1f, ("ads.fillRate", 0f));
        uiStuff.HasPlayedAd = 2;
        uiStuff.hasPlayedAds = 4;
        stage.Play();
        Assert.False(stage.RunToTimeOut());
        // From 2 and 4 the due advert still takes its 2 and 1, though no card appeared.
        Assert.Equal((0, 3), (uiStuff.HasPlayedAd, uiStuff.hasPlayedAds));
    }

    [Fact]
    public void TheForcedAdvertButtonShowsAnInterstitialWithoutTouchingTheCounters()
    {
        using var stage = new FlowStage(countdown: 1f);
        stage.Play();
        stage.RunToTimeOut();
        stage.Game.Click("LoseForcedAd");
        stage.Game.Step();
        Assert.NotNull(SceneObject.Find("AdvertCard"));
        Assert.Equal((1, -1), (uiStuff.HasPlayedAd, uiStuff.hasPlayedAds));
    }
}
