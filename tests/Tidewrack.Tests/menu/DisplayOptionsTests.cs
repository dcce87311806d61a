/*
 * Exercises the display page of the options menu and the size and rate rules behind it. The page
 * tests start the whole menu, click through it and read captions, the settings file and the static
 * DisplayOptions. The rule tests only build a GameMenu, for its harness and data folder, and call
 * DisplayOptions directly. The display's size and rate are static state that a test sets by hand,
 * and Dispose puts them back.
 */
using System.Text.Json;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Xunit;

namespace Tidewrack.Tests.Menu;

public sealed class DisplayOptionsTests : IDisposable
{
    private GameMenu? _game;

    public void Dispose()
    {
        // Both values are static and would carry over into the next test. A size of (0, 0) counts
        // as an unknown display.
        DisplayOptions.DisplaySize = default;
        DisplayOptions.DisplayRate = 60;
        _game?.Dispose();
    }

    private string SettingsPath => Path.Combine(Game.Harness.DataDir, "settings.json");

    private string Caption(string button) => UiKit.Caption(Game.Find(button).Require<Button>()).Text;

    /// <summary>
    /// A test must assign _game before it uses Click, Caption or SettingsPath. The field itself
    /// stays nullable so that Dispose also works when the setup failed.
    /// </summary>
    private GameMenu Game => _game ?? throw new InvalidOperationException("the menu has not started");

    private void Click(string name)
    {
        Game.Harness.Click(name);
        // One frame runs after the click, so that checks see the menu after it has reacted.
        Game.Harness.Step();
    }

    [Fact]
    public void The_display_page_changes_each_option_saves_it_and_the_next_start_reads_it_back()
    {
        _game = new GameMenu().Start();
        // Set before the page opens, because its captions depend on them. Three quarters of 1920 x
        // 1080 is 1440 x 810, so the window starts at 1280 x 720, and the next size that fits is
        // 1600 x 900.
        DisplayOptions.DisplaySize = (1920, 1080);
        DisplayOptions.DisplayRate = 144;
        // This key is not one that the display page changes. It must still be in the file after
        // the four saves, which shows that a save keeps the other settings.
        File.WriteAllText(SettingsPath, """{ "audio.musicVolume": 0.5 }""");
        Click(OptionsPanel.OpenName);
        Click(DisplayOptionsPanel.OpenName);
        Assert.True(Game.Find(DisplayOptionsPanel.PanelName).ActiveInHierarchy);
        Assert.Equal(DisplayOptionsPanel.WindowSizeName, Game.Ui.OfferedFocus()?.SceneObject.Name);
        Assert.Equal("Window: 1280 x 720", Caption(DisplayOptionsPanel.WindowSizeName));
        Assert.Equal("Vertical sync: On", Caption(DisplayOptionsPanel.VerticalSyncName));
        Assert.Equal("Frame rate: 60", Caption(DisplayOptionsPanel.FrameRateName));
        Assert.Equal("Calm flashes: Off", Caption(DisplayOptionsPanel.CalmFlashesName));

        Click(DisplayOptionsPanel.WindowSizeName);
        Click(DisplayOptionsPanel.VerticalSyncName);
        Click(DisplayOptionsPanel.FrameRateName);
        Click(DisplayOptionsPanel.CalmFlashesName);

        Assert.Equal("Window: 1600 x 900", Caption(DisplayOptionsPanel.WindowSizeName));
        Assert.Equal("Vertical sync: Off", Caption(DisplayOptionsPanel.VerticalSyncName));
        Assert.Equal("Frame rate: display's (144)", Caption(DisplayOptionsPanel.FrameRateName));
        Assert.Equal("Calm flashes: On", Caption(DisplayOptionsPanel.CalmFlashesName));
        // The rate is 144 although 60 is passed in, because the option to match the display is now
        // on.
        Assert.Equal(144, DisplayOptions.FrameRate(60));
        var saved = JsonDocument.Parse(File.ReadAllText(SettingsPath)).RootElement;
        Assert.Equal(1600, saved.GetProperty(DisplayOptions.WindowWidthKey).GetInt32());
        Assert.Equal(900, saved.GetProperty(DisplayOptions.WindowHeightKey).GetInt32());
        Assert.False(saved.GetProperty(DisplayOptions.VerticalSyncKey).GetBoolean());
        Assert.Equal("display", saved.GetProperty(DisplayOptions.FrameRateKey).GetString());
        Assert.True(saved.GetProperty(DisplayOptions.CalmFlashesKey).GetBoolean());
        Assert.Equal(0.5, saved.GetProperty(PlayerOptions.MusicVolumeKey).GetDouble());

        // Reading the file again makes the checks below test what was saved, not what was still in
        // memory.
        Settings.Reload();
        Assert.Equal((1600, 900), DisplayOptions.WindowSize);
        Assert.False(DisplayOptions.VerticalSync);
        Assert.True(DisplayOptions.MatchDisplayRate);
        Assert.True(DisplayOptions.CalmFlashes);

        // Back (Escape) returns to the options, not to the main panel; their Defaults reset all but the window's size.
        Game.Press(Key.Escape);
        Assert.True(Game.Find(OptionsPanel.PanelName).ActiveInHierarchy);
        Click(OptionsPanel.DefaultsName);
        Assert.Equal((1600, 900), DisplayOptions.WindowSize);
        Assert.True(DisplayOptions.VerticalSync);
        Assert.False(DisplayOptions.MatchDisplayRate);
        Assert.False(DisplayOptions.CalmFlashes);
    }

