/*
 * Plays through the main menu scene as a player would: its panels, keyboard and pointer focus,
 * level select, shop, links, adverts, reset and assists. A test builds a GameMenu, sets progress
 * in the static Stats, saves it and only then starts the menu, which loads the save. It then
 * clicks or presses keys, lets frames run and reads the scene, Stats, Prefs or the log. Progress
 * is static, so Dispose passes to GameMenu, which puts it back at its defaults.
 */
using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

public sealed class MainMenuSceneTests : IDisposable
{
    private GameMenu? _game;

    public void Dispose() => _game?.Dispose();

    private GameMenu Game => _game ?? throw new InvalidOperationException("the menu has not started");

    /// <summary>The menu on a save with the first levels won, or with the progress that <paramref name="saved"/> sets.</summary>
    private GameMenu Open(int openLevels = 0, Action? saved = null)
    {
        // The GameMenu comes first because its constructor begins a fresh run; progress set before
        // it would not be part of that run.
        _game = new GameMenu();
        // Status 2 is a level won with a check mark, 3 one won with a crown, and 1 one that is
        // open but not won.
        for (var i = 0; i < openLevels; i++)
            Stats.SetLevelStatus(i, 2);
        saved?.Invoke();
        // Without any progress to set, no file is written, so the menu makes a first start. Tests
        // that later check that no save exists depend on this.
        if (openLevels > 0 || saved != null)
            SaveLoad.SaveStats();
        return _game.Start();
    }

    private void Click(string name)
    {
        Game.Harness.Click(name);
        // The frame after the click lets the menu react before the caller checks it. Tests that
        // must look at the very frame of the click call Harness.Click themselves.
        Game.Harness.Step();
    }

    [Fact]
    public void The_game_starts_in_the_main_menu_and_a_first_start_asks_for_consent()
    {
        // Without consent the "policy" key stays unset, which is what brings up the dialog. The
        // other tests have it set, so no dialog covers their menu.
        var game = new GameMenu(consentGiven: false);
        _game = game;
        Assert.Equal(MainMenuScene.SceneName, Scenes.Names[0]);
        Assert.Equal(MainMenuScene.SceneName, GameScenes.StartScene);
        game.Start();

        Assert.True(ConsentDialogs.Last?.IsShowing == true);
        Assert.Equal(OverlayConsentDialog.AcceptName, game.Ui.OfferedFocus()?.SceneObject.Name);
        // The menu's music plays on under the dialog, its position running.
        var music = game.Find("MenuSong").Require<AudioSource>();
        var before = music.TimeSamples;
        game.Harness.Step(30);
        Assert.True(music.IsPlaying && !music.IsPaused);
        // Thirty frames at sixty a second are half a second of music, give or take one frame. A
        // clip of 44100 samples a second must advance by 21315 to 22785 samples.
        Assert.InRange(music.TimeSamples - before, (music.Clip?.Frequency ?? 0) * 29 / 60, (music.Clip?.Frequency ?? 0) * 31 / 60);
        game.Press(Key.Enter);
        // A keyboard player goes on from the dialog with the focus on Play.
        Assert.Equal(MainPanel.PlayName, game.Ui.Focused?.SceneObject.Name);

        // LogLine is compared by value, so both level and text must match. Consent is logged as a
        // warning, which is why the last check of this test lets that one text through.
        Assert.Single(Log.Captured(), l => l == new LogLine(LogLevel.Warning, "Privacy accepted"));
        Assert.Equal(1, Prefs.GetInt("policy"));
        Assert.Equal("Trash: 0", game.Harness.LabelText(NavigateMenu.TrashLabelName));
        var song = game.Find("MenuSong").Require<AudioSource>();
        Assert.True(song.IsPlaying);
        Assert.Equal(MainMenuScene.MusicClip, song.Clip?.Name);
        Assert.True(game.Find(NavigateMenu.MainPanelName).ActiveSelf);
        Assert.DoesNotContain(Log.Captured(), l => l.Level != LogLevel.Info && l.Text != "Privacy accepted");
    }

