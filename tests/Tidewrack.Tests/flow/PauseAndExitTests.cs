/*
 * Covers what interrupts a running level or leads out of it: pausing by key, button or lost focus,
 * the advert that grants another try, restarting, and going on to the next level or the menu. The
 * tests drive a FlowStage through key presses, button clicks and App.HasFocus, then step frames so
 * the game can react. They read the shared state these paths change, namely Clock.TimeScale, the
 * trash count, the music, the active scene and the save file. Scene changes pass through the
 * loading scene, so the target becomes active some steps after the click.
 */
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Flow;

public class PauseAndExitTests
{
    [Fact]
    public void EscapePausesWithTheTimeKeptExactlyAndTheGamepadStartResumes()
    {
        using var stage = new FlowStage(countdown: 20f);
        stage.Play();
        stage.Game.Run(2f);
        stage.Collect(3);
        stage.Press(Key.Escape);

        var ui = stage.Ui;
        Assert.True(ui.popup.ActiveSelf);
        Assert.Equal(uiStuff.PauseTitle, ui.title.Text);
        Assert.Equal("", ui.funText.Text);
        Assert.Equal("Trash Collected: 3", ui.trashCollected.Text);
        Assert.True(ui.pauseBtns.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        Assert.True(stage.Music.IsPaused);
        Assert.False(ui.uiTimerAnimation.IsPlaying);
        Assert.Equal(LevelPopups.PauseColor, ui.popup_Image.Color);
        Assert.Equal(0.5f, ui.thePanel.Color.W);
        // The pause popup is at full size right after the key press, whereas a result popup still
        // has to grow in.
        Assert.Equal(System.Numerics.Vector3.One, ui.popup.Transform.LocalScale);
        Assert.Equal(1f, stage.Music.Volume);
        // The countdown and the music position are compared exactly, so even one frame leaking
        // through the 3 s pause would fail the test.
        var kept = ui.time;
        var position = stage.Music.TimeSamples;
        stage.Game.Run(3f);
        Assert.Equal(kept, ui.time);
        Assert.Equal(position, stage.Music.TimeSamples);

        Input.SetKey(Key.GamepadStart, true);
        stage.Game.Step();
        Input.SetKey(Key.GamepadStart, false);
        Assert.False(ui.popup.ActiveSelf);
        Assert.False(ui.thePanel.SceneObject.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
        Assert.False(stage.Music.IsPaused);
        Assert.Equal(BodyType.Dynamic, stage.Player.rb.Type);
        Assert.True(stage.Player.Transform.GetChild(0).SceneObject.ActiveSelf);
        // The frame that resumes takes nothing off the countdown; the step after it is the first
        // to subtract a frame.
        Assert.Equal(kept, ui.time);
        stage.Game.Step();
        // Compared to five decimals because the subtraction is done in floats.
        Assert.Equal(kept - EngineHarness.Frame, ui.time, 5);
    }

    [Fact]
    public void ThePauseKeyDoesNothingOverAResultPopup()
    {
        using var stage = new FlowStage(countdown: 2f);
        stage.Play();
        stage.RunToTimeOut();
        stage.Press(Key.Escape);
        Assert.Equal(uiStuff.LoseTitle, stage.Ui.title.Text);
        // A pause opened over the result would have set the time scale to 0.
        Assert.Equal(1f, Clock.TimeScale);
        stage.Game.Click("PauseButton");
        Assert.Equal(uiStuff.LoseTitle, stage.Ui.title.Text);
    }

    [Fact]
    public void AWatchedLifeAdvertGivesTheFullTimeAgainWithTheCountKept()
    {
        using var stage = new FlowStage(countdown: 6f);
        stage.Play();
        stage.Collect(3);
        stage.RunToTimeOut();
        stage.Game.Click("LoseSecondChance");
        stage.Game.Step();
        // While the advert is on screen it halts the scene and mutes the scene's sound; both are
        // undone once it closes.
        Assert.True(stage.Game.Scene.Paused);
        Assert.Equal(0f, stage.Game.Engine.Audio.SceneVolume);
        // 10.1 s is long enough to earn the reward. Closing after 4 s, as the skipped-advert test
        // does, earns nothing.
        stage.Game.Run(10.1f);
        stage.Game.Click("AdvertClose");
        stage.Game.Step();

        var ui = stage.Ui;
        Assert.False(stage.Game.Scene.Paused);
        Assert.False(ui.popup.ActiveSelf);
        Assert.False(ui.looseBtns.ActiveSelf);
        Assert.False(ui.thePanel.SceneObject.ActiveSelf);
        // The time is back at exactly the full 6 s because the countdown has not restarted yet;
        // the two steps further down set it going.
        Assert.Equal(6f, ui.time);
        // Makes sure the 3 pieces kept are not already a win, which the red label and the later
        // top-up depend on.
        Assert.True(stage.Requirement > 3);
        Assert.Equal(1f, stage.Music.Volume);
        Assert.True(stage.Music.IsPlaying);
        // The start trigger may still be pending or may already have moved the animation to its
        // state, so either one passes.
        Assert.True(ui.uiTimerAnimation.GetTrigger(uiStuff.StartTimerTrigger) || ui.uiTimerAnimation.CurrentStateName == "Start");
        stage.Game.Step(2);
        Assert.True(ui.timerIsGoing);
        Assert.True(ui.time < 6f);
        Assert.Equal(3, randomTrashGenerator.trashCount);
        Assert.Equal(new System.Numerics.Vector4(1f, 0f, 0f, 1f), randomTrashGenerator.Instance.trashCountTxt[1].Color);

        // Collects just the difference to the requirement, so the win is reached only if the first
        // 3 pieces still count.
        stage.Collect((int)MathF.Ceiling(stage.Requirement) - 3);
        stage.RunToTimeOut();
        Assert.Equal(uiStuff.WinTitle, ui.title.Text);
        Assert.Equal(2, Stats.levelsStatus[0]);
    }

    [Fact]
    public void ASkippedLifeAdvertLeavesTheLosePopupAndItsButtons()
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        stage.RunToTimeOut();
        // Remembers the time at which the countdown ended, to show that a skipped advert gives
        // none back.
        var time = stage.Ui.time;
        stage.Game.Click("LoseSecondChance");
        stage.Game.Run(4f);
        stage.Game.Click("AdvertClose");
        stage.Game.Run(1f);
        Assert.True(stage.Ui.popup.ActiveSelf);
        Assert.True(stage.Ui.looseBtns.ActiveSelf);
        Assert.Equal(time, stage.Ui.time);
        Assert.False(stage.Ui.timerIsGoing);
    }

    [Fact]
    public void WithNoLifeAdvertReadyTheButtonLogsSaysSoAndCanBePressedAgain()
    {
        // A fill rate of 0 leaves no advert to show, so the button takes its not-ready path.
        using var stage = new FlowStage(3f, ("ads.fillRate", 0f));
        stage.Play();
        stage.RunToTimeOut();
        stage.Game.Click("LoseSecondChance");
        // The second click has to log again, which proves that the first failure did not leave the
        // button blocked.
        stage.Game.Click("LoseSecondChance");
        Assert.Equal(2, Log.Captured().Count(l => l.Text == AdsManager.NotReadyError));
        Assert.True(stage.Ui.looseBtns.ActiveSelf);
        // The player is told as well, and so on "Support us", whose advert is not there either.
        stage.Game.Step();
        Assert.Equal(AdvertNotice.NotReady, stage.Game.LabelText(OverlayNotice.TextName));
        // Removes the first notice, so the text found after the next click must come from a new
        // one.
        stage.Game.Engine.Overlay.Find(OverlayNotice.RootName)?.Destroy();
        stage.Game.Step();
        stage.Game.Click("LoseForcedAd");
        stage.Game.Step();
        Assert.Equal(AdvertNotice.NotReady, stage.Game.LabelText(OverlayNotice.TextName));
    }

    [Fact]
    public void TheLifeAdvertOfAnEndedLevelDoesNotRestartTheNextOne()
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        stage.RunToTimeOut();
        // Holds on to the ended level's screen, which must stay stopped after another level has
        // replaced it.
        var old = stage.Ui;
        stage.Game.Click("LoseSecondChance");
        stage.Game.Run(10.1f);
        // Starts the next level while the advert is still open, so its reward arrives when the
        // level that asked for it is gone.
        Levels.Instance.PlayLevel(0);
        stage.Game.Run(0.2f);
        stage.Game.Click("AdvertClose");
        stage.Game.Run(0.2f);
        Assert.NotSame(old, stage.Ui);
        Assert.False(old.timerIsGoing);
        Assert.True(stage.Ui.timerIsGoing);
        Assert.InRange(stage.Ui.time, 2.5f, 3f);
    }

