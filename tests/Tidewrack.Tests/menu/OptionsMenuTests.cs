/*
 * Runs an OptionsMenu in a small scene and checks each choice where it must arrive: in the live
 * engine, in the labels and in settings.json inside the harness's data folder. Volumes and full
 * screen are mostly set by direct calls, while key bindings and the volume bar are driven by
 * simulated input followed by engine steps. Bindings and settings are static, so the bindings are
 * reloaded around each test.
 */
using System.Text.Json;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Menu;

public sealed class OptionsMenuTests : IDisposable
{
    private readonly EngineHarness _h = new();
    private readonly OptionsMenu _options;

    public OptionsMenuTests()
    {
        // Must come before the menu is built, so that the tests start from the bindings they
        // expect, such as Space first for Jump.
        Actions.Reload();
        _options = _h.Start("Options", () =>
        {
            var options = new SceneObject("Options").Add<OptionsMenu>();
            options.prompt = new SceneObject("Prompt").Add<Label>();
            options.fullScreenText = new SceneObject("FullScreen").Add<Label>();
            // Only Jump and Right get a label, so the menu has to cope with the gaps. A test that
            // reads another action's label must add it here.
            options.bindingTexts[(int)GameAction.Jump] = new SceneObject("JumpKeys").Add<Label>();
            options.bindingTexts[(int)GameAction.Right] = new SceneObject("RightKeys").Add<Label>();
            return options;
        });
        _h.Step();
    }

    public void Dispose()
    {
        Actions.Reload();
        _h.Dispose();
    }

    private string SettingsPath => Path.Combine(_h.DataDir, "settings.json");

    /// <summary>
    /// Reads the file afresh on each call, so it sees what is on disk at that moment. GetProperty
    /// throws on a missing key, which fails the test when a setting was not saved.
    /// </summary>
    private JsonElement Saved(string key) => JsonDocument.Parse(File.ReadAllText(SettingsPath)).RootElement.GetProperty(key);

    private void Press(Key key)
    {
        // Down and up both happen before a frame runs, so the press has to be caught although the
        // key is no longer held by then.
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        _h.Step(2);
    }

    [Fact]
    public void Volumes_and_full_screen_apply_at_once_are_saved_and_keep_the_other_settings()
    {
        // An unrelated setting already in the file, to prove that saving merges into it instead of
        // replacing it.
        File.WriteAllText(SettingsPath, """{ "ads.fillRate": 0.5 }""");
        // Three steps down from full volume give 0.7. The 0.25 below lies between two steps and
        // comes out as 0.3.
        _options.ChangeMusic(-OptionsMenu.VolumeStep * 3);
        _options.SetEffects(0.25f);
        _options.ToggleFullScreen();

        Assert.Equal(0.7f, _h.Engine.Audio.MusicVolume, 3);
        Assert.Equal(0.3f, _h.Engine.Audio.EffectsVolume, 3);
        Assert.Equal(OptionsMenu.FullScreenOn, _options.fullScreenText?.Text);
        Assert.Equal(0.7f, Saved(PlayerOptions.MusicVolumeKey).GetSingle(), 3);
        Assert.True(Saved(PlayerOptions.FullScreenKey).GetBoolean());
        Assert.Equal(0.5f, Saved("ads.fillRate").GetSingle());
        // Looping is what sorts the sources: the looping one plays at the music volume, the other
        // at the effects volume.
        var song = _options.SceneObject.Add<AudioSource>();
        song.Loop = true;
        var splash = _options.SceneObject.Add<AudioSource>();
        Assert.Equal((0.7f, 0.3f), (MathF.Round(_h.Engine.Audio.VolumeFor(song), 3), MathF.Round(_h.Engine.Audio.VolumeFor(splash), 3)));
        splash.Mute = true;
        Assert.Equal(0f, _h.Engine.Audio.VolumeFor(splash));

        // The next start reads them back.
        Settings.Reload();
        // The settings were just reloaded, so a new engine can only get 0.7 from the file.
        var next = new Engine();
        Assert.Equal(0.7f, next.Audio.MusicVolume, 3);
        Assert.True(PlayerOptions.FullScreen);
    }

