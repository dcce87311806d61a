/*
 * Starts the launcher headless in the test process, on a fresh harness folder, and then inspects
 * what the run left in memory. That works because the engine, its scene and the clock's counts
 * outlive the call to the launcher. Scripts are written into the data folder and drive the Demo
 * scene by button name.
 */
using Tidewrack.Desktop;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Desktop;

public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_of_120_frames_exits_0_after_exactly_two_seconds_of_game_time()
    {
        using var h = new EngineHarness();
        var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--frames", "120", "--scene", "Demo", "--data-dir", h.DataDir, "--seed", "5"], TextWriter.Null, error);

        Assert.Equal("", error.ToString());
        Assert.Equal(0, code);
        Assert.Equal(120, Clock.FrameCount);
        // Game time advances by a fixed step, not by the wall clock: 120 frames at 1/60 s each
        // give 2 s, however fast the run goes.
        Assert.Equal(2f, Clock.UnscaledTime, 3);
        Assert.Equal("Demo", EngineHarness.RunningScene.Name);
    }

    /// <summary>
    /// Level_1 sets the current level to 1. Demo sets none, so the 7 put there beforehand must
    /// survive.
    /// </summary>
    [Theory]
    [InlineData("Level_1", 1)]
    [InlineData("Demo", 7)]
    public void A_level_started_by_name_plays_as_the_current_level(string scene, int current)
    {
        using var h = new EngineHarness();
        Levels.currentLevel = 7;
        try
        {
            var code = Launcher.Run(["--headless", "--mute", "--frames", "2", "--scene", scene, "--data-dir", h.DataDir], TextWriter.Null, TextWriter.Null);

            Assert.Equal(0, code);
            Assert.Equal(scene, EngineHarness.RunningScene.Name);
            Assert.Equal(current, Levels.currentLevel);
        }
        finally
        {
            // The run leaves its scene loaded; end it, so its level table is not taken for a live one later.
            Engine.Current?.ActiveScene?.End();
            Levels.currentLevel = 0;
        }
    }

    /// <summary>
    /// Run without --mute, so the silence has to come from --headless alone. A button is clicked as
    /// well, yet no clip may be loaded and no cache folder made.
    /// </summary>
    [Fact]
    public void A_headless_run_makes_no_sound_and_keeps_none()
    {
        using var h = new EngineHarness();
        var path = Path.Combine(h.DataDir, "hop.txt");
        File.WriteAllText(path, "frames 5\nclick DemoButton\nframes 30\n");

        var code = Launcher.Run(["--headless", "--scene", "Demo", "--data-dir", h.DataDir, "--script", path], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        var content = ContentLibrary.Current;
        Assert.NotNull(content);
        Assert.All(content.ClipNames, name => Assert.False(content.GetClip(name).IsLoaded, name));
        Assert.False(Directory.Exists(Path.Combine(h.DataDir, "cache")));
    }

    [Fact]
    public void A_script_clicks_the_demo_button_by_name_and_the_label_answers()
    {
        using var h = new EngineHarness();
        var path = Path.Combine(h.DataDir, "press.txt");
        File.WriteAllText(path, "frames 5\nclick DemoButton\nframes 2\nclick DemoButton\nframes 2\n");

        var code = Launcher.Run(["--headless", "--scene", "Demo", "--data-dir", h.DataDir, "--script", path, "--mute"], TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        // The count in the label shows that both clicks arrived, each one once.
        Assert.Equal("Pressed 2 times", EngineHarness.RunningScene.FindAny("DemoStatus")?.Get<Label>()?.Text);
        Assert.Equal(0f, EngineHarness.Running.Audio.MasterVolume);
    }

    [Fact]
    public void A_script_step_that_cannot_be_done_exits_1_naming_its_line()
    {
        using var h = new EngineHarness();
        var path = Path.Combine(h.DataDir, "lost.txt");
        File.WriteAllText(path, "frames 2\n\nclick Nowhere\nframes 100\n");
        var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--scene", "Demo", "--data-dir", h.DataDir, "--script", path], TextWriter.Null, error);

        Assert.Equal(1, code);
        Assert.Equal($"Tidewrack: {path}:3: no active button named \"Nowhere\" in Demo: click Nowhere", error.ToString().TrimEnd());
        // The run must stop at the failing step: two frames come before it, and the 100 after it
        // would pass this limit.
        Assert.True(Clock.FrameCount < 10);
    }
}
