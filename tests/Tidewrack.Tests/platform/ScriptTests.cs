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
    [InlineData("tap 10", "tap needs a point of the canvas")]
    [InlineData("tap left 10", "tap needs a point of the canvas")]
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
    public void A_screenshot_into_a_folder_that_does_not_exist_is_refused_by_name_and_no_folder_is_made()
    {
        var dir = Directory.CreateTempSubdirectory("tidewrack-script-").FullName;
        var missing = Path.Combine(dir, "no-such-folder");
        var file = Path.Combine(dir, "shots.txt");
        File.WriteAllText(file, $"frames 1\nscreenshot {Path.Combine(dir, "kept.png")}\nscreenshot {Path.Combine(missing, "shot.png")}\n");

        var e = Assert.Throws<ScriptException>(() => PlayScript.Load(file));

        Assert.StartsWith($"{file}:3: the screenshot's folder {missing} does not exist", e.Message);
        Assert.False(Directory.Exists(missing));
        Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Steps_run_at_the_frames_their_waits_give_and_a_press_lasts_one_frame()
    {
        using var h = new EngineHarness();
        var clicks = new List<int>();
        var spaceDown = new List<int>();
        h.Start("Play", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var o = new SceneObject("Go", canvas.Transform);
            o.Add<UiRect>();
            o.Add<Button>().Click += () => clicks.Add(Clock.FrameCount);
            o.Add<KeyWatcher>().Seen = spaceDown;
        });
        var player = new ScriptPlayer(PlayScript.Parse("frames 3\nclick Go\nwait 0.5\npress Space\nclick Go\nquit", "t.txt"));
        player.Attach(h.Engine);

        for (var i = 0; i < 60 && !App.QuitRequested; i++)
            h.Step();

        // frames 3 ends on frame 4: the click's press comes in frame 5, its release (the click) in 6. Half a
        // second (30 frames) later comes the key press, seen in the next frame only, then the second click.
        Assert.Equal([6, 39], clicks);
        Assert.Equal([37], spaceDown);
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

    [Fact]
    public void A_tap_clicks_the_button_at_its_point_and_a_click_on_a_covered_button_stops_the_script()
    {
        using var h = new EngineHarness();
        var clicks = 0;
        h.Start("Play", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var go = new SceneObject("Go", canvas.Transform);
            go.Transform.LocalPosition = new System.Numerics.Vector3(-500f, 300f, 0f);
            go.Add<UiRect>();
            go.Add<Button>().Click += () => clicks++;
            var under = new SceneObject("Under", canvas.Transform);
            under.Add<UiRect>();
            under.Add<Button>();
            new SceneObject("Cover", canvas.Transform).Add<UiRect>().BlocksPointer = true;
        });
        var player = new ScriptPlayer(PlayScript.Parse("tap -480 320\ntap 0 -500\nclick Under\nquit", "t.txt"));
        player.Attach(h.Engine);

        h.Step(10);

        Assert.Equal(1, clicks);
        Assert.StartsWith("t.txt:3: the button \"Under\" is covered", player.Error.Message);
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
