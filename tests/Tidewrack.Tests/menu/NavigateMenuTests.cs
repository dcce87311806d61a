/*
 * Calls the main menu's handlers directly and checks the outcome in the trash label, the panels,
 * the static progress in Stats and Levels, the opened browser addresses and the save file. xUnit
 * constructs the class anew for each test, so each one gets its own GameMenu, which Dispose tears
 * down. Settings and progress are set before the start when loading the menu should pick them up,
 * and after it when a handler should act on them. Restart then shows what came back through the
 * save file.
 */
using Tidewrack.Flow;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

public sealed class NavigateMenuTests : IDisposable
{
    private readonly GameMenu _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_first_start_shows_no_trash_the_reward_button_and_the_sound_on()
    {
        // A value other than 60, so the 60 asserted below can only come from starting the menu.
        App.TargetFrameRate = 30;
        _rig.Start();

        Assert.Equal("Trash: 0", _rig.TrashLabel);
        Assert.True(_rig.Yt.ActiveSelf);
        Assert.False(_rig.MuteSfx.ActiveSelf);
        Assert.False(_rig.MuteMusic.ActiveSelf);
        Assert.False(_rig.Song.Mute);
        Assert.Equal(60, App.TargetFrameRate);
        Assert.Same(_rig.MainPanel, _rig.Menu.currnet);
        Assert.False(File.Exists(_rig.SavePath));
    }

    [Fact]
    public void The_start_loads_the_saved_progress_and_shows_it()
    {
        // A negative total has to come back as it is, not raised to zero. The other flags are also
        // set against their first-start values, so a load that skipped one would show.
        Stats.trashTotal = -7;
        Stats.sfx = false;
        Stats.music = false;
        Stats.hasSubbed = true;
        SaveLoad.SaveStats();

        _rig.Restart();

        Assert.Equal("Trash: -7", _rig.TrashLabel);
        Assert.True(_rig.MuteSfx.ActiveSelf);
        Assert.True(_rig.MuteMusic.ActiveSelf);
        Assert.True(_rig.Song.Mute);
        Assert.False(_rig.Yt.ActiveSelf);
    }

    [Fact]
    public void The_video_channel_pays_fifty_once_and_its_button_stays_hidden_after_a_restart()
    {
        _rig.Start();

        _rig.Menu.onYT();
        Assert.Equal(50, Stats.trashTotal);
        Assert.Equal("Trash: 50", _rig.TrashLabel);
        Assert.False(_rig.Yt.ActiveSelf);
        Assert.True(Stats.hasSubbed);

        // With hasSubbed set, the second call pays nothing but still opens the page, hence two
        // addresses and a total still at 50.
        _rig.Menu.onYT();
        Assert.Equal(50, Stats.trashTotal);
        Assert.Equal([WebPages.VideoChannel, WebPages.VideoChannel], Browser.Opened);

        // Arriving at the main panel is what writes the save. onYT alone writes nothing, so
        // without this step the 50 would not survive the restart.
        _rig.Menu.NavigateToLvls(_rig.MainPanel);
        _rig.Restart();
        Assert.Equal("Trash: 50", _rig.TrashLabel);
        Assert.False(_rig.Yt.ActiveSelf);
    }

    [Fact]
    public void The_streaming_channel_pays_twenty_five_once_and_its_button_stays()
    {
        _rig.Start();
        Stats.trashTotal = 10;

        _rig.Menu.onTwitch();
        _rig.Menu.onTwitch();

        // 10 + 25 = 35. A second payment would give 60.
        Assert.Equal(35, Stats.trashTotal);
        Assert.Equal("Trash: 35", _rig.TrashLabel);
        Assert.True(Stats.hasFollowed);
        Assert.Equal(2, Browser.Opened.Count);
        Assert.All(Browser.Opened, a => Assert.Equal(WebPages.StreamingChannel, a));
    }

    /// <summary>
    /// The portal and video settings hold a whole address that is opened unchanged. The two
    /// document settings hold only a host, so "docs.test" gains the https scheme and the path of
    /// the page.
    /// </summary>
    [Theory]
    [InlineData(nameof(NavigateMenu.onNewG), WebPages.GamePortalKey, "https://portal.test/tidewrack", "https://portal.test/tidewrack")]
    [InlineData(nameof(NavigateMenu.onPrivacyPolicy), WebPages.ServerHostKey, "docs.test", "https://docs.test/Tidewrack/PrivacyPolicy.html")]
    [InlineData(nameof(NavigateMenu.onTos), WebPages.ServerHostKey, "docs.test", "https://docs.test/Tidewrack/tos.html")]
    [InlineData(nameof(NavigateMenu.onYT), WebPages.VideoChannelKey, "http://video.test/c", "http://video.test/c")]
    public void Each_link_opens_the_address_its_setting_holds(string link, string setting, string value, string opened)
    {
        Settings.Override(setting, value);
        _rig.Start();

        // GetMethod with only a name finds public methods, and the null argument list means no
        // parameters, so a handler added to the rows must be public and take none.
        typeof(NavigateMenu).GetMethod(link)!.Invoke(_rig.Menu, null);

        Assert.Equal([opened], Browser.Opened);
    }

