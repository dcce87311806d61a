/*
 * Covers play scripts from text to execution. The first tests give PlayScript.Parse or Load a
 * script and check the steps, or the ScriptException that names the file, line and text. The
 * others attach a ScriptPlayer to a harness engine after the scene has started and step frames
 * until it has finished; a failing step ends the player and leaves its message in Error. Frame
 * numbers come from Clock.FrameCount at 60 frames a second, so half a second is 30 frames. Steps
 * that wait for something visible also need FrameDrawn called after a step, as a host would do
 * after drawing.
 */
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public sealed class ScriptTests
{
    [Fact]
    public void Every_kind_of_step_reads_with_comments_and_blank_lines_skipped()
    {
        // Keywords and key names are given in different cases on purpose of the check: "space"
        // must read as Key.Space just as "Right" reads as Key.Right.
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
        // The argument is the rest of the line, so a name may contain spaces without quotes.
        Assert.Equal("Play Button", script.Steps[2].Argument);
        Assert.Equal(Key.Space, script.Steps[3].Key);
        Assert.Equal(Key.Right, script.Steps[4].Key);
        Assert.Equal("shots/menu.png", script.Steps[6].Argument);
        Assert.Equal(5, script.Steps[2].Line);
    }

    /// <summary>
    /// The cases fix how words are divided. A shown name takes all words, while text takes one word
    /// as the label and keeps the rest, double spaces included. "within" is a time limit when a
    /// number follows it; at the very end of a text line it is the text itself. Without a limit the
    /// default applies.
    /// </summary>
    [Theory]
    [InlineData("until scene Level_0", ScriptEvent.Scene, "Level_0", null, 0, 0, PlayScript.DefaultUntilSeconds)]
    [InlineData("until shown PausePopup within 2.5", ScriptEvent.Shown, "PausePopup", null, 0, 0, 2.5f)]
    [InlineData("until shown Play Button", ScriptEvent.Shown, "Play Button", null, 0, 0, PlayScript.DefaultUntilSeconds)]
    [InlineData("until text DemoStatus Pressed  20 times  within 60", ScriptEvent.Text, "DemoStatus", "Pressed  20 times", 0, 0, 60f)]
    [InlineData("until text Count within", ScriptEvent.Text, "Count", "within", 0, 0, PlayScript.DefaultUntilSeconds)]
    [InlineData("UNTIL Window 900 1000", ScriptEvent.Window, null, null, 900, 1000, PlayScript.DefaultUntilSeconds)]
    [InlineData("until drawn within 1", ScriptEvent.Drawn, null, null, 0, 0, 1f)]
    public void An_until_line_reads_what_it_waits_for_and_how_long(string line, ScriptEvent what, string? name, string? text, int width, int height, float seconds)
    {
        var step = Assert.Single(PlayScript.Parse(line, "t.txt").Steps);

        Assert.Equal(ScriptStepKind.Until, step.Kind);
        // Width and height travel in the step's Point, which stays at zero for the other events.
        Assert.Equal((what, name, text, new System.Numerics.Vector2(width, height), seconds), (step.Event, step.Argument, step.Value, step.Point, step.Seconds));
    }

    /// <summary>
    /// Besides unknown words and missing arguments, the cases pin the limits: a wait may not be
    /// negative, a "within" of 0 and a window width of 0 are refused, and frames takes no fraction.
    /// </summary>
    [Theory]
    [InlineData("jump", "unknown step 'jump'")]
    [InlineData("until", "until needs what to wait for")]
    [InlineData("until scene", "until needs what to wait for")]
    [InlineData("until scene Level_0 Level_1", "until needs what to wait for")]
    [InlineData("until text DemoStatus", "until needs what to wait for")]
    [InlineData("until window 900", "until needs what to wait for")]
    [InlineData("until window 0 720", "until needs what to wait for")]
    [InlineData("until drawn twice", "until needs what to wait for")]
    [InlineData("until later", "until needs what to wait for")]
    [InlineData("until scene Demo within soon", "within needs seconds")]
    [InlineData("until scene Demo within 0", "within needs seconds")]
    [InlineData("until within 5", "until needs what to wait for")]
    [InlineData("print", "print needs the text")]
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
        // Two good lines, one of them a comment, come first, so the reported number must be 3 and
        // not the number of the step.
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
        // The second line saves into a folder that exists and must be accepted, so the error can
        // come from the third line alone.
        File.WriteAllText(file, $"frames 1\nscreenshot {Path.Combine(dir, "kept.png")}\nscreenshot {Path.Combine(missing, "shot.png")}\n");

        // The folder is checked while loading, so a long script fails before its first step and
        // not when it reaches the screenshot.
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

        // The frame limit ends the loop if the script never asks to quit; the assertions below
        // then fail instead of the test hanging.
        for (var i = 0; i < 60 && !App.QuitRequested; i++)
            h.Step();

        // frames 3 ends on frame 4: the click's press comes in frame 5, its release (the click) in 6. Half a
        // second (30 frames) later comes the key press, seen in the next frame only, then the second click.
        Assert.Equal([6, 39], clicks);
        // The first click ends in frame 6 and the wait adds 30, giving 36; the key is seen in 37,
        // and the second click takes 38 for its press and 39 for its release.
        Assert.Equal([37], spaceDown);
        Assert.True(player.Finished);
        Assert.Null(player.Error);
        Assert.True(App.QuitRequested);
        // The quit request is held by the static App, and other tests here assert that none was
        // made, so it is cleared.
        App.Reset();
    }

    [Fact]
    public void A_click_on_a_missing_button_stops_the_script_with_its_line()
    {
        using var h = new EngineHarness();
        h.Start("Empty", () => _ = new SceneObject("Nothing"));
        var player = new ScriptPlayer(PlayScript.Parse("frames 1\nclick Start\nquit", "t.txt"));
        player.Attach(h.Engine);

        h.Step(5);

        // A failed script counts as finished too, so Error has to be read to tell it from one that
        // ran to its end.
        Assert.True(player.Finished);
        Assert.StartsWith("t.txt:2: no active button named \"Start\" in Empty", player.Error?.Message);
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
            // The tap at (-480, 320) is 20 units right of and above this centre, so it lands on
            // the button without hitting its middle.
            go.Transform.LocalPosition = new System.Numerics.Vector3(-500f, 300f, 0f);
            go.Add<UiRect>();
            go.Add<Button>().Click += () => clicks++;
            var under = new SceneObject("Under", canvas.Transform);
            under.Add<UiRect>();
            under.Add<Button>();
            // Made after Under and at the same place, this rectangle lies over the button and
            // takes the pointer.
            new SceneObject("Cover", canvas.Transform).Add<UiRect>().BlocksPointer = true;
        });
        var player = new ScriptPlayer(PlayScript.Parse("tap -480 320\ntap 0 -500\nclick Under\nquit", "t.txt"));
        player.Attach(h.Engine);

        h.Step(10);

        Assert.Equal(1, clicks);
        Assert.StartsWith("t.txt:3: the button \"Under\" is covered", player.Error?.Message);
        Assert.False(App.QuitRequested);
    }

    [Fact]
    public void Until_steps_go_on_once_a_drawn_frame_shows_what_they_wait_for_and_fail_naming_their_line_when_it_never_comes()
    {
        using var h = new EngineHarness();
        h.Register("Next", () => _ = new SceneObject("Camera"));
        h.Start("Play", () =>
        {
            var popup = new SceneObject("Popup");
            popup.SetActive(false);
            var status = new SceneObject("Status").Add<Label>();
            new SceneObject("Director").Add<Director>().Set(popup, status);
        });
        var printed = new List<(string Line, int Frame)>();
        var player = new ScriptPlayer(PlayScript.Parse(
            "until scene Play\nprint drawn\nuntil shown Popup\nprint shown\nuntil text Status done\nprint text\n" +
            "until scene Next\nprint next\nuntil drawn\nprint again\nuntil window 800 600 within 0.5\nprint never", "t.txt"))
        {
            Print = line => printed.Add((line, Clock.FrameCount)),
        };
        player.Attach(h.Engine);

        // The host draws nothing of the first five frames (a window still coming up), then every frame.
        for (var i = 1; i <= 120 && !player.Finished; i++)
        {
            // The step comes before FrameDrawn, so what a frame shows can satisfy a wait in the
            // following frame at the earliest.
            h.Step();
            if (i > 5)
                player.FrameDrawn();
        }

        // Frame 6 is the first drawn: its picture is seen at the start of frame 7. The popup shows from frame 10
        // and grows for half a second (30 frames, the first in frame 10) to its full size; the label reads "done" in frame 60; the scene
        // asked for in frame 70 is loaded and drawn in frame 71; "until drawn" waits for its own frame to be drawn.
        Assert.Equal([("drawn", 7), ("shown", 40), ("text", 61), ("next", 72), ("again", 73)], printed);
        Assert.True(player.Finished);
        // The window never changes size, so this wait runs out. The message gives the actual size,
        // and "print never" is missing from the list above.
        Assert.Equal("t.txt:11: the window was not 800 x 600 within 0.5 s (it is 1280 x 720): until window 800 600 within 0.5", player.Error?.Message);
        // The wait begins in frame 73 and lasts 0.5 s, or 30 frames.
        Assert.Equal(73 + 30, Clock.FrameCount);
    }

    [Fact]
    public void An_until_that_waits_too_long_says_what_is_there_instead()
    {
        using var h = new EngineHarness();
        h.Start("Play", () =>
        {
            new SceneObject("Hidden").SetActive(false);
            new SceneObject("Status").Add<Label>().Text = "Not yet";
        });
        foreach (var (line, says) in new[]
        {
            ("until scene Level_3 within 0.1", "the scene Level_3 was not shown within 0.1 s (the scene is Play)"),
            ("until shown Hidden within 0.1", "no object named \"Hidden\" was shown within 0.1 s in Play (it is there, inactive)"),
            ("until shown Nowhere within 0.1", "no object named \"Nowhere\" was shown within 0.1 s in Play"),
            ("until text Status Done within 0.1", "the label \"Status\" did not read \"Done\" within 0.1 s (it reads \"Not yet\")"),
            ("until text Nowhere Done within 0.1", "the label \"Nowhere\" did not read \"Done\" within 0.1 s (there is no active label named \"Nowhere\")"),
        })
        {
            // A new player is used per line on the same engine. The leading "frames 1" puts the
            // tested line second, hence the 2 in the expected message.
            var player = new ScriptPlayer(PlayScript.Parse("frames 1\n" + line, "t.txt"));
            player.Attach(h.Engine);
            // 0.1 s is 6 frames, so 20 leave room for the first step and for the failure to be
            // reported.
            for (var i = 0; i < 20 && !player.Finished; i++)
            {
                h.Step();
                player.FrameDrawn();
            }
            Assert.Equal($"t.txt:2: {says}: {line}", player.Error?.Message);
        }
    }

    /// <summary>
    /// Changes the scene at set frame numbers, so the test can tell in which frame each wait should
    /// end.
    /// </summary>
    private sealed class Director : Behaviour
    {
        private SceneObject? _popup;
        private Label? _status;

        public void Set(SceneObject popup, Label status) => (_popup, _status) = (popup, status);

        public override void OnFrame()
        {
            // Both are null until Set is called, which happens after the component has been added.
            if (_popup == null || _status == null)
                return;
            switch (Clock.FrameCount)
            {
                case 10:
                    _popup.SetActive(true);
                    // The popup is active but has no size at first, so "until shown" has to wait
                    // for the tween and not merely for SetActive.
                    _popup.Transform.LocalScale = System.Numerics.Vector3.Zero;
                    Tween.Scale(_popup.Transform, System.Numerics.Vector3.One, 0.5f);
                    break;
                case 60:
                    _status.Text = "done";
                    break;
                case 70:
                    // The new scene is up one frame later, in 71.
                    Scenes.Load("Next");
                    break;
            }
        }
    }

    /// <summary>
    /// Records every frame in which Space is down, not just the first, so a single entry proves
    /// that the press lasted one frame.
    /// </summary>
    private sealed class KeyWatcher : Behaviour
    {
        public List<int> Seen = [];

        public override void OnFrame()
        {
            if (Input.GetKey(Key.Space))
                Seen.Add(Clock.FrameCount);
        }
    }
}