    [Theory]
    [InlineData("PauseRestart", "Level_0", 0)]
    [InlineData("PauseMenu", "MainMenu", 0)]
    public void EveryWayOutFromThePausePopupSavesAndRunsTheNextSceneAtFullSpeed(string button, string scene, int level)
    {
        using var stage = new FlowStage();
        stage.Play();
        stage.Collect(4);
        stage.Ui.openPausePopup(true);
        stage.Game.Click(button);
        // The save, the time scale and the cleared counts are checked straight after the click,
        // before the test steps on to the loading scene.
        Assert.True(SaveLoad.FileExist());
        Assert.Equal(1f, Clock.TimeScale);
        // The count is static and would otherwise carry the 4 pieces into the next level.
        Assert.Equal(0, randomTrashGenerator.trashCount);
        Assert.Equal(0, Levels.Instance.GetMaxTrash(0));
        // One step brings up the loading scene and a second one the target scene.
        stage.Game.Step();
        Assert.Equal(Loader.LoadingSceneName, Scenes.ActiveName);
        stage.Game.Step();
        Assert.Equal(scene, Scenes.ActiveName);
        Assert.Equal(level, Levels.currentLevel);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_key_restarts_a_running_or_paused_level_as_the_popup_button_does(bool paused)
    {
        using var stage = new FlowStage();
        stage.Play();
        stage.Collect(4);
        if (paused)
            stage.Ui.openPausePopup(true);
        // The key goes down and up before a single step, so a tap shorter than a frame must still
        // restart the level.
        Input.SetKey(Key.R, true);
        Input.SetKey(Key.R, false);
        stage.Game.Step();
        Assert.True(SaveLoad.FileExist());
        Assert.Equal(1f, Clock.TimeScale);
        Assert.Equal(0, randomTrashGenerator.trashCount);
        stage.Game.Step(2);
        Assert.Equal("Level_0", Scenes.ActiveName);
    }

    [Fact]
    public void Losing_the_focus_pauses_a_running_level_and_it_stays_paused_when_the_focus_returns()
    {
        using var stage = new FlowStage();
        stage.Play();
        stage.Game.Run(1f);
        App.HasFocus = false;
        stage.Game.Step();
        var ui = stage.Ui;
        Assert.True(ui.popup.ActiveSelf && ui.pauseBtns.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);

        // Focus returns after a second away and another second passes; the level resumes only
        // through the button.
        stage.Game.Run(1f);
        App.HasFocus = true;
        stage.Game.Run(1f);
        Assert.True(ui.popup.ActiveSelf);
        Assert.Equal(0f, Clock.TimeScale);
        stage.Game.Click("PauseResume");
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void NextLevelGoesOnAndFromTheHighestLevelBackToTheMenuWithoutChangingTheLevel()
    {
        using var stage = new FlowStage(countdown: 2f);
        stage.Play();
        stage.Collect((int)MathF.Ceiling(stage.Requirement));
        stage.RunToTimeOut();
        stage.Game.Click("WinNext");
        stage.RunUntil(() => Scenes.ActiveName == "Level_1");
        Assert.Equal(1, Levels.currentLevel);

        var highest = FlowStage.HighestLevel;
        // Play opens the level if its status is still 0, so the highest one can be started without
        // winning those before it.
        stage.Play(highest);
        stage.Collect((int)MathF.Ceiling(stage.Requirement));
        stage.RunToTimeOut();
        Assert.Equal((uiStuff.WinTitle, "Level_" + highest), (stage.Ui.title.Text, Scenes.ActiveName));
        stage.Game.Click("WinNext");
        stage.RunUntil(() => Scenes.ActiveName == "MainMenu");
        // The level number stays on the highest level rather than moving past the end of the
        // table.
        Assert.Equal(highest, Levels.currentLevel);
        Assert.Equal(2, Stats.levelsStatus[highest]);
        // Resets the stats in memory first, so the 2 read after loading can only come from the
        // save file.
        SaveLoad.Apply(PlayerData.CreateDefault());
        SaveLoad.LoadStats();
        Assert.Equal(2, Stats.levelsStatus[highest]);
    }
}
