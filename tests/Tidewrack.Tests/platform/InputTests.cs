/*
 * Tests input from posted events up to the bindings of game actions. Keys and pointer buttons are
 * posted to the static Input class, and EngineHarness.Step makes them visible to one frame at a
 * time, spreading a quick press and release over two frames. The second half covers Actions, which
 * maps game actions to lists of keys read from settings.json or changed by Bind. Those tests write
 * the file into the harness's data folder, call Reload, and compare the key lists and logged
 * warnings.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public sealed class InputTests
{
    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_down_in_the_next_frame_and_up_in_the_one_after()
    {
        using var h = new EngineHarness();
        h.Start("Keys", () => _ = new SceneObject("Nothing"));

        // Both events arrive before a frame has run. The first step shows the press, the second
        // the release, and the third neither.
        Input.SetKey(Key.Space, true);
        Input.SetKey(Key.Space, false);
        h.Step();
        Assert.True(Input.GetKeyDown(Key.Space));
        Assert.True(Input.GetKey(Key.Space));
        Assert.Equal(Key.Space, Input.LastKeyDown);
        h.Step();
        Assert.True(Input.GetKeyUp(Key.Space));
        h.Step();
        Assert.False(Input.GetKey(Key.Space) || Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void Repeated_downs_of_a_held_key_are_one_press_and_a_focus_loss_lets_go_of_it()
    {
        using var h = new EngineHarness();
        h.Start("Keys", () => _ = new SceneObject("Nothing"));
        var downs = 0;

        // Repeats the down event after each of five frames, as a keyboard does while a key is
        // held. Only the first may count as a press.
        Input.SetKey(Key.Right, true);
        for (var i = 0; i < 5; i++)
        {
            h.Step();
            downs += Input.GetKeyDown(Key.Right) ? 1 : 0;
            Input.SetKey(Key.Right, true);
        }
        Assert.Equal(1, downs);
        Assert.True(Input.GetKey(Key.Right));

        // Lets go of the held key without an up event for it; the next frame reports the release
        // as usual.
        Input.ReleaseAll();
        h.Step();
        Assert.True(Input.GetKeyUp(Key.Right));
    }

    [Fact]
    public void Taps_posted_from_another_thread_while_frames_run_all_count_in_order()
    {
        using var h = new EngineHarness();
        h.Start("Keys", () => _ = new SceneObject("Nothing"));
        // Each round posts four events, 800 in all, so the 2000 frames allowed after the poster
        // ends suffice even at one event a frame.
        const int taps = 200;
        var poster = new Thread(() =>
        {
            for (var i = 0; i < taps; i++)
            {
                Input.SetKey(Key.Enter, true);
                Input.SetKey(Key.Enter, false);
                Input.SetKey(Key.Space, true);
                Input.SetKey(Key.Space, false);
            }
        });
        var enter = 0;
        var space = 0;
        poster.Start();
        // Frames are counted only once the poster is done: a starved poster thread on a busy machine must not
        // run the loop out of frames before it has posted everything.
        for (var framesAfterPoster = 0; framesAfterPoster < 2000 && (poster.IsAlive || space < taps);)
        {
            if (!poster.IsAlive)
                framesAfterPoster++;
            h.Step();
            enter += Input.GetKeyDown(Key.Enter) ? 1 : 0;
            space += Input.GetKeyDown(Key.Space) ? 1 : 0;
            // The space of a pair never goes down before its enter.
            Assert.True(space <= enter);
        }
        poster.Join();
        // A tap lost because its press and release fell between the same two frames would make one
        // of the counts too low.
        Assert.Equal((taps, taps), (enter, space));
    }

    [Fact]
    public void A_quick_click_at_its_own_point_presses_the_button_there_wherever_the_pointer_is_now()
    {
        using var h = new EngineHarness();
        var clicks = 0;
        h.Start("Click", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var o = new SceneObject("Go", canvas.Transform);
            o.Transform.LocalPosition = new Vector3(300f, -200f, 0f);
            o.Add<UiRect>().Size = new Vector2(200f, 100f);
            o.Add<Button>().Click += () => clicks++;
        });
        // The button's own position converted to screen coordinates, which is what pointer events
        // carry.
        var at = Canvas.CanvasToScreen(new Vector2(300f, -200f));

        // Puts the pointer away from the button first, so that only the point given with the press
        // and release can hit it.
        Input.SetPointerPosition(Vector2.Zero);
        Input.SetPointer(0, true, at);
        Input.SetPointer(0, false, at);
        h.Step();
        // The first frame sees only the press. The click comes with the release, one frame later.
        Assert.Equal(0, clicks);
        h.Step();
        Assert.Equal(1, clicks);
        Assert.Equal(at, Input.PointerPosition);
    }

    /// <summary>
    /// In the first case Jump has "Space, Up, W, GamepadA". Binding D replaces its first keyboard
    /// key, Space, and Right, which had D, receives Space in the same place. Keyboard keys and
    /// gamepad buttons are replaced separately, so the other kind stays as it was.
    /// </summary>
    [Theory]
    // Steering takes the key from another steering action, which gets the replaced key back.
    [InlineData(GameAction.Jump, Key.D, "D, Up, W, GamepadA", GameAction.Right, "Right, Space, GamepadRight")]
    // Steering and the menu moves may share keys: the menu keeps its arrow.
    [InlineData(GameAction.Jump, Key.Down, "Down, Up, W, GamepadA", GameAction.MenuDown, "Down, GamepadDown")]
    // An action for everywhere shares with none.
    [InlineData(GameAction.Restart, Key.Enter, "Enter, GamepadY", GameAction.Confirm, "R, GamepadA")]
    // A gamepad button replaces the action's first gamepad button.
    [InlineData(GameAction.Jump, Key.GamepadX, "Space, Up, W, GamepadX", GameAction.Confirm, "Enter, GamepadA")]
    public void Binding_a_key_bound_elsewhere_swaps_where_the_two_would_clash(GameAction action, Key key, string bound, GameAction other, string otherBound)
    {
        using var h = new EngineHarness();
        Actions.ResetToDefaults();
        Actions.Bind(action, key);
        Assert.Equal(bound, string.Join(", ", Actions.KeysOf(action)));
        Assert.Equal(otherBound, string.Join(", ", Actions.KeysOf(other)));
        Actions.Reload();
    }

    [Fact]
    public void A_binding_in_settings_that_names_no_key_keeps_the_defaults_with_a_warning()
    {
        using var h = new EngineHarness();
        // One unknown name rejects the whole entry: Jump gets all its defaults back instead of
        // just Space. The lower-case "j" is accepted for Left, whose entry is unaffected by the
        // bad one.
        File.WriteAllText(Path.Combine(h.DataDir, "settings.json"), """{ "input.Jump": "Space, Banana", "input.Left": "j, GamepadX" }""");
        DataFolder.Path = h.DataDir;
        Actions.Reload();

        Assert.Equal([Key.Space, Key.Up, Key.W, Key.GamepadA], Actions.KeysOf(GameAction.Jump));
        Assert.Equal([Key.J, Key.GamepadX], Actions.KeysOf(GameAction.Left));
        Assert.Contains(Log.Captured(), l => l.Level == LogLevel.Warning && l.Text.Contains("\"input.Jump\"") && l.Text.Contains("Banana"));
        // The name shown for an action comes from the first key in its list.
        Assert.Equal("J", Actions.KeyName(GameAction.Left));
        Actions.Reload();
    }

    /// <summary>
    /// Each row holds the settings text, the expected bindings as "Action=keys" joined by '|', and
    /// part of the expected warning, or null if there must be none. Clashes are judged on the
    /// finished bindings: Jump may take R, a default of Restart, because the same file moves
    /// Restart to T. Left and Right may trade keys for the same reason.
    /// </summary>
    public static TheoryData<string, string, string?> SettingsBindings => new()
    {
        // An empty binding, or one of commas only, keeps the defaults.
        { """{ "input.Jump": "" }""", "Jump=Space, Up, W, GamepadA", "\"input.Jump\" in settings.json binds no key" },
        { """{ "input.Pause": " , ," }""", "Pause=Escape, P, GamepadStart", "\"input.Pause\" in settings.json binds no key" },
        // Every action on one key: each clash undoes the custom bindings in it, until none is left.
        { """{ "input.Left": "Space", "input.Right": "Space", "input.Jump": "Space", "input.Pause": "Space", "input.Confirm": "Space", "input.Back": "Space", "input.Restart": "Space", "input.Fullscreen": "Space", "input.DebugReadout": "Space", "input.MenuUp": "Space", "input.MenuDown": "Space", "input.MenuLeft": "Space", "input.MenuRight": "Space" }""",
            "Fullscreen=F11|Pause=Escape, P, GamepadStart|Jump=Space, Up, W, GamepadA", "both bind Space" },
        // A custom key that only a default has: the custom one goes back to its defaults.
        { """{ "input.Pause": "F11, Q" }""", "Pause=Escape, P, GamepadStart|Fullscreen=F11", "\"input.Pause\" and \"input.Fullscreen\" in settings.json both bind F11, which Pause and Fullscreen may not share; Pause keeps its default keys." },
        { """{ "input.Jump": "R", "input.Restart": "T" }""", "Jump=R|Restart=T", null },
        { """{ "input.Left": "Right", "input.Right": "Left" }""", "Left=Right|Right=Left", null },
        // Steering and the menu moves listen at different times, so they may share.
        { """{ "input.Jump": "Enter", "input.MenuUp": "W" }""", "Jump=Enter|MenuUp=W|Confirm=Enter, GamepadA", null },
    };

    [Theory]
    [MemberData(nameof(SettingsBindings))]
    public void Every_action_keeps_a_key_and_actions_that_may_not_share_one_keep_their_defaults(string settings, string expected, string? warning)
    {
        using var h = new EngineHarness();
        File.WriteAllText(Path.Combine(h.DataDir, "settings.json"), settings);
        DataFolder.Path = h.DataDir;
        Actions.Reload();

        // A row lists only the actions of interest; the check on Actions.All below covers the
        // rest, which must at least have a key.
        foreach (var pair in expected.Split('|'))
        {
            var (action, keys) = (Enum.Parse<GameAction>(pair.Split('=')[0]), pair.Split('=')[1]);
            Assert.Equal(keys, string.Join(", ", Actions.KeysOf(action)));
        }
        Assert.All(Actions.All, action => Assert.NotEmpty(Actions.KeysOf(action)));
        // With null as the expected text, a single warning of any kind fails the row.
        var warnings = Log.Captured().Where(l => l.Level == LogLevel.Warning).Select(l => l.Text).ToList();
        if (warning == null)
            Assert.Empty(warnings);
        else
            Assert.Contains(warnings, w => w.Contains(warning));
        Actions.Reload();
    }

    [Fact]
    public void The_defaults_share_no_key_they_may_not_and_a_key_bound_in_the_options_never_leaves_an_action_without_one()
    {
        using var h = new EngineHarness();
        Assert.Empty(Actions.DefaultClashes());
        // Leaves Jump with a gamepad button only and Restart with a single key, so that a swap has
        // nothing to offer Restart in return.
        File.WriteAllText(Path.Combine(h.DataDir, "settings.json"), """{ "input.Jump": "GamepadA", "input.Restart": "R" }""");
        DataFolder.Path = h.DataDir;
        Actions.Reload();

        // Jump has no keyboard key to hand over, and R is Restart's only key.
        Actions.Bind(GameAction.Jump, Key.R);
        // The binding is refused as a whole, and both actions keep what they had.
        Assert.Equal([Key.GamepadA], Actions.KeysOf(GameAction.Jump));
        Assert.Equal([Key.R], Actions.KeysOf(GameAction.Restart));

        // With a second key Restart can let R go.
        Actions.Bind(GameAction.Restart, Key.GamepadX);
        Actions.Bind(GameAction.Jump, Key.R);
        // Jump had no keyboard key to replace, so R is added, ahead of the gamepad button. Restart
        // loses R without getting a key in exchange and lives on with GamepadX.
        Assert.Equal([Key.R, Key.GamepadA], Actions.KeysOf(GameAction.Jump));
        Assert.Equal([Key.GamepadX], Actions.KeysOf(GameAction.Restart));
        Actions.Reload();
    }
}
