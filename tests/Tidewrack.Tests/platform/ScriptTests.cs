using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public sealed class ScriptTests
{
    [Fact]
    public void Every_kind_of_step_reads_with_comments_and_blank_lines_skipped()
    {
        var script = PlayScript.Parse("""
            # a play-through
            wait 1.5
            frames 30   # half a second

            click Play Button
            press space
            hold Right
            release Right
            screenshot shots/menu.png
            quit
            """, "walk.txt");

        Assert.Equal(
            [ScriptStepKind.Wait, ScriptStepKind.Frames, ScriptStepKind.Click, ScriptStepKind.Press, ScriptStepKind.Hold,
             ScriptStepKind.Release, ScriptStepKind.Screenshot, ScriptStepKind.Quit],
            script.Steps.Select(s => s.Kind));
        Assert.Equal(1.5f, script.Steps[0].Seconds);
        Assert.Equal(30, script.Steps[1].Count);
        Assert.Equal("Play Button", script.Steps[2].Argument);
        Assert.Equal(Key.Space, script.Steps[3].Key);
        Assert.Equal(Key.Right, script.Steps[4].Key);
        Assert.Equal("shots/menu.png", script.Steps[6].Argument);
        Assert.Equal(5, script.Steps[2].Line);
    }

    [Theory]
    [InlineData("jump", "unknown step 'jump'")]
    [InlineData("wait soon", "wait needs seconds")]
    [InlineData("wait -1", "wait needs seconds")]
    [InlineData("frames 2.5", "frames needs a whole number")]
    [InlineData("press Banana", "press needs a key name")]
    [InlineData("hold 5", "hold needs a key name")]
    [InlineData("click", "click needs the name")]
    [InlineData("screenshot", "screenshot needs a file name")]
    [InlineData("quit now", "quit takes nothing")]
    public void A_bad_line_names_the_file_the_line_and_its_text(string line, string problem)
    {
        var e = Assert.Throws<ScriptException>(() => PlayScript.Parse($"wait 1\n# fine so far\n{line}\n", "play.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith($"play.txt:3: {problem}", e.Message);
        Assert.EndsWith($": {line}", e.Message);
    }

    [Fact]
    public void Steps_run_at_the_frames_their_waits_give_and_a_press_lasts_one_frame()
    {
        using var h = new EngineHarness();
        var clicks = new List<int>();
        var spaceDown = new List<int>();
        h.Start("Play", () =>
        {
            var o = new SceneObject("Go");
            o.Add<UiRect>();
            o.Add<Button>().Click += () => clicks.Add(Clock.FrameCount);
            o.Add<KeyWatcher>().Seen = spaceDown;
        });
        var player = new ScriptPlayer(PlayScript.Parse("frames 3\nclick Go\nwait 0.5\npress Space\nclick Go\nquit", "t.txt"));
        player.Attach(h.Engine);

        for (var i = 0; i < 60 && !App.QuitRequested; i++)
            h.Step();

        // frames 3 ends on frame 4; half a second (30 frames) later comes the press, seen in the next frame only.
        Assert.Equal([4, 35], clicks);
        Assert.Equal([35], spaceDown);
        Assert.True(player.Finished);
        Assert.Null(player.Error);
        Assert.True(App.QuitRequested);
        App.Reset();
    }

    [Fact]
    public void A_click_on_a_missing_button_stops_the_script_with_its_line()
    {
        using var h = new EngineHarness();
        h.Start("Empty", () => new SceneObject("Nothing"));
        var player = new ScriptPlayer(PlayScript.Parse("frames 1\nclick Start\nquit", "t.txt"));
        player.Attach(h.Engine);

        h.Step(5);

        Assert.True(player.Finished);
        Assert.StartsWith("t.txt:2: no active button named \"Start\" in Empty", player.Error.Message);
        Assert.False(App.QuitRequested);
    }

    private sealed class KeyWatcher : Behaviour
    {
        public List<int> Seen;

        public override void OnFrame()
        {
            if (Input.GetKey(Key.Space))
                Seen.Add(Clock.FrameCount);
        }
    }
}