    [Fact]
    public void A_volume_bar_held_down_follows_the_pointer_and_shows_its_figure()
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var bar = new SceneObject("MusicBar", canvas.Transform);
        bar.Add<UiRect>().Size = new System.Numerics.Vector2(400f, 40f);
        _options.musicBar = bar.Add<Button>();
        _options.musicText = new SceneObject("MusicFigure").Add<Label>();

        // The bar is 400 wide around the canvas centre, from -200 to 200. The pointer at -80 is
        // 120 from the left end, and 120 / 400 = 0.3.
        Input.SetPointer(0, true, Canvas.CanvasToScreen(new System.Numerics.Vector2(-80f, 0f)));
        _h.Step();
        Assert.Equal(0.3f, PlayerOptions.MusicVolume, 3);
        Assert.Equal("30%", _options.musicText.Text);

        // 300 past the right end with the button still held: the bar keeps following the pointer
        // and the volume stops at 1.
        Input.SetPointerPosition(Canvas.CanvasToScreen(new System.Numerics.Vector2(500f, 0f)));
        _h.Step();
        Assert.Equal(1f, PlayerOptions.MusicVolume, 3);
        // Released far to the left. The volume must stay at 1, because the position counts only
        // while the pointer is down.
        Input.SetPointer(0, false, Canvas.CanvasToScreen(new System.Numerics.Vector2(-500f, 0f)));
        _h.Step(2);
        Assert.Equal(1f, PlayerOptions.MusicVolume, 3);
        Assert.Equal("100%", _options.musicText.Text);
    }

    [Fact]
    public void A_chosen_action_takes_the_next_key_and_a_key_bound_elsewhere_swaps()
    {
        _options.BeginBinding(GameAction.Jump);
        Assert.Equal("Press a key for Jump (Escape cancels)", _options.prompt?.Text);
        // D belongs to Right. Jump takes it in place of its first key, Space, and Right receives
        // Space where D was, so neither action loses a key.
        Press(Key.D);

        Assert.Null(_options.Binding);
        Assert.Equal("D, Up, W / Pad A", _options.bindingTexts[(int)GameAction.Jump].Text);
        Assert.Equal("Right, Space / Pad Right", _options.bindingTexts[(int)GameAction.Right].Text);
        Assert.Equal("D, Up, W, GamepadA", Saved("input.Jump").GetString());
        Assert.Equal("", _options.prompt?.Text);
    }

    [Fact]
    public void Escape_cancels_the_binding_and_the_defaults_come_back_with_full_volumes()
    {
        _options.BeginBinding(GameAction.Jump);
        // Escape ends the binding and is not itself bound, so Space stays Jump's first key.
        Press(Key.Escape);
        Assert.Null(_options.Binding);
        Assert.Equal(Key.Space, Actions.KeysOf(GameAction.Jump)[0]);

        _options.BeginBinding(GameAction.Right);
        Press(Key.L);
        _options.SetMusic(0.2f);
        _options.Defaults();
        Assert.Equal("Right, D / Pad Right", _options.bindingTexts[(int)GameAction.Right].Text);
        Assert.Equal("Right, D, GamepadRight", Saved("input.Right").GetString());
        Assert.Equal(1f, _h.Engine.Audio.MusicVolume);
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_left_alone_and_the_choice_holds_for_the_run()
    {
        // Saving into a file that cannot be parsed would destroy its content, so the text must
        // stay exactly the same while the volume still applies in memory.
        File.WriteAllText(SettingsPath, "{ not json");
        _options.SetMusic(0.4f);
        Assert.Equal("{ not json", File.ReadAllText(SettingsPath));
        Assert.Equal(0.4f, _h.Engine.Audio.MusicVolume, 3);
        Assert.Contains(Log.Captured(), l => l.Level == LogLevel.Warning && l.Text.Contains("hold until the game ends"));
        _h.Step();
        Assert.Equal(SettingsWriter.NotKeptNotice, _h.LabelText(OverlayNotice.TextName));
    }
}
