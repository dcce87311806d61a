/*
 * Drives the advert service through a simulated engine and checks when placements become ready,
 * what a shown advert does to the scene and which result its listeners hear. Start builds the
 * harness, applies the settings and initialises the service; the test then adds an AdRecorder and
 * moves time on with Step and Run. Closing goes through the on-screen button, a key or
 * RequestClose, and the outcome is read from the recorder after a further step. The service is
 * reached through the static Advertising.Service, so it is shared with the recorder and outlives a
 * scene change.
 */
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform.Ads;

public class OverlayAdServiceTests
{
    private const string Interstitial = "Interstitial_Android";
    private const string Rewarded = "Rewarded_Life_Android";

    private static IAdService Service => Advertising.Service;

    /// <summary>
    /// The overrides are in place before Initialize, so the service starts under them. The caller
    /// owns the harness and must dispose of it.
    /// </summary>
    private static EngineHarness Start(params (string Key, object Value)[] settings)
    {
        var h = new EngineHarness();
        foreach (var (key, value) in settings)
            Settings.Override(key, value);
        h.Start("Level", () => { });
        Service.Initialize("1234567", false);
        return h;
    }

    [Fact]
    public void APlacementIsReadyAShortWhileAfterStartAndSaysSo()
    {
        using var h = Start(("ads.readyAfter", 1f));
        var listener = AdRecorder.Listen();
        Assert.False(Service.IsReady(Interstitial));
        // Just past the 1 s set above, so the placement has turned ready; the further second below
        // must not bring the same notification again.
        h.Run(1.05f);
        Assert.True(Service.IsReady(Interstitial));
        Assert.True(Service.IsReady(Rewarded));
        Assert.False(Service.IsReady("Banner_Android"));
        Assert.Contains("ready:" + Interstitial, listener.Heard);
        h.Run(1f);
        Assert.Single(listener.Heard, n => n == "ready:" + Interstitial);
    }

    [Theory]
    [InlineData("ads.fillRate", 0f)]
    [InlineData("ads.enabled", false)]
    public void NoFillOrAdvertsOffIsNeverReadyAndAShowFails(string key, object value)
    {
        // With no waiting time, a placement that is still not ready after 3 s can only be held
        // back by the setting under test.
        using var h = Start(("ads.readyAfter", 0f), (key, value));
        var listener = AdRecorder.Listen();
        h.Run(3f);
        Assert.False(Service.IsReady(Interstitial));
        Service.Show(Interstitial);
        h.Step();
        // A show that cannot happen still ends in a finished notification, with the result Failed,
        // and leaves the scene running and no card behind.
        Assert.Equal("finished:" + Interstitial + ":Failed", listener.Outcomes[^1]);
        Assert.False(h.Scene.Paused);
        Assert.Null(SceneObject.Find("AdvertCard"));
    }

    [Fact]
    public void AGameIdentifierThatIsNotSevenDigitsIsAnErrorAndNothingIsEverReady()
    {
        using var h = new EngineHarness();
        h.Start("Level", () => { });
        // Seven characters, but one is a letter. The recorder is added only after this call and
        // still hears the error, so the notification reaches listeners later than Initialize
        // itself.
        Service.Initialize("12345x7", false);
        var listener = AdRecorder.Listen();
        h.Run(3f);
        Assert.StartsWith("error:", Assert.Single(listener.Heard));
        Assert.False(Service.IsReady(Interstitial));
    }

