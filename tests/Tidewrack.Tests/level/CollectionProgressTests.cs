/*
 * Checks what collecting trash changes: the level's count, the lasting total, both progress bars
 * with their fills and labels, and the particle burst; also the two sound switches. Start clears
 * the static state, starts a TrashStage and then sets the bar maximum and the requirement, after
 * which the tests call addTrash directly. The count and the Stats values are static, so a test
 * that skips Start has to reset them itself.
 */
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Level;

public class CollectionProgressTests
{
    private static readonly Vector4 Orange = new(1f, 0.5f, 0f, 1f);
    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);

    private static TrashStage Start(EngineHarness h, float barMax = 20f, float requirement = 10f)
    {
        TrashStage.ResetStatics();
        var stage = h.Start("Level_0", () => TrashStage.Build());
        // Maximum and requirement are set once the scene has started, so nothing done during the
        // start can overwrite them.
        foreach (var bar in stage.Progress.progressSlider)
            bar.MaxValue = barMax;
        Levels.Instance.SetTrashAmountToProceed(0, requirement);
        return stage;
    }

    [Fact]
    public void StartingClearsTheCountAndLeavesTheLabels()
    {
        using var h = new EngineHarness();
        TrashStage.ResetStatics();
        // Stands for a count left over from an earlier level, which the start has to clear.
        randomTrashGenerator.trashCount = 9;
        var stage = h.Start("Level_0", () =>
        {
            var stage = TrashStage.Build();
            // Not a text the counting would write, so finding it again after the start proves that
            // the labels are first written by an addition.
            stage.Progress.trashCountTxt[0].Text = "Trash: -";
            return stage;
        });
        Assert.Equal(0, randomTrashGenerator.trashCount);
        Assert.Equal("Trash: -", stage.CountLabels[0].Text);
        Assert.Same(stage.Player.Require<AudioSource>(), stage.Progress.lvlTrack);
        Assert.Same(stage.Progress, randomTrashGenerator.Instance);
    }

    [Fact]
    public void PiecesRaiseTheCountTheTotalBothBarsAndBothLabels()
    {
        using var h = new EngineHarness();
        var stage = Start(h);
        Stats.trashTotal = 40;
        stage.Progress.addTrash(1);
        stage.Progress.addTrash(2);
        Assert.Equal(3, randomTrashGenerator.trashCount);
        Assert.Equal(43, Stats.trashTotal);
        Assert.All(stage.Progress.progressSlider, b => Assert.Equal(3f, b.Value));
        Assert.All(stage.CountLabels, l => Assert.Equal("Trash: 3", l.Text));
        // Three pieces on a bar of 20 fill 0.15 of it.
        Assert.Equal(3f / 20f, (stage.Progress.fill[0] ?? throw new InvalidOperationException("the bar has no fill")).FillAmount, 4);
    }

    [Theory]
    [InlineData(7.5f, 7f, 1, true)]
    [InlineData(7.5f, 6f, 1, false)]
    [InlineData(8f, 6f, 2, true)]
    [InlineData(0f, 0f, 1, true)]
    public void AFillTurnsGreenOnceItsBarReachesTheRequirement(float requirement, float before, int amount, bool green)
    {
        using var h = new EngineHarness();
        var stage = Start(h, requirement: requirement);
        // Only the bars are moved, and the count stays at 0, so the colour has to come from the
        // bar's value. With a requirement of 7.5, 7 + 1 turns green and 6 + 1 does not; 6 + 2
        // against 8 shows that reaching it exactly is enough.
        foreach (var bar in stage.Progress.progressSlider)
            bar.Value = before;
        stage.Progress.addTrash(amount);
        Assert.All(stage.Progress.fill, f => Assert.Equal(green ? Green : Orange, f?.Color));
        Assert.Equal(stage.Progress.fill[1]?.Color, stage.Progress.fillParticleSystem.StartColor);
    }

    [Fact]
    public void AFullBarStopsAtItsMaximumWhileTheCountGoesOn()
    {
        using var h = new EngineHarness();
        // Two additions of 3 make 6 against a maximum of 4: the bar is held at 4, but count, total
        // and label must not be.
        var stage = Start(h, barMax: 4f);
        stage.Progress.addTrash(3);
        stage.Progress.addTrash(3);
        Assert.All(stage.Progress.progressSlider, b => Assert.Equal(4f, b.Value));
        Assert.Equal(6, randomTrashGenerator.trashCount);
        Assert.Equal(6, Stats.trashTotal);
        Assert.Equal("Trash: 6", stage.CountLabels[1].Text);
    }

    [Fact]
    public void EveryAdditionStopsTheBurstHalfASecondAfterItself()
    {
        using var h = new EngineHarness();
        var stage = Start(h);
        var burst = stage.Progress.fillParticleSystem;
        stage.Progress.addTrash(1);
        Assert.True(burst.IsPlaying);
        Assert.True(burst.ParticleCount > 0);
        h.Run(0.3f);
        stage.Progress.addTrash(1);
        Assert.True(burst.IsPlaying);
        // 0.52 seconds after the first addition its wait has run out and stops the burst, though
        // the second addition is only 0.22 seconds old. A new addition does not extend or cancel
        // an earlier wait.
        h.Run(0.22f);
        Assert.False(burst.IsPlaying);

        // The second addition's own wait still runs and cuts a later burst short.
        stage.Progress.addTrash(1);
        Assert.True(burst.IsPlaying);
        // This reaches 0.82 seconds, just past the end of the second addition's wait at 0.8; the
        // third would have stopped the burst only at 1.02.
        h.Run(0.3f);
        Assert.False(burst.IsPlaying);

        // The stopping is a sequence of its own, started by nothing but the addition.
        h.Run(0.25f);
        // At 1.07 seconds the waits of all three additions are over, so only the sequence started
        // by hand below can stop this burst.
        burst.Play();
        stage.Progress.StartSequence(stage.Progress.destroyParticle());
        h.Run(0.45f);
        Assert.True(burst.IsPlaying);
        h.Run(0.1f);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void TheSoundSwitchesToggleTheirIndicatorsAndTheMusicMutesTheTrack()
    {
        using var h = new EngineHarness();
        TrashStage.ResetStatics();
        // Set before the scene starts, so the indicators have to pick up the stored switches
        // rather than a default.
        Stats.music = false;
        var stage = h.Start("Level_0", () => TrashStage.Build());
        var p = stage.Progress;
        Assert.False(p.muteSFX.ActiveSelf);
        Assert.True(p.muteMusic.ActiveSelf);

        // The argument picks the switch, true for effects and false for music. It is not the
        // wanted state: each call turns the picked switch over.
        p.muteSound(true);
        Assert.False(Stats.sfx);
        Assert.True(p.muteSFX.ActiveSelf);
        p.muteSound(true);
        Assert.True(Stats.sfx);
        Assert.False(p.muteSFX.ActiveSelf);

        p.muteSound(false);
        Assert.True(Stats.music);
        Assert.False(p.muteMusic.ActiveSelf);
        Assert.False(p.lvlTrack.Mute);
        p.muteSound(false);
        Assert.False(Stats.music);
        Assert.True(p.muteMusic.ActiveSelf);
        Assert.True(p.lvlTrack.Mute);
    }
}