    [Fact]
    public void The_panels_open_by_their_buttons_and_close_by_back_escape_or_b()
    {
        var game = Open();

        Click(MainPanel.PlayName);
        Assert.True(game.Find(LevelSelectPanel.PanelName).ActiveSelf);
        Assert.False(game.Find(NavigateMenu.MainPanelName).ActiveSelf);
        game.Press(Key.Escape);
        Assert.True(game.Find(NavigateMenu.MainPanelName).ActiveSelf);
        Assert.True(SaveLoad.FileExist());
        // The trip to the level select has written a save. It is deleted so that the check after
        // the next click can show that opening the shop writes none.
        File.Delete(SaveSystem.SavePath);

        Click(MainPanel.ShopName);
        Assert.True(game.Find(ShopPanel.PanelName).ActiveSelf);
        Assert.False(SaveLoad.FileExist());
        game.Press(Key.GamepadB);
        Assert.True(game.Find(NavigateMenu.MainPanelName).ActiveSelf);

        Click(MainPanel.ShopName);
        Click(ShopPanel.BackName);
        Click(MainPanel.PlayName);
        Click(LevelSelectPanel.BackName);
        Assert.True(game.Find(NavigateMenu.MainPanelName).ActiveSelf);
        // On the main panel there is nothing to go back to, so Escape must leave it open.
        game.Press(Key.Escape);
        Assert.True(game.Find(NavigateMenu.MainPanelName).ActiveSelf);
    }

    /// <summary>
    /// Each row gives the panel's opener (null for the main panel), how many levels are won, and a
    /// sample of buttons that must be among those reached. The sample guards against a panel that
    /// lost buttons, since the comparison of the two sets alone would still pass.
    /// </summary>
    [Theory]
    [InlineData(null, 0, new[] { MainPanel.PlayName, MainPanel.ShopName, MainPanel.RewardedName, MainPanel.SfxName, MainPanel.MusicName,
        MainPanel.VideoName, MainPanel.PortalName, MainPanel.StreamName, MainPanel.PrivacyName, MainPanel.TermsName,
        MainPanel.ResetName, MainPanel.QuitName, ExtrasPanel.OpenName, OptionsPanel.OpenName })]
    [InlineData(MainPanel.PlayName, 12, new[] { "Level0", "Level5", "Level9", "Level11", LevelSelectPanel.BackName })]
    [InlineData(MainPanel.PlayName, 3, new[] { "Level0", "Level2", LevelSelectPanel.BackName })]
    [InlineData(MainPanel.ShopName, 0, new[] { "Flashlight0", "Flashlight4", "Speed5", "Magnet0", "Magnet5", ShopPanel.BackName })]
    [InlineData(ExtrasPanel.OpenName, 0, new[] { ExtrasPanel.BackName })]
    [InlineData(OptionsPanel.OpenName, 0, new[] { OptionsPanel.MusicDown, OptionsPanel.MusicUp, OptionsPanel.EffectsDown, OptionsPanel.EffectsUp,
        OptionsPanel.FullScreenName, "BindLeft", "BindRestart", "BindFullscreen", "BindMenuRight", "AssistJumpgrace", "AssistSlowergame",
        OptionsPanel.DefaultsName, OptionsPanel.BackName })]
    public void The_arrows_reach_every_button_of_every_panel(string? opener, int openLevels, string[] named)
    {
        var game = Open(openLevels);
        if (opener != null)
            Click(opener);
        // With nothing focused yet, the first arrow only places the focus on the panel's starting
        // button; the walk begins from there.
        game.Press(Key.Down);
        var start = game.Ui.Focused;
        Assert.NotNull(start);

        var reached = game.ReachableByArrows(start);

        // Equality works both ways: a button that no arrow reaches fails, and so does an arrow
        // that lands on something not offered for navigation.
        Assert.Equal(game.Ui.NavigableButtons().ToHashSet(), reached);
        // Assert.Subset takes the larger set first, so this says that the named buttons are all
        // among those reached.
        Assert.Subset(reached.Select(b => b.SceneObject.Name).ToHashSet(), named.ToHashSet());
    }

