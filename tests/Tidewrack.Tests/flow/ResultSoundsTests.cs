/*
 * Checks that the win and lose panels sound their own tune when a level ends, that the lose tune
 * obeys the sound-effects switch, and that the countdown warning ticks once per beat. Each test
 * drives a FlowStage to an outcome, steps on a little so that the sound has started, and reads the
 * AudioSource of the object concerned.
 */
using Tidewrack.Flow;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Flow;

public class ResultSoundsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ALossPlaysItsTuneWhileEffectsAreOn(bool sfx)
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        Stats.sfx = sfx;
        stage.RunToTimeOut();
        stage.Game.Step(2);

        var lose = stage.Ui.looseBtns.Require<AudioSource>();
        Assert.Equal(sfx, lose.IsPlaying);
        if (sfx)
            Assert.Equal("lose", lose.Clip?.Name);
        Assert.False(stage.Ui.winBtns.Require<AudioSource>().IsPlaying);
        // The switch is static and outlives the stage, so it goes back on for whatever runs next.
        Stats.sfx = true;
    }

    [Fact]
    public void AWinPlaysItsTune()
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        stage.Collect(stage.MaxTrash);
        stage.RunUntil(() => stage.Ui.winBtns.ActiveSelf);
        stage.Game.Step(2);

        var win = stage.Ui.winBtns.Require<AudioSource>();
        Assert.True(win.IsPlaying);
        Assert.Equal("win", win.Clip?.Name);
    }

    [Fact]
    public void TheWarningTicksOnEachOfItsFourBeats()
    {
        using var stage = new FlowStage(countdown: 10f);
        stage.Play();
        var warning = stage.Ui.timerWarningAnimation;
        var source = (warning.Transform.Parent ?? throw new InvalidOperationException("the warning has no parent")).SceneObject.Require<AudioSource>();
        stage.RunUntil(() => warning.IsPlaying);

        var ticks = 0;
        var was = false;
        for (var f = 0; f < 150; f++)
        {
            stage.Game.Step();
            // Counts only the change from silent to playing, so a tick that sounds over several
            // frames counts once.
            if (source.IsPlaying && !was)
                ticks++;
            was = source.IsPlaying;
        }
        Assert.Equal(4, ticks);
        Assert.Equal("tick", source.Clip?.Name);
    }
}
