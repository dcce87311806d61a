/*
 * Checks in a running level that a button clicks while effects are on, and that the effects switch
 * is silent when it turns them off.
 */
using Tidewrack.Platform;
using Tidewrack.State;
using Tidewrack.Tests.Flow;
using Xunit;

namespace Tidewrack.Tests.Menu;

public class ClickSoundTests
{
    [Fact]
    public void AButtonClicksWhileEffectsAreOnAndTheEffectsSwitchClicksOnlyTurningThemOn()
    {
        using var stage = new FlowStage(countdown: 30f);
        stage.Play();
        var pause = EngineHarness.Find("PauseButton").Require<AudioSource>();
        stage.Game.Click("PauseButton");
        Assert.True(pause.IsPlaying);
        Assert.Equal("click", pause.Clip?.Name);
        stage.Game.Click("PauseResume");

        var sfx = EngineHarness.Find("MuteSfxButton").Require<AudioSource>();
        stage.Game.Click("MuteSfxButton");
        Assert.False(Stats.sfx);
        Assert.False(sfx.IsPlaying);
        // The sound follows the new state: this click sets Stats.sfx to true, so its own click is
        // heard.
        stage.Game.Click("MuteSfxButton");
        Assert.True(Stats.sfx);
        Assert.True(sfx.IsPlaying);
    }
}
