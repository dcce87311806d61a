using Tidewrack.Assists;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;
using Tidewrack.Tests.Flow;
using Xunit;

namespace Tidewrack.Tests.Assists;

/// <summary>More time and the slower game, on the first level with its own countdown.</summary>
public class TimeAssistsTests
{
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 1.5f)]
    public void MoreTimeMakesEveryCountdownHalfAsLongAgain(bool on, float factor)
    {
        using var stage = new FlowStage(0f, (AssistOptions.MoreTimeKey, on));
        stage.Play(2);
        var full = LevelCatalog.Get(2).Countdown * factor;
        Assert.Equal(full, stage.L);
        Assert.InRange(stage.Ui.time, full - 0.1f, full);
    }

    // A second of real time takes a second off the countdown, or 0.8 s in the slower game; play slows alike.
    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.8f)]
    public void TheSlowerGameRunsTheCountdownAndThePlayAtEightyPercent(bool on, float pace)
    {
        using var stage = new FlowStage(30f, (AssistOptions.SlowerGameKey, on));
        SlowerGame.Apply();
        stage.Play();
        var before = stage.Ui.time;
        var clock = Clock.Time;
        stage.Game.Run(1f);
        Assert.Equal(pace, before - stage.Ui.time, 0.02f);
        Assert.Equal(pace, Clock.Time - clock, 0.02f);
        // A pause and its resume set the time scale and leave the pace.
        stage.Press(Key.Escape);
        stage.Press(Key.Escape);
        Assert.Equal(pace, Clock.Pace);
    }

    [Fact]
    public void AnAssistIsKeptInTheSettingsAndOffUnlessChosen()
    {
        using var harness = new EngineHarness();
        Assert.All(AssistOptions.Keys, k => Assert.False(AssistOptions.IsOn(k)));
        AssistOptions.Set(AssistOptions.SlowerGameKey, true);
        Assert.Equal(SlowerGame.Pace, Clock.Pace);
        var file = File.ReadAllText(Path.Combine(harness.DataDir, "settings.json"));
        Assert.Contains("\"assists.slowerGame\": true", file);
        Settings.Reload();
        Assert.True(AssistOptions.SlowerGame);
        AssistOptions.Set(AssistOptions.SlowerGameKey, false);
        Assert.Equal(1f, Clock.Pace);
    }
}