    [Fact]
    public void AnInterstitialPausesAndSilencesTheSceneAndClosesOnlyAfterThreeSeconds()
    {
        using var h = Start(("ads.readyAfter", 0f));
        var listener = AdRecorder.Listen();
        h.Step();
        listener.Heard.Clear();

        Service.Show(Interstitial);
        // The pause and the silence are there as soon as Show returns, before any frame has run;
        // the started notification is looked for after the next step.
        Assert.True(h.Scene.Paused);
        Assert.Equal(0f, h.Engine.Audio.SceneVolume);
        // While one advert is showing, the other placement is not ready either.
        Assert.False(Service.IsReady(Rewarded));
        h.Step();
        Assert.Equal(new[] { "started:" + Interstitial }, listener.Outcomes);
        Assert.Equal("You can close this advert in 3", h.LabelText("AdvertCountdown"));
        Assert.Null(h.Engine.Ui.FindButton("AdvertClose"));

        // One step and 2.9 s come to about 2.92 s, so the request is still too early and must be
        // ignored. It goes straight to the service because there is no close button to click yet.
        // The 0.2 s below then passes the 3 s mark.
        h.Run(2.9f);
        ((OverlayAdService)Service).RequestClose();
        h.Step();
        Assert.True(h.Scene.Paused);

        h.Run(0.2f);
        h.Click("AdvertClose");
        h.Step();
        Assert.Equal("finished:" + Interstitial + ":Finished", listener.Outcomes[^1]);
        Assert.False(h.Scene.Paused);
        Assert.Equal(1f, h.Engine.Audio.SceneVolume);
        Assert.Null(SceneObject.Find("AdvertCard"));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadB)]
    public void An_advert_that_may_be_closed_closes_with_escape_enter_or_the_gamepads_b(Key key)
    {
        using var h = Start(("ads.readyAfter", 0f));
        var listener = AdRecorder.Listen();
        h.Step();
        Service.Show(Interstitial);
        h.Run(1f);
        // Pressed and released before the next frame, so the press must count even though the key
        // is already up when the frame runs.
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        h.Step(3);
        Assert.True(h.Scene.Paused, "not before the close button shows");

        h.Run(2.5f);
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        h.Step(2);
        Assert.Equal("finished:" + Interstitial + ":Finished", listener.Outcomes[^1]);
        Assert.False(h.Scene.Paused);
    }

    /// <summary>
    /// The close button is there after 4 s, but leaving then gives Skipped. The default countdown
    /// is 10 s, so 10.1 s gives Finished.
    /// </summary>
    [Theory]
    [InlineData(4f, "Skipped")]
    [InlineData(10.1f, "Finished")]
    public void ARewardedAdvertCountsAsWatchedOnlyOnceItsCountdownHasRunOut(float watchedFor, string result)
    {
        using var h = Start(("ads.readyAfter", 0f));
        var listener = AdRecorder.Listen();
        h.Step();
        Service.Show(Rewarded);
        h.Run(watchedFor);
        h.Click("AdvertClose");
        h.Step();
        Assert.Equal($"finished:{Rewarded}:{result}", listener.Outcomes[^1]);
    }

    [Fact]
    public void ThePauseOfAnAdvertIsRealTimeAndTheNextAdvertIsReadyAShortWhileAfterTheClose()
    {
        using var h = Start(("ads.readyAfter", 2f), ("ads.rewardedLength", 5f));
        var listener = AdRecorder.Listen();
        h.Run(2.05f);
        // Game time stands still from here on, so the 5 s countdown can only run out on real time.
        Clock.TimeScale = 0f;
        Service.Show(Rewarded);
        h.Step();
        // The seconds left, not a figure that reads as the reward.
        Assert.Equal("Watch to the end for your reward (5 s)", h.LabelText("AdvertCountdown"));
        h.Run(5.05f);
        Assert.Equal("Reward earned! You can close the advert.", h.LabelText("AdvertCountdown"));
        h.Click("AdvertClose");
        h.Step();
        Assert.Equal($"finished:{Rewarded}:Finished", listener.Outcomes[^1]);
        // Waiting after a close is kept per placement: the rewarded one that was just shown needs
        // its 2 s again, while the interstitial is ready at once.
        Assert.True(Service.IsReady(Interstitial));
        Assert.False(Service.IsReady(Rewarded));
        h.Run(2.05f);
        Assert.True(Service.IsReady(Rewarded));
    }

    [Fact]
    public void OnlyListenersThatAreStillAliveHearTheNotifications()
    {
        AdRecorder? second = null;
        using var h = Start(("ads.readyAfter", 0f));
        // The second listener is made while the scene Next is built, so it belongs to that scene
        // and survives the load that ends the first one.
        h.Register("Next", () => second = AdRecorder.Listen("second"));
        var first = AdRecorder.Listen("first");
        h.Step();
        h.LoadNow("Next");
        Assert.False(first.IsAlive);
        // Drops what the first listener heard while alive, so anything found in its list later was
        // sent after its death.
        first.Heard.Clear();

        Service.Show(Rewarded);
        h.Run(10.1f);
        h.Click("AdvertClose");
        h.Step();
        Assert.Empty(first.Heard);
        Assert.Equal(new[] { "started:" + Rewarded, $"finished:{Rewarded}:Finished" }, second?.Outcomes);
    }

    [Fact]
    public void ASceneLoadedUnderAnAdvertWaitsForItToClose()
    {
        using var h = Start(("ads.readyAfter", 0f));
        h.Register("Next", () => { });
        h.Step();
        Service.Show(Interstitial);
        // The load goes through under the open advert: the new scene is current but starts paused,
        // and closing the advert is what lets it run.
        Scenes.Load("Next");
        h.Step();
        Assert.Equal("Next", h.Scene.Name);
        Assert.True(h.Scene.Paused);
        h.Run(3.1f);
        h.Click("AdvertClose");
        h.Step();
        Assert.False(h.Scene.Paused);
    }
}
