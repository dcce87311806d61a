/*
 * Plays adverts through an AdsManager in a small scene and checks what each outcome does to the
 * trash total, the menu song and the life callback. StartMenu resets the static state that
 * outlives a test and builds the scene; a test then asks for an advert, and WatchAndClose lets
 * time pass before it clicks the advert away. How long it waits decides whether the advert counts
 * as finished or skipped.
 */
using Tidewrack.Flow;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Flow;

public class AdsManagerTests
{
    /// <summary>
    /// The overrides go in before the scene starts, the caller's last, so a test can replace the
    /// default given here. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static (EngineHarness, AdsManager) StartMenu(bool withSong = true, params (string Key, object Value)[] settings)
    {
        Stats.ResetInPlace();
        // Starting from true lets a test see an advert turn the flag to false.
        AdsManager.hasWathed = true;
        var h = new EngineHarness();
        Settings.Override("ads.readyAfter", 0f);
        foreach (var (key, value) in settings)
            Settings.Override(key, value);
        var manager = h.Start("MainMenu", () => MenuWithManager(withSong));
        h.Step();
        return (h, manager);
    }

    /// <summary>
    /// Without a song menuSong stays unset, so those tests also show that an advert plays with
    /// nothing to mute.
    /// </summary>
    private static AdsManager MenuWithManager(bool withSong)
    {
        var manager = new SceneObject("AdsManager").Add<AdsManager>();
        if (withSong)
        {
            var song = new SceneObject("MenuSong").Add<AudioSource>();
            manager.menuSong = song;
        }
        return manager;
    }

    /// <summary>
    /// In these tests 10.1 seconds counts as watched to the end, while 3 or 5 counts as skipped.
    /// </summary>
    private static void WatchAndClose(EngineHarness h, float seconds)
    {
        h.Run(seconds);
        h.Click("AdvertClose");
        h.Step();
    }

    [Fact]
    public void ARewardedAdvertWatchedToTheEndPaysFiftyOnceAndBringsTheMusicBack()
    {
        var (h, manager) = StartMenu();
        using var _ = h;
        // A total that isn't zero shows that the reward is added: 7 + 50 = 57.
        Stats.trashTotal = 7;
        manager.PlayRewardedAd();
        Assert.True(manager.menuSong?.Mute);
        Assert.False(AdsManager.hasWathed);
        WatchAndClose(h, 10.1f);
        Assert.Equal(57, Stats.trashTotal);
        Assert.False(manager.menuSong?.Mute);

        // The same advert reported finished a second time must not pay again.
        manager.OnAdFinished(manager.rewardedString, AdResult.Finished);
        Assert.Equal(57, Stats.trashTotal);
    }

    [Fact]
    public void ASkippedRewardedAdvertPaysNothingAndTheMusicFollowsTheSwitch()
    {
        var (h, manager) = StartMenu();
        using var _ = h;
        // With music switched off, closing the advert must leave the song muted rather than simply
        // unmute it.
        Stats.music = false;
        manager.PlayRewardedAd();
        WatchAndClose(h, 3f);
        Assert.Equal(0, Stats.trashTotal);
        Assert.True(manager.menuSong?.Mute);
    }

    [Fact]
    public void AFinishedRewardWithoutAnAdvertShownPaysNothing()
    {
        var (h, manager) = StartMenu();
        using var _ = h;
        manager.OnAdFinished(manager.rewardedString, AdResult.Finished);
        Assert.Equal(0, Stats.trashTotal);
    }

    [Fact]
    public void NoAdvertReadyLogsTheErrorForBothRewardsAndLeavesTheMusicMuted()
    {
        var (h, manager) = StartMenu(true, ("ads.fillRate", 0f));
        using var _ = h;
        var ran = 0;
        manager.PlayRewardedAd();
        manager.PlayRewardedLifeAd(() => ran++);
        manager.PlayAd();
        h.Run(1f);
        // Three adverts were asked for but only the two rewarded ones log this error; PlayAd
        // doesn't.
        Assert.Equal(2, Log.Captured().Count(l => l.Level == LogLevel.Error && l.Text == AdsManager.NotReadyError));
        Assert.True(manager.menuSong?.Mute);
        Assert.True(AdsManager.hasWathed);
        Assert.Equal(0, ran);
        Assert.Null(SceneObject.Find("AdvertCard"));
    }

    [Theory]
    [InlineData(10.1f, 1)]
    [InlineData(5f, 0)]
    public void TheLifeAdvertRunsItsCallbackOnlyWhenWatchedToTheEnd(float watchedFor, int expectedRuns)
    {
        var (h, manager) = StartMenu(withSong: false);
        using var _ = h;
        var ran = 0;
        manager.PlayRewardedLifeAd(() => ran++);
        WatchAndClose(h, watchedFor);
        Assert.Equal(expectedRuns, ran);
        // The life advert's reward is its callback alone, so the trash total stays at zero even
        // when it is watched to the end.
        Assert.Equal(0, Stats.trashTotal);
    }

    [Fact]
    public void AManagerOfAnEndedSceneHearsNothingAndTheNewSceneTakesOver()
    {
        var (h, menu) = StartMenu();
        using var _ = h;
        AdsManager? level = null;
        // The factory runs when Level_0 is loaded, and only then is level set.
        h.Register("Level_0", () => level = MenuWithManager(withSong: false));
        var menuRuns = 0;
        menu.PlayRewardedLifeAd(() => menuRuns++);
        WatchAndClose(h, 10.1f);
        Assert.Equal(1, menuRuns);

        h.LoadNow("Level_0");
        Assert.NotNull(level);
        Assert.Same(level, AdsManager.Instance);
        var levelRuns = 0;
        h.Step();
        level.PlayRewardedLifeAd(() => levelRuns++);
        WatchAndClose(h, 10.1f);
        Assert.Equal(1, levelRuns);
        // The menu's callback stays at one run: the advert finished in the level reaches only the
        // level's manager.
        Assert.Equal(1, menuRuns);
    }

    [Fact]
    public void ASecondManagerInALiveSceneDestroysItself()
    {
        var (h, first) = StartMenu();
        using var _ = h;
        // The first manager is still alive here, so it stays the Instance and the newcomer is the
        // one to go.
        var second = new SceneObject("Another").Add<AdsManager>();
        h.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, AdsManager.Instance);
    }
}