    [Fact]
    public void An_address_that_is_not_a_web_page_is_refused_with_a_log_line_and_still_pays()
    {
        Settings.Override(WebPages.StreamingChannelKey, "file:///etc/passwd");
        _rig.Start();

        _rig.Menu.onTwitch();

        Assert.Empty(Browser.Opened);
        Assert.Contains(Log.Captured(), l => l.Level == LogLevel.Warning && l.Text.Contains("file:///etc/passwd"));
        // The reward does not depend on the page opening: 25 is paid although the address was
        // refused.
        Assert.Equal(25, Stats.trashTotal);
    }

    [Fact]
    public void Only_arriving_at_the_main_panel_saves_and_every_navigation_clears_the_level_figures()
    {
        _rig.Start();
        // Navigation clears the figures of the current level's row. With level 1 current, row 0 is
        // filled too, to prove that it keeps its 40.
        Levels.currentLevel = 1;
        Stats.trashTotal = 120;
        _rig.Table.SetMaxTrash(0, 40);
        _rig.Table.SetMaxTrash(1, 33);

        _rig.Menu.NavigateToLvls(_rig.ShopPanel);
        Assert.False(File.Exists(_rig.SavePath));
        Assert.True(_rig.ShopPanel.ActiveSelf);
        Assert.False(_rig.MainPanel.ActiveSelf);
        Assert.Equal(0, _rig.Table.GetMaxTrash(1));
        Assert.Equal(0f, _rig.Table.GetTrashAmountToProceed(1));
        Assert.Equal(40, _rig.Table.GetMaxTrash(0));

        // The first navigation emptied this row, so it is filled again. Otherwise the zero
        // asserted after the second one would prove nothing.
        _rig.Table.SetMaxTrash(1, 33);
        _rig.Menu.NavigateToLvls(_rig.MainPanel);
        Assert.True(File.Exists(_rig.SavePath));
        Assert.Equal(0, _rig.Table.GetMaxTrash(1));
        Assert.True(_rig.MainPanel.ActiveSelf);
        Assert.False(_rig.ShopPanel.ActiveSelf);

        _rig.Restart();
        Assert.Equal("Trash: 120", _rig.TrashLabel);
    }

    [Fact]
    public void A_navigation_with_a_level_number_past_the_table_still_switches_panels()
    {
        _rig.Start();
        // There is no row to clear for this level, and that must not stop the panel switch.
        Levels.currentLevel = 12;

        _rig.Menu.NavigateToLvls(_rig.LevelPanel);

        Assert.True(_rig.LevelPanel.ActiveSelf);
    }

    [Fact]
    public void The_sound_switches_toggle_their_indicators_and_the_music()
    {
        _rig.Start();

        // The argument picks the switch: false flips the music, true the effects. Each call
        // toggles, so the second one restores the music.
        _rig.Menu.muteSound(false);
        Assert.False(Stats.music);
        Assert.True(_rig.MuteMusic.ActiveSelf);
        Assert.True(_rig.Song.Mute);
        _rig.Menu.muteSound(false);
        Assert.True(Stats.music);
        Assert.False(_rig.MuteMusic.ActiveSelf);
        Assert.False(_rig.Song.Mute);

        _rig.Menu.muteSound(true);
        Assert.False(Stats.sfx);
        Assert.True(_rig.MuteSfx.ActiveSelf);
        // The music was switched back on above, so turning the effects off must leave the song
        // audible.
        Assert.False(_rig.Song.Mute);
        Assert.False(File.Exists(_rig.SavePath));
    }

    [Fact]
    public void Quit_only_asks_the_run_to_end_whose_end_does_the_saving()
    {
        _rig.Start();
        _rig.Menu.onYT();

        _rig.Menu.QuitGame();

        Assert.True(App.QuitRequested);
        Assert.False(File.Exists(_rig.SavePath));
        // The quit request sits in static state and would otherwise outlast this test.
        App.Reset();
    }

    [Fact]
    public void A_rewarded_advert_watched_in_the_menu_shows_the_new_total()
    {
        Settings.Override("ads.readyAfter", 0f);
        AdsManager.hasWathed = true;
        _rig.Start();
        _rig.Harness.Step();

        Assert.NotNull(AdsManager.Instance);
        AdsManager.Instance.PlayRewardedAd();
        // The advert has to run for a while before its close control is clicked. The step after
        // the click lets the menu show the reward, which takes the label from 0 to 50 without a
        // navigation.
        _rig.Harness.Run(10.1f);
        _rig.Harness.Click("AdvertClose");
        _rig.Harness.Step();

        Assert.Equal("Trash: 50", _rig.TrashLabel);
    }
}
