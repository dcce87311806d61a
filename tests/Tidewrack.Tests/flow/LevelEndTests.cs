/*
 * Plays levels to their end and checks the result: popup texts and buttons, stored status and best
 * time, label colour and advert counters. A test may set the static Stats first, starts the level
 * with Play, collects a chosen amount and runs to the time-out or to the full collection. Changes
 * to the Levels table come after Play, because starting a level builds its scene and table again.
 * In these tests a status of 1 is an open level, 2 a time-out win and 3 the crown of a full
 * collection.
 */
using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Flow;

public class LevelEndTests
{
    /// <summary>
    /// Rounds up to the smallest whole count that meets the requirement: 10.5 needs 11, since 10
    /// would still lose.
    /// </summary>
    private static int Needed(FlowStage stage) => (int)MathF.Ceiling(stage.Requirement);

    [Fact]
    public void Level0PlayedToTheEndOfItsOwnCountdownIsLostWithoutTrash()
    {
        // A countdown of 0 keeps the level file's own time, which is the 60 s checked below.
        using var stage = new FlowStage(countdown: 0f);
        stage.Play();
        Assert.Equal(60f, stage.L);
        Assert.True(stage.MaxTrash > 0);
        stage.RunToTimeOut();

        var ui = stage.Ui;
        Assert.Equal(uiStuff.LoseTitle, ui.title.Text);
        Assert.Contains(ui.funText.Text, uiStuff.LoseTexts);
        Assert.True(ui.looseBtns.ActiveSelf);
        Assert.False(ui.winBtns.ActiveSelf);
        Assert.False(ui.newRec.ActiveSelf);
        Assert.Equal(1, Stats.levelsStatus[0]);
        Assert.Equal(0, Stats.levelsStatus[1]);
        Assert.Equal(0f, Stats.levelHighScoreTime[0]);
        Assert.Equal(new Vector4(1f, 0f, 0f, 1f), stage.ProgressLabel.Color);
        Assert.StartsWith("Time Spent: 60", ui.timeSpentTxt.Text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AWinOnASaveWithFewerLevelsThanTheGameOpensTheNextOneAndGrowsTheArray(int entries)
    {
        using var stage = new FlowStage(countdown: 10f);
        // Both arrays start shorter than the level table. Play already writes status 1 for level
        // 0, and the win then writes 2 there and 1 for level 1, so both cases end as [2, 1].
        Stats.levelsStatus = entries == 0 ? [] : [1];
        Stats.levelHighScoreTime = [];
        stage.Play();
        stage.Game.Run(2f);
        stage.Collect(Needed(stage));
        stage.RunToTimeOut();

        Assert.Equal([2, 1], Stats.levelsStatus);
        Assert.Single(Stats.levelHighScoreTime);
    }

    [Fact]
    public void ATimeOutWithTheRequirementMetWinsOpensTheNextLevelAndRecordsTheBestTime()
    {
        using var stage = new FlowStage(countdown: 10f);
        stage.Play();
        stage.Game.Run(2f);
        stage.Collect(Needed(stage));
        stage.RunToTimeOut();

        var ui = stage.Ui;
        Assert.Equal(uiStuff.WinTitle, ui.title.Text);
        Assert.Contains(ui.funText.Text, uiStuff.WinTexts);
        Assert.Equal(2, Stats.levelsStatus[0]);
        Assert.Equal(1, Stats.levelsStatus[1]);
        Assert.True(ui.newRec.ActiveSelf);
        // The time spent can pass the 10 s countdown by part of the last frame, hence the small
        // upper margin.
        Assert.InRange(Stats.levelHighScoreTime[0], 10f, 10.02f);
        Assert.Equal(ui.timeSpent, Stats.levelHighScoreTime[0]);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), stage.ProgressLabel.Color);
        Assert.True(ui.winBtns.ActiveSelf);
        Assert.False(ui.looseBtns.ActiveSelf);
        Assert.False(ui.pauseBtns.ActiveSelf);
        Assert.Equal(BodyType.Static, stage.Player.rb.Type);
        Assert.False(stage.Player.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Equal("Time Remaining: 0 s", ui.timeRemaining.Text);
        Assert.Equal("Trash Collected: " + Needed(stage), ui.trashCollected.Text);
        Assert.Matches(@"^00:00\.0\d$", ui.timer.Text);
        Assert.StartsWith("Time Spent: 10", ui.timeSpentTxt.Text);

        // The popup grows in with an overshoot, the backdrop fades in and the music fades out.
        Assert.True(ui.popup.Transform.LocalScale.X < 1f);
        stage.Game.Run(0.5f);
        Assert.True(ui.popup.Transform.LocalScale.X > 1f);
        stage.Game.Run(0.3f);
        Assert.Equal(Vector3.One, ui.popup.Transform.LocalScale);
        Assert.True(ui.thePanel.SceneObject.ActiveSelf);
        Assert.InRange(ui.thePanel.Color.W, 0.5f, 0.6f);
        Assert.Equal(Vector4.Zero, uiStuff.color);
        // The fade is read twice: still audible 0.8 s after the popup opened, and down to zero by
        // 1.1 s.
        Assert.InRange(stage.Music.Volume, 0.01f, 0.3f);
        stage.Game.Run(0.3f);
        Assert.True(ui.hasDecreasedVol);
        Assert.True(stage.Music.Volume <= 0f);
    }

    // The last frame takes the countdown a little below zero; both results show no time left, never a negative one.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AResultAtTimeOutShowsNoTimeRemainingRatherThanANegativeOne(bool win)
    {
        // The extra 5 ms make the last frame overshoot zero by more than 0.005 s, which the check
        // on ui.time confirms before the text is compared.
        using var stage = new FlowStage(countdown: 3.005f);
        stage.Play();
        if (win)
            stage.Collect(Needed(stage));
        stage.RunToTimeOut();

        var ui = stage.Ui;
        Assert.Equal(win ? uiStuff.WinTitle : uiStuff.LoseTitle, ui.title.Text);
        Assert.True(ui.time < -0.005f, $"the countdown ended at {ui.time}");
        Assert.Equal("Time Remaining: 0 s", ui.timeRemaining.Text);
    }

    [Theory]
    [InlineData(5f, 5, true)]
    [InlineData(10.5f, 10, false)]
    [InlineData(10.5f, 11, true)]
    public void TheRequirementIsMetByACountAtLeastAsLarge(float requirement, int count, bool wins)
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        Levels.Instance.SetTrashAmountToProceed(0, requirement);
        // A maximum of 40 keeps counts of 5 to 11 well short of a full collection, which would win
        // at once and bypass the comparison with the requirement.
        Levels.Instance.SetMaxTrash(0, 40);
        stage.Collect(count);
        stage.RunToTimeOut();
        Assert.Equal(wins ? uiStuff.WinTitle : uiStuff.LoseTitle, stage.Ui.title.Text);
    }