    /// <summary>
    /// Rows where the start and the target are the same show that the focus stays put when nothing
    /// lies that way, as at the end of a row of levels. Level11 lies right below Level2 (2 + 9) but
    /// is locked, so Down goes on to the Back button.
    /// </summary>
    [Theory]
    [InlineData(null, MainPanel.PlayName, Key.Right, OptionsPanel.OpenName)]
    [InlineData(null, MainPanel.PlayName, Key.Down, MainPanel.ShopName)]
    [InlineData(null, MainPanel.RewardedName, Key.Down, MainPanel.StreamName)]
    [InlineData(null, MainPanel.VideoName, Key.Down, MainPanel.ResetName)]
    [InlineData(null, MainPanel.PortalName, Key.Down, MainPanel.ResetName)]
    [InlineData(null, MainPanel.StreamName, Key.Down, ExtrasPanel.OpenName)]
    [InlineData(null, MainPanel.PrivacyName, Key.Down, MainPanel.QuitName)]
    [InlineData(null, MainPanel.PrivacyName, Key.Up, MainPanel.RewardedName)]
    [InlineData(null, MainPanel.ResetName, Key.Right, ExtrasPanel.OpenName)]
    [InlineData(null, MainPanel.VideoName, Key.Up, MainPanel.VideoName)]
    [InlineData(MainPanel.PlayName, "Level0", Key.Right, "Level1")]
    [InlineData(MainPanel.PlayName, "Level0", Key.Down, "Level9")]
    [InlineData(MainPanel.PlayName, "Level8", Key.Right, "Level8")]
    [InlineData(MainPanel.PlayName, "Level2", Key.Down, LevelSelectPanel.BackName)]
    [InlineData(MainPanel.ShopName, "Flashlight0", Key.Down, "Speed0")]
    [InlineData(MainPanel.ShopName, "Speed0", Key.Right, "Speed1")]
    [InlineData(OptionsPanel.OpenName, OptionsPanel.MusicDown, Key.Down, OptionsPanel.EffectsDown)]
    [InlineData(OptionsPanel.OpenName, OptionsPanel.MusicDown, Key.Right, OptionsPanel.MusicBar)]
    [InlineData(OptionsPanel.OpenName, "BindLeft", Key.Right, "BindFullscreen")]
    [InlineData(OptionsPanel.OpenName, "BindLeft", Key.Down, "BindRight")]
    [InlineData(OptionsPanel.OpenName, "BindRestart", Key.Down, "AssistJumpgrace")]
    [InlineData(OptionsPanel.OpenName, "BindMenuRight", Key.Down, "AssistMoretime")]
    [InlineData(OptionsPanel.OpenName, "AssistJumpgrace", Key.Down, OptionsPanel.DefaultsName)]
    [InlineData(OptionsPanel.OpenName, "AssistSlowergame", Key.Down, OptionsPanel.BackName)]
    public void An_arrow_goes_to_the_next_button_that_way_and_never_to_a_locked_level(string? opener, string from, Key key, string to)
    {
        // The game's levels in rows of nine, the first eleven open.
        var game = Open(11);
        if (opener != null)
            Click(opener);
        // The focus is placed directly, so a row tests a single move and does not depend on the
        // path to its starting button.
        game.Ui.Focus(game.Ui.FindButton(from));
        game.Press(key);

        Assert.Equal(to, game.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void The_keyboard_opens_a_panel_on_its_first_button_and_confirms_with_enter_or_a()
    {
        var game = Open();

        // The first key only shows the focus on Play; it does not move on to the shop button
        // below.
        game.Press(Key.Down);
        Assert.Equal(MainPanel.PlayName, game.Ui.Focused?.SceneObject.Name);
        game.Press(Key.Enter);
        Assert.Equal(LevelSelectPanel.EntryName(0), game.Ui.Focused?.SceneObject.Name);
        game.Press(Key.GamepadB);
        Assert.Equal(MainPanel.PlayName, game.Ui.Focused?.SceneObject.Name);

        game.Ui.Focus(game.Ui.FindButton(MainPanel.ShopName));
        game.Press(Key.GamepadA);
        Assert.Equal(ShopPanel.ItemName(0, 0), game.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void A_pointer_player_sees_no_focus_until_a_key_and_then_it_starts_on_the_panels_first_button()
    {
        var game = Open();
        var play = game.Find(MainPanel.PlayName).Require<UiRect>();
        // The pointer works in screen coordinates while controls are placed on the canvas, so the
        // button's centre is converted. The press and the release each get a frame of their own,
        // which together make a click.
        Input.SetPointerPosition(Canvas.CanvasToScreen(play.Centre));
        Input.SetPointer(0, true);
        game.Harness.Step();
        Input.SetPointer(0, false);
        game.Harness.Step();

        Assert.True(game.Find(LevelSelectPanel.PanelName).ActiveSelf);
        Assert.Null(game.Ui.Focused);
        // This key only brings the focus out. It lands on the first level, not on the one to its
        // right, because there was no focus to move from.
        game.Press(Key.Right);
        Assert.Equal(LevelSelectPanel.EntryName(0), game.Ui.Focused?.SceneObject.Name);
    }

    [Fact]
    public void The_trash_total_has_room_for_seven_digits_beside_its_icon_and_steps_aside_for_the_options()
    {
        var game = Open(saved: () => Stats.trashTotal = 9_999_999);
        var text = game.Find(NavigateMenu.TrashLabelName).Require<Label>();
        Assert.Equal("Trash: 9999999", text.Text);

        // The glyphs are measured, not the label's rectangle, which would not show how wide seven
        // digits are drawn.
        var drawn = DrawnBox.Text(text);
        var pill = game.Find("TrashTotal");
        Assert.False(drawn.Touches(DrawnBox.Of(game.Find("TrashIcon").Require<UiRect>()), gap: 12f), $"the figure {drawn} touches the icon");
        Assert.True(drawn.Inside(DrawnBox.Of(pill.Require<UiRect>())), $"the figure {drawn} runs out of its plate");
        Assert.False(DrawnBox.Of(pill.Require<UiRect>()).Touches(DrawnBox.Of(game.Find("Logo").Require<UiRect>())));

        Click(OptionsPanel.OpenName);
        // ActiveInHierarchy also counts the parents, so it holds whether the plate itself or
        // something above it is switched off.
        Assert.False(pill.ActiveInHierarchy);
        Click(OptionsPanel.BackName);
        Assert.True(pill.ActiveInHierarchy);
    }

    [Fact]
    public void With_every_level_won_the_best_times_and_crowns_keep_clear_of_each_other_the_title_and_the_foot()
    {
        var game = Open(saved: () =>
        {
            for (var i = 0; i < LevelSelectPanel.PlayableCount(); i++)
            {
                // Every third level, from the first on, gets a crown and the others a check mark,
                // so both kinds of marker are measured.
                Stats.SetLevelStatus(i, i % 3 == 0 ? 3 : 2);
                // Each level gets its own time above a hundred seconds: the first 100.5, the
                // second 103.8, the eleventh 133.5.
                Stats.SetBestTime(i, 100.5f + i * 3.3f);
            }
        });
        Click(MainPanel.PlayName);

        var panel = game.Find(LevelSelectPanel.PanelName);
        var foot = new[]
        {
            DrawnBox.Of(game.Find(LevelSelectPanel.BackName).Require<UiRect>()),
            DrawnBox.Text(panel.GetAllInChildren<Label>().Single(l => l.SceneObject.Name == "Crowns")),
            DrawnBox.Text(panel.GetAllInChildren<Label>().Single(l => l.SceneObject.Name == "Title")),
        };
        var entries = game.Find(LevelSelectPanel.EntriesName).Transform;
        var times = new List<DrawnBox>();
        for (var i = 0; i < entries.ChildCount; i++)
        {
            var entry = entries.GetChild(i);
            // An entry's children are read by position: 0 is the number, 1 the crown or check
            // mark, 2 the best time. Changing that order in the scene breaks this test and others
            // here.
            var best = DrawnBox.Text(entry.GetChild(2).SceneObject.Require<Label>());
            var marker = DrawnBox.Of(entry.GetChild(1).SceneObject.Require<UiRect>());
            foreach (var other in foot)
            {
                Assert.False(best.Touches(other, gap: 10f), $"the best time of level {i + 1} at {best} touches {other}");
                Assert.False(marker.Touches(other, gap: 10f), $"the crown or check of level {i + 1} at {marker} touches {other}");
            }
            // The list holds only the entries before this one, so each pair of times is compared
            // once and none with itself.
            Assert.DoesNotContain(times, t => t.Touches(best, gap: 6f));
            times.Add(best);
        }
    }

    [Fact]
    public void The_reset_asks_first_and_no_or_back_keeps_the_progress()
    {
        var game = Open();
        // Progress is changed only in memory after the start, so the missing file at the end shows
        // that neither No nor Escape saved anything.
        Stats.trashTotal = 300;
        Stats.levelsStatus[1] = 2;

        Click(MainPanel.ResetName);
        Assert.True(game.Find(ResetPromptPanel.DialogName).ActiveSelf);
        // The focus is offered to No, so that confirming without a choice keeps the progress.
        Assert.Equal(ResetPromptPanel.NoName, game.Ui.OfferedFocus()?.SceneObject.Name);
        // While the question is open, the buttons of the panel behind it must be out of the
        // arrows' reach.
        Assert.DoesNotContain(game.Ui.NavigableButtons(), b => b.SceneObject.Name == MainPanel.QuitName);
        Click(ResetPromptPanel.NoName);
        Assert.False(game.Find(ResetPromptPanel.DialogName).ActiveSelf);

        Click(MainPanel.ResetName);
        game.Press(Key.Escape);
        Assert.False(game.Find(ResetPromptPanel.DialogName).ActiveSelf);
        Assert.True(game.Find(NavigateMenu.MainPanelName).ActiveSelf);
        Assert.Equal(300, Stats.trashTotal);
        Assert.False(SaveLoad.FileExist());
    }

    [Fact]
    public void Yes_resets_saves_forgets_the_consent_and_loads_the_menu_again()
    {
        var game = Open();
        Stats.trashTotal = 300;
        Stats.b_Magnet[2] = true;

        Click(MainPanel.ResetName);
        Click(ResetPromptPanel.YesName);
        // Click has already run one frame, so the loading scene is current here. Two more frames
        // bring the menu back.
        Assert.Equal(Loader.LoadingSceneName, game.Harness.Scene.Name);
        game.Harness.Step(2);

        Assert.Equal(MainMenuScene.SceneName, game.Harness.Scene.Name);
        Assert.Equal(0, Stats.trashTotal);
        Assert.False(Stats.b_Magnet[2]);
        Assert.True(SaveLoad.FileExist());
        Assert.True(ConsentDialogs.Last?.IsShowing == true);
        // The key must be gone, not merely zero. With it missing, the menu loaded again asks for
        // consent as at a first start.
        Assert.False(Prefs.HasKey("policy"));
    }

    [Fact]
    public void The_level_select_has_an_entry_per_level_that_starts_it_when_open()
    {
        // Stand-ins fill up to five levels; the game may ship more. Level 3 is open, the one before the last won.
        var game = _game = new GameMenu(standInLevels: 5);
        // Five is only the least number of levels, so the last ones are addressed from the count.
        // With exactly five, index count - 2 is 3 and the crown replaces the open status set just
        // before; level 3 can be started either way.
        var count = Math.Max(5, LevelCatalog.Count);
        Stats.levelsStatus[2] = 2;
        Stats.levelsStatus[3] = 1;
        Stats.levelsStatus[count - 2] = 3;
        SaveLoad.SaveStats();
        game.Start();
        Click(MainPanel.PlayName);

        var entries = game.Find(LevelSelectPanel.EntriesName).Transform;
        Assert.Equal(count, entries.ChildCount);
        Assert.Equal("3", entries.GetChild(2).GetChild(0).SceneObject.Require<Label>().Text);
        Assert.Equal("icon_check_x5", entries.GetChild(2).GetChild(1).SceneObject.Require<Image>().Sprite?.Name);
        Assert.Equal("icon_crown_x4", entries.GetChild(count - 2).GetChild(1).SceneObject.Require<Image>().Sprite?.Name);
        // The test never set this status: the menu opened the last level because the one before it
        // is won.
        Assert.Equal(1, Stats.levelsStatus[count - 1]);

        // The keyboard's focus passes a locked entry by; a press on it starts nothing.
        Assert.DoesNotContain(game.Ui.NavigableButtons(), b => b.SceneObject.Name == LevelSelectPanel.EntryName(1));
        Click(LevelSelectPanel.EntryName(1));
        // Two frames would be enough for a level to load, as the click on the open entry below
        // shows, so still being in the menu means that nothing was started.
        game.Harness.Step(2);
        Assert.Equal(MainMenuScene.SceneName, game.Harness.Scene.Name);
        Assert.Equal(0, Levels.currentLevel);

        Click(LevelSelectPanel.EntryName(3));
        game.Harness.Step(2);
        Assert.Equal("Level_3", game.Harness.Scene.Name);
        Assert.Equal(3, Levels.currentLevel);
    }

    [Fact]
    public void The_level_select_is_decorated_and_its_last_level_opened_at_the_menus_start()
    {
        var game = _game = new GameMenu(standInLevels: 5);
        var count = Math.Max(5, LevelCatalog.Count);
        Stats.levelsStatus[1] = 2;
        Stats.levelsStatus[count - 2] = 2;
        SaveLoad.SaveStats();
        game.Start();

        // A save point before the level select was ever shown keeps the last level open.
        Click(MainPanel.ShopName);
        Click(ShopPanel.BackName);
        // Restart puts the progress in memory back at its defaults and starts the menu on the
        // save, so the open last level must come from there or be opened again at the start.
        game.Restart();
        Assert.Equal(1, Stats.levelsStatus[count - 1]);

        // The frame of the click that opens the level select already shows the decoration.
        var entries = game.Find(LevelSelectPanel.EntriesName).Transform;
        Assert.False(game.Find(LevelSelectPanel.PanelName).ActiveSelf);
        // Called on the harness without a frame after it. The Click helper would run one, and a
        // decoration that came a frame late would go unnoticed.
        game.Harness.Click(MainPanel.PlayName);
        Assert.Equal(Vector4.One, entries.GetChild(0).SceneObject.Require<Image>().Color);
        Assert.Equal(Palette.Won, entries.GetChild(1).SceneObject.Require<Image>().Color);
        Assert.Equal(Vector4.One, entries.GetChild(count - 1).SceneObject.Require<Image>().Color);
        // The last level is open but not won, so its crown or check mark stays hidden.
        Assert.False(entries.GetChild(count - 1).GetChild(1).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_shop_shows_what_is_owned_from_the_menus_start()
    {
        var game = _game = new GameMenu();
        Stats.b_Speed[2] = true;
        Stats.b_Magnet[0] = true;
        SaveLoad.SaveStats();
        game.Start();

        // An item's name is made from its type and its tier: type 0 is the flashlight, 1 speed and
        // 2 the magnet, with tiers from 0.
        var owned = game.Find(ShopPanel.ItemName(1, 2));
        Assert.False(game.Find(ShopPanel.PanelName).ActiveSelf);
        game.Harness.Click(MainPanel.ShopName);

        // The third child holds what only an item still for sale shows: it is empty for the owned
        // tier and has one child for the tier below, which is not owned.
        Assert.Equal(0, owned.Transform.GetChild(2).ChildCount);
        Assert.Equal(owned.Require<BuyItem>().unlockedColor, owned.Require<Image>().Color);
        Assert.Equal(1, game.Find(ShopPanel.ItemName(1, 1)).Transform.GetChild(2).ChildCount);
        // The two figures count differently: owning speed tier 2 reads 3, while owning magnet tier
        // 0 already reads 2.
        Assert.Equal("Speed: 3", game.Harness.LabelText(ShopPanel.SpeedLabelName));
        Assert.Equal("Magnet Strength: 2", game.Harness.LabelText(ShopPanel.MagnetLabelName));
    }

    [Fact]
    public void The_shop_sells_the_tiers_the_level_reads_at_rising_prices()
    {
        var game = Open();
        Click(MainPanel.ShopName);

        foreach (var (type, tiers) in new[] { (0, 5), (1, 6), (2, 6) })
        {
            var prices = Enumerable.Range(0, tiers).Select(id => game.Find(ShopPanel.ItemName(type, id)).Require<BuyItem>().itemCost).ToArray();
            // This holds only for strictly rising prices: 10, 20, 20 would become 10, 20 and no
            // longer match.
            Assert.Equal(prices.Order().Distinct(), prices);
            // The tiers start at 0, so this name is one past the last and must not exist.
            Assert.Null(game.Harness.Scene.FindAny(ShopPanel.ItemName(type, tiers)));
        }

        Stats.trashTotal = 1000;
        // The highest tier is bought with none of the lower ones owned, so tiers need not be
        // bought in order.
        Click(ShopPanel.ItemName(1, 5));
        Assert.True(Stats.b_Speed[5]);
        Assert.Equal("Speed: 6", game.Harness.LabelText(ShopPanel.SpeedLabelName));
        Assert.Equal(1000 - ShopPanel.SpeedPrices[5], Stats.trashTotal);
        Assert.Equal("Trash: " + Stats.trashTotal, game.Harness.LabelText(NavigateMenu.TrashLabelName));
        var sound = game.Find(ShopPanel.PanelName).Require<AudioSource>();
        Assert.True(sound.IsPlaying);
        Assert.Equal("buy", sound.Clip?.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_on_an_item_one_trash_too_dear_leaves_the_screen_as_it_was(bool byKeyboard)
    {
        var game = Open(saved: () => Stats.trashTotal = ShopPanel.FlashlightPrices[0] - 1);
        Click(MainPanel.ShopName);
        var item = ShopPanel.ItemName(0, 0);
        // The focus is part of the text that Screen returns. Placing it on the item first lets the
        // keyboard and the pointer start from the same picture.
        game.Ui.Focus(game.Ui.FindButton(item));
        // Half a second lets changes from opening the shop settle, since they would otherwise show
        // up as a difference. Sounds are in the text too, so a refused press may not play one
        // either.
        game.Harness.Run(0.5f);
        var before = game.Screen();

        if (byKeyboard)
            game.Press(Key.Enter);
        else
            Click(item);

        Assert.Equal(before, game.Screen());
        // The second look catches an effect that starts late or one that does not return to the
        // same state.
        game.Harness.Run(0.5f);
        Assert.Equal(before, game.Screen());
        Assert.False(Stats.b_FlashLight[0]);
        Assert.Equal(ShopPanel.FlashlightPrices[0] - 1, Stats.trashTotal);
    }

    [Fact]
    public void With_sound_effects_off_the_purchase_plays_silently()
    {
        var game = Open();
        Click(MainPanel.SfxName);
        Assert.True(game.Find(MainPanel.SfxOffName).ActiveSelf);
        Click(MainPanel.ShopName);
        Stats.trashTotal = 100;

        Click(ShopPanel.ItemName(0, 0));

        var sound = game.Find(ShopPanel.PanelName).Require<AudioSource>();
        Assert.True(Stats.b_FlashLight[0]);
        // The purchase still goes through; the shop's source is muted, so its sound cannot be
        // heard.
        Assert.True(sound.Mute);
    }

    [Theory]
    [InlineData(MainPanel.VideoName, 50)]
    [InlineData(MainPanel.PortalName, 0)]
    [InlineData(MainPanel.StreamName, 25)]
    [InlineData(MainPanel.PrivacyName, 0)]
    [InlineData(MainPanel.TermsName, 0)]
    public void Each_link_button_opens_its_page_and_pays_at_most_once(string button, int reward)
    {
        var game = Open();

        Click(button);
        // The video button disappears after its first use and is then no longer found. The others
        // are clicked a second time, which for the stream must leave the total at 25 and not 50.
        if (game.Ui.FindButton(button) != null)
            Click(button);

        Assert.Equal(reward, Stats.trashTotal);
        Assert.NotEmpty(Browser.Opened);
        Assert.All(Browser.Opened, a => Assert.StartsWith("https://", a));
        Assert.Equal(button != MainPanel.VideoName, game.Find(button).ActiveSelf);
    }

    [Fact]
    public void The_rewarded_advert_button_pays_fifty_when_watched()
    {
        var game = _game = new GameMenu();
        // The override follows the constructor, which sets up the fresh run, and precedes the
        // start, so the menu finds an advert ready at once.
        Settings.Override("ads.readyAfter", 0f);
        game.Start();
        game.Harness.Step();

        Click(MainPanel.RewardedName);
        game.Harness.Run(10.1f);
        game.Harness.Click("AdvertClose");
        game.Harness.Step();

        Assert.Equal(50, Stats.trashTotal);
        Assert.Equal("Trash: 50", game.Harness.LabelText(NavigateMenu.TrashLabelName));
    }

    // Pressed before an advert is ready, the button says so instead of seeming to do nothing; once one is, it shows.
    [Fact]
    public void The_rewarded_advert_button_says_when_no_advert_is_ready()
    {
        var game = _game = new GameMenu();
        Settings.Override("ads.readyAfter", 3f);
        game.Start();
        game.Harness.Step();

        Click(MainPanel.RewardedName);
        Assert.Equal(Tidewrack.Flow.AdvertNotice.NotReady, game.Harness.LabelText(OverlayNotice.TextName));
        Assert.Null(game.Engine.Overlay.Find("AdvertClose"));
        game.Harness.Run(3.1f);
        // The first notice is removed by hand, so the last check can tell that the second press
        // brought up no new one.
        game.Engine.Overlay.Find(OverlayNotice.RootName)?.Destroy();
        Click(MainPanel.RewardedName);
        Assert.NotNull(game.Engine.Overlay.Find("AdvertClose"));
        Assert.Null(game.Engine.Overlay.Find(OverlayNotice.TextName));
    }

    // The streaming link stays after paying once; its caption stops offering the reward, then and at later starts.
    // Where no browser starts, the player is told and given the address.
    [Fact]
    public void The_streaming_link_offers_its_reward_only_until_it_is_claimed()
    {
        var game = Open();
        string Caption() => UiKit.Caption(game.Find(MainPanel.StreamName).Require<Button>()).Text;
        Assert.Equal(MainPanel.StreamOffer, Caption());
        // An opener that throws plays the part of a machine where no browser starts. The reward
        // still counts as claimed, as the changed caption shows.
        Browser.Opener = _ => throw new InvalidOperationException("no browser here");
        Click(MainPanel.StreamName);
        game.Harness.Step();
        Assert.Equal("Stream", Caption());
        Assert.Equal(Browser.NoBrowser + WebPages.StreamingChannel, game.Harness.LabelText(OverlayNotice.TextName));
        // Restart resets the progress in memory, so the claim must be in the save for the caption
        // to stay changed.
        SaveLoad.SaveStats();
        game.Restart();
        game.Harness.Step();
        Assert.Equal("Stream", Caption());
    }

    [Fact]
    public void Quit_asks_the_program_to_end()
    {
        Open();
        Click(MainPanel.QuitName);
        Assert.True(App.QuitRequested);
        // The request to quit is static and would otherwise still be set for the next test.
        App.Reset();
    }

    [Fact]
    public void The_options_turn_each_assist_on_and_off_and_keep_it()
    {
        Open();
        Click(OptionsPanel.OpenName);
        string Caption(string name) => UiKit.Caption(Game.Harness.Named(name).Require<Button>()).Text;
        foreach (var key in Tidewrack.Assists.AssistOptions.Keys)
        {
            var name = AssistsGroup.SwitchName(key);
            Assert.EndsWith(": Off", Caption(name));
            Click(name);
            Assert.EndsWith(": On", Caption(name));
            Assert.True(Tidewrack.Assists.AssistOptions.IsOn(key));
        }
        // The loop has left every assist on, the slower game among them, so the clock must now run
        // at that assist's pace.
        Assert.Equal(Tidewrack.Assists.SlowerGame.Pace, Clock.Pace);
        var file = File.ReadAllText(Path.Combine(Game.Harness.DataDir, "settings.json"));
        // The search is for literal text, so it also depends on the file being written with a
        // space after the colon.
        Assert.Contains("\"assists.moreTime\": true", file);
        Click(AssistsGroup.SwitchName(Tidewrack.Assists.AssistOptions.SlowerGameKey));
        Assert.False(Tidewrack.Assists.AssistOptions.SlowerGame);
        Assert.Equal(1f, Clock.Pace);
    }
}
