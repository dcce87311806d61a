/*
 * Plays the game from end to end by clicking controls by name and stepping frames, through the
 * consent dialog, level select, a level, its win popup and back to the menu. Click and RunUntil
 * advance the frames, and CollectEverything wins a level by putting the character on its pieces.
 * One test follows a first win into the next level and through a restart; the other seeds an
 * almost finished campaign and plays just its last level. Progress crosses the scenes in static
 * state and the save file, so the order of steps matters.
 */
using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>The whole game from its first start: the menu, level 0 played to its win, the next level, and back.</summary>
public sealed class PlayThroughTests : IDisposable
{
    private readonly GameMenu _game = new(consentGiven: false, standInLevels: 0);

    public void Dispose()
    {
        // The time scale and the piece count are static and would carry over into the next test.
        Clock.TimeScale = 1f;
        randomTrashGenerator.trashCount = 0;
        _game.Dispose();
    }

    private void Click(string name)
    {
        _game.Harness.Click(name);
        _game.Harness.Step();
    }

    private void RunUntil(Func<bool> done, float seconds = 60f)
    {
        // The limit counts frames, 60 to a second, so the default allows 3600 steps whatever the
        // real time taken. The condition is tested before each step and once more after the last.
        for (var i = 0; i < seconds * 60f && !done(); i++)
            _game.Harness.Step();
        Assert.True(done(), "not reached in time");
    }

    /// <summary>
    /// The scene name alone is not enough: the static instance must also be alive and its timer
    /// running before a test may act on the level.
    /// </summary>
    private static bool Playing(int level) =>
        Scenes.ActiveName == Levels.SceneName(level) && uiStuff.instance is { IsAlive: true, timerIsGoing: true };

    // Runs the character into every piece still lying about, one after the other, as fast as the frames allow.
    private void CollectEverything()
    {
        var body = EngineHarness.Player.Require<Body2D>();
        for (var frame = 0; frame < 60 * 30; frame++)
        {
            // A piece counts as left while its collider is enabled. The list is rebuilt every
            // frame, and an empty one ends the method at once, so callers first wait until the
            // level is playing.
            var left = _game.Harness.Scene.FindAll<trash>().Where(t => t.bc is { Enabled: true }).ToList();
            if (left.Count == 0)
                return;
            var at = left[0].Transform.Position;
            body.Position = new Vector2(at.X, at.Y);
            // Cleared so that speed from earlier frames does not carry the body off the piece
            // during the step.
            body.Velocity = Vector2.Zero;
            _game.Harness.Step();
        }
        Assert.Fail("pieces were left after 30 seconds");
    }

    [Fact]
    public void From_the_first_start_through_a_won_level_and_the_next_back_to_the_menu_with_the_progress_saved()
    {
        _game.Start();
        Assert.Equal(MainMenuScene.SceneName, Scenes.ActiveName);
        Click(OverlayConsentDialog.AcceptName);
        Click(MainPanel.PlayName);
        Click(LevelSelectPanel.EntryName(0));
        RunUntil(() => Playing(0));

        CollectEverything();
        var ui = EngineHarness.Level;
        RunUntil(() => ui.popup.ActiveSelf);
        Assert.Equal(uiStuff.WinTitle, ui.title.Text);
        var collected = Stats.trashTotal;
        Assert.True(collected > 0);
        // The run began with no trash, so the total is this level's alone and must match its
        // maximum.
        Assert.Equal(Levels.Instance.GetMaxTrash(0), collected);

        Click("WinNext");
        RunUntil(() => Playing(1));
        Assert.Equal(1, Levels.currentLevel);

        Click("PauseButton");
        Click("PauseMenu");
        // Waits for the live label as well as the scene name, because the label is read next.
        RunUntil(() => Scenes.ActiveName == MainMenuScene.SceneName && NavigateMenu.trashCount?.IsAlive == true);

        Assert.Equal("Trash: " + collected, _game.Harness.LabelText(NavigateMenu.TrashLabelName));
        var saved = SaveSystem.LoadStats();
        Assert.NotNull(saved);
        Assert.Equal(collected, saved.trashTotal);
        // 3 is the status drawn with a crown. The next level needs at least 1, the value an unwon
        // but playable level has.
        Assert.Equal(3, saved.levelsStatus[0]);
        Assert.True(saved.levelsStatus[1] >= 1);
        Assert.True(saved.levelHighScoreTime?[0] > 0f);
        // Assert.False also fails on null, so a dialog must have existed and been closed.
        Assert.False(ConsentDialogs.Last?.IsShowing);

        _game.Restart();
        // No consent click this time: the acceptance has to survive the restart.
        Click(MainPanel.PlayName);
        Assert.Equal(collected, Stats.trashTotal);
        // Relies on the order of children: the first entry, then its second child, which holds the
        // status image.
        var crown = _game.Find(LevelSelectPanel.EntriesName).Transform.GetChild(0).GetChild(1).SceneObject;
        Assert.Equal("icon_crown_x4", crown.Require<Image>().Sprite?.Name);
    }

    [Fact]
    public void NextLevelAfterTheLastLevelsWinOpensTheMainPanelAndTheLevelSelectShowsTheWholeCampaignWon()
    {
        var last = LevelSelectPanel.PlayableCount() - 1;
        Assert.True(last >= 1);
        // Levels before the last alternate between 3, shown as a crown, and 2, shown as a check.
        // The last gets 1, so it can be played but is not yet won.
        for (var i = 0; i < last; i++)
            Stats.SetLevelStatus(i, i % 2 == 0 ? 3 : 2);
        Stats.SetLevelStatus(last, 1);
        // The start loads the progress from the save, so the seeded statuses must be written
        // first.
        SaveLoad.SaveStats();
        _game.Start();
        Click(OverlayConsentDialog.AcceptName);
        Click(MainPanel.PlayName);
        Click(LevelSelectPanel.EntryName(last));
        RunUntil(() => Playing(last));

        CollectEverything();
        var ui = EngineHarness.Level;
        RunUntil(() => ui.popup.ActiveSelf);
        Assert.Equal(uiStuff.WinTitle, ui.title.Text);
        Click("WinNext");
        RunUntil(() => Scenes.ActiveName == MainMenuScene.SceneName && NavigateMenu.trashCount?.IsAlive == true);

        // With no level after it, the current level stays at the last one instead of moving past
        // the end.
        Assert.Equal(last, Levels.currentLevel);
        Assert.Equal(3, SaveSystem.LoadStats()?.levelsStatus[last]);
        var panel = _game.Find(LevelSelectPanel.PanelName);
        Assert.True(_game.Find(NavigateMenu.MainPanelName).ActiveSelf);
        Assert.False(panel.ActiveSelf);

        Click(MainPanel.PlayName);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(CampaignWon.WonTitle, _game.Harness.LabelText("Title"));
        // Integer division counts the even levels before the last, and the 1 adds the last one's
        // fresh crown. With last = 5, levels 0, 2 and 4 give 3, so 4 crowns of 6.
        var crowned = (last + 1) / 2 + 1;
        Assert.Equal(CampaignWon.CrownsText(crowned, last + 1), _game.Harness.LabelText("Crowns"));
        var entries = _game.Find(LevelSelectPanel.EntriesName).Transform;
        for (var i = 0; i <= last; i++)
            Assert.StartsWith(i % 2 == 0 || i == last ? "icon_crown" : "icon_check", entries.GetChild(i).GetChild(1).SceneObject.Require<Image>().Sprite?.Name);
    }
}