    [Fact]
    public void CollectingEveryPieceWinsAtOnceWithTheCrownAndNoAdvertPacing()
    {
        using var stage = new FlowStage(countdown: 30f);
        // Play keeps the larger of 1 and the stored status, so the crown set here survives the
        // start of the level.
        Stats.levelsStatus[0] = 3;
        Stats.levelHighScoreTime[0] = 5f;
        stage.Play();
        stage.Game.Run(6f);
        stage.Collect(stage.MaxTrash);
        stage.Game.Step();

        var ui = stage.Ui;
        Assert.Equal(uiStuff.WinTitle, ui.title.Text);
        Assert.False(ui.timerIsGoing);
        Assert.Equal(3, Stats.levelsStatus[0]);
        Assert.Equal(new Vector4(1f, 235f / 255f, 4f / 255f, 1f), stage.ProgressLabel.Color);
        Assert.True(ui.fillFinishedAnimation.IsPlaying);
        Assert.InRange(ui.timeSpent, 6f, 6.1f);
        Assert.False(ui.newRec.ActiveSelf);
        // The run of about 6 s leaves the stored best of 5 s in place.
        Assert.Equal(5f, Stats.levelHighScoreTime[0]);
        // A time-out win ends with (1, -1) instead, as the next test shows; here neither counter
        // has moved on.
        Assert.Equal((0, -2), (uiStuff.HasPlayedAd, uiStuff.hasPlayedAds));
        Assert.Equal(1, Stats.levelsStatus[1]);
    }