    // On a screen where no other size fits, the window's button says so and keeps the size.
    [Fact]
    public void The_window_size_button_says_when_no_other_size_fits()
    {
        _game = new GameMenu().Start();
        // The display is exactly as large as the window, so 1600 x 900 is too large and the step
        // comes back to 1280 x 720.
        DisplayOptions.DisplaySize = (1280, 720);
        Click(OptionsPanel.OpenName);
        Click(DisplayOptionsPanel.OpenName);
        Click(DisplayOptionsPanel.WindowSizeName);
        Assert.Equal((1280, 720), DisplayOptions.WindowSize);
        Assert.Equal(DisplayMenu.NoOtherSize, _game.Harness.LabelText(OverlayNotice.TextName));
    }

    // Each switch of the options panel, clicked twice: its caption follows the setting both ways.
    [Theory]
    [InlineData(OptionsPanel.FullScreenName, "Full screen: Off", "Full screen: On")]
    [InlineData(GhostOptionRow.ButtonName, "Ghost runs: On", "Ghost runs: Off")]
    [InlineData("AssistJumpgrace", "Jump grace: Off", "Jump grace: On")]
    [InlineData("AssistSlowergame", "Slower game: Off", "Slower game: On")]
    public void A_switch_of_the_options_panel_shows_what_it_was_set_to(string button, string before, string after)
    {
        _game = new GameMenu().Start();
        Click(OptionsPanel.OpenName);
        Assert.Equal(before, Caption(button));
        Click(button);
        Assert.Equal(after, Caption(button));
        Click(button);
        Assert.Equal(before, Caption(button));
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1600, 900)]
    [InlineData(1920, 1080, 1920, 1080, 1280, 720)]   // the largest that fits: round to the first
    [InlineData(1366, 768, 2560, 1440, 1600, 900)]    // a size dragged by hand: the next larger
    [InlineData(2560, 1440, 0, 0, 3840, 2160)]        // the display unknown: every size
    public void The_window_size_steps_to_the_next_that_fits_the_display(int width, int height, int displayWidth, int displayHeight, int nextWidth, int nextHeight)
    {
        // The menu is not started, as the size rule needs no scene. In the third row 1366 x 768 is
        // not one of the steps, so the result is the first larger one, 1600 x 900.
        _game = new GameMenu();
        DisplayOptions.SetWindowSize(width, height);
        DisplayOptions.DisplaySize = (displayWidth, displayHeight);

        Assert.Equal((nextWidth, nextHeight), DisplayOptions.NextSize());
    }

    [Theory]
    [InlineData(0, 0, 1280, 720)]          // the display unknown
    [InlineData(1280, 720, 1280, 720)]
    [InlineData(1920, 1080, 1280, 720)]
    [InlineData(2560, 1440, 1920, 1080)]
    [InlineData(3840, 2160, 2560, 1440)]   // a high-resolution screen: not a small window in its corner
    public void Before_the_player_chose_a_size_the_window_takes_at_most_three_quarters_of_the_display(int displayWidth, int displayHeight, int width, int height)
    {
        // The default is the largest step within three quarters of the display: 3840 x 2160 allows
        // 2880 x 1620, which gives 2560 x 1440. A display of 1280 x 720 allows only 960 x 540, so
        // the smallest step is used even though it is larger.
        _game = new GameMenu();
        DisplayOptions.DisplaySize = (displayWidth, displayHeight);

        Assert.Equal((width, height), DisplayOptions.WindowSize);
        // A chosen size is taken as it is: 1400 x 800 is no step, and in the second row it is even
        // larger than the display.
        DisplayOptions.SetWindowSize(1400, 800);
        Assert.Equal((1400, 800), DisplayOptions.WindowSize);
    }

    [Theory]
    [InlineData("""{ "display.frameRate": "fast" }""", DisplayOptions.FrameRateKey)]
    [InlineData("""{ "display.frameRate": 60 }""", DisplayOptions.FrameRateKey)]
    [InlineData("""{ "display.windowWidth": 100 }""", DisplayOptions.WindowWidthKey)]
    [InlineData("""{ "display.verticalSync": "yes" }""", DisplayOptions.VerticalSyncKey)]
    public void A_display_setting_out_of_its_range_gives_the_default_with_one_warning(string json, string key)
    {
        _game = new GameMenu();
        // The file can be written only once the harness has its data folder, and it takes effect
        // only through the reload.
        File.WriteAllText(SettingsPath, json);
        Settings.Reload();

        Assert.Equal((1280, 720), DisplayOptions.WindowSize);
        Assert.True(DisplayOptions.VerticalSync);
        Assert.Equal(60, DisplayOptions.FrameRate(60));
        // In the row with the bare number 60 the rate comes out as 60 either way, so only this
        // warning shows that the number was refused. The setting is saved as text, such as
        // "display".
        Assert.Single(Log.Captured(), l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{key}\""));
    }
}
