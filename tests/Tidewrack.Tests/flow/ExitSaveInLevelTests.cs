/*
 * Checks what SaveLoad.SaveAtExit writes to disk while a level is still loaded, once on the win
 * popup and once in mid-countdown. Each test loads the stats, plays level 0 on a FlowStage, saves,
 * and compares the file read back with what was collected and won.
 */
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Flow;

/// <summary>The save at the end of a run, taken in a level: exactly what the level's exits would keep at that moment.</summary>
public sealed class ExitSaveInLevelTests
{
    private static PlayerData Saved()
    {
        // The reader's problem text is the assertion message, so an unreadable save fails here
        // with its reason.
        Assert.True(PlayerDataReader.TryRead(File.ReadAllBytes(SaveSystem.SavePath), out var data, out var problem), problem);
        return data;
    }

    [Fact]
    public void Ending_the_run_on_the_win_popup_keeps_the_win_and_the_trash()
    {
        using var stage = new FlowStage(countdown: 10f);
        SaveLoad.LoadStats();
        stage.Play();
        stage.Game.Run(2f);
        var needed = (int)MathF.Ceiling(stage.Requirement);
        stage.Collect(needed);
        stage.RunToTimeOut();

        SaveLoad.SaveAtExit();

        var saved = Saved();
        Assert.Equal(2, saved.levelsStatus[0]);
        Assert.Equal(1, saved.levelsStatus[1]);
        Assert.Equal(needed, saved.trashTotal);
        Assert.True(saved.levelHighScoreTime?[0] > 0f);
    }

    [Fact]
    public void Ending_the_run_mid_level_keeps_the_trash_so_far_and_no_outcome()
    {
        using var stage = new FlowStage(countdown: 10f);
        SaveLoad.LoadStats();
        stage.Play();
        stage.Game.Run(1f);
        stage.Collect(3);

        SaveLoad.SaveAtExit();

        var saved = Saved();
        Assert.Equal(3, saved.trashTotal);
        // Play raises the status to at least 1, so 1 means an opened level, not a win.
        Assert.Equal(1, saved.levelsStatus[0]);
        Assert.Equal(0, saved.levelsStatus[1]);
        Assert.Equal(0f, saved.levelHighScoreTime?[0]);
    }
}