    [Fact]
    public void TheLastPieceCountedInTheStepTheTimeRunsOutIsATimeOutWin()
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        // Stops with at most one frame left, so the next step sees both the full count and the end
        // of the time. The time-out takes precedence: status 2 rather than 3, the green label and
        // no crown animation.
        stage.RunUntil(() => stage.Ui.time <= EngineHarness.Frame);
        Assert.True(stage.Ui.timerIsGoing);
        stage.Collect(stage.MaxTrash);
        stage.Game.Step();

        Assert.Equal(uiStuff.WinTitle, stage.Ui.title.Text);
        Assert.Equal(2, Stats.levelsStatus[0]);
        Assert.Equal(new Vector4(0f, 1f, 0f, 1f), stage.ProgressLabel.Color);
        Assert.False(stage.Ui.fillFinishedAnimation.IsPlaying);
        Assert.Equal((1, -1), (uiStuff.HasPlayedAd, uiStuff.hasPlayedAds));
    }

    [Fact]
    public void ALevelWithNothingRegisteredIsWonOnceAHundredthOfItsTimeHasPassed()
    {
        using var stage = new FlowStage(countdown: 10f);
        stage.Play();
        // With a maximum of 0 the count of 0 is already complete. The win still waits for a
        // hundredth of the time, so a 10 s countdown stops just under 9.9 s.
        Levels.Instance.SetMaxTrash(0, 0);
        stage.RunUntil(() => !stage.Ui.timerIsGoing);
        Assert.InRange(stage.Ui.time, 9.88f, 9.9f);
        Assert.Equal(3, Stats.levelsStatus[0]);
    }

    [Fact]
    public void ATimeOutWinNeverLowersACrownAndTheLastLevelHasNoNextEntryToOpen()
    {
        using var stage = new FlowStage(countdown: 2f);
        var last = Stats.LevelCount - 1;
        // Builds the last level from level file 0; the stage lengthens the level table when it has
        // no row for that number.
        stage.AddLevelAs(last, 0);
        Stats.levelsStatus[last] = 3;
        stage.Play(last);
        stage.Collect(Needed(stage));
        stage.RunToTimeOut();
        Assert.Equal(uiStuff.WinTitle, stage.Ui.title.Text);
        Assert.Equal(3, Stats.levelsStatus[last]);
        // Opening a next level here would have lengthened the array by one entry.
        Assert.Equal(Stats.LevelCount, Stats.levelsStatus.Length);
    }

    [Fact]
    public void TheWarningPlaysOnceBelowTwentyThreePercentOfTheTime()
    {
        using var stage = new FlowStage(countdown: 10f);
        stage.Play();
        var warning = stage.Ui.timerWarningAnimation;
        // The threshold is 23% of 10 s, or 2.3 s, so the two waits stop just above and just below
        // it.
        stage.RunUntil(() => stage.Ui.time < 2.35f);
        Assert.False(stage.Ui.hasPlayedTimerWarningAnimation);
        stage.RunUntil(() => stage.Ui.time < 2.28f);
        Assert.True(stage.Ui.hasPlayedTimerWarningAnimation);
        Assert.True(warning.IsPlaying);

        // A pause and resume must not start the warning again. Once its clip length has passed it
        // has to be silent, and it stays so for another 0.2 s although the time is still under the
        // threshold.
        stage.Ui.openPausePopup(true);
        stage.Game.Step();
        stage.Ui.openPausePopup(false);
        stage.Game.Run(warning.Clip?.Length ?? 0f);
        Assert.False(warning.IsPlaying);
        stage.Game.Run(0.2f);
        Assert.False(warning.IsPlaying);
    }
}
