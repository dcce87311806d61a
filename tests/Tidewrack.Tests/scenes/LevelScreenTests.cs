/*
 * Checks the touch buttons and the controls line of the level screen by feeding pointer input and
 * simulated time to a running level. Each test calls Start first, as the properties that look up
 * the scene's objects need the harness it makes. The time scale, trash count and key bindings are
 * static, so Dispose sets them again after each test.
 */
using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public sealed class LevelScreenTests : IDisposable
{
    private EngineHarness? _h;

    public void Dispose()
    {
        Clock.TimeScale = 1f;
        randomTrashGenerator.trashCount = 0;
        Actions.Reload();
        _h?.Dispose();
    }

    /// <summary>
    /// Settings are JSON text. They are written and the data folder pointed at them before the
    /// bindings are reloaded, all ahead of loading the level.
    /// </summary>
    private void Start(int level, string? settings = null)
    {
        Stats.ResetInPlace();
        Levels.currentLevel = level;
        TrashKaum.hasResetMaxTrash = false;
        _h = new EngineHarness();
        if (settings != null)
        {
            File.WriteAllText(Path.Combine(_h.DataDir, "settings.json"), settings);
            DataFolder.Path = _h.DataDir;
            Actions.Reload();
        }
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            _h.Register(name, build);
        _h.LoadNow(Levels.SceneName(level));
        _h.Step();
    }

    private EngineHarness H => _h ?? throw new InvalidOperationException("the level has not started");

    private SceneObject Touch => H.Scene.All<TouchControls>()[0].controls;

    /// <summary>
    /// The scene has more than one controls line; the flag tells the one over the level from the
    /// pause popup's.
    /// </summary>
    private Label Hint => H.Scene.All<ControlsHint>().First(c => c.firstSecondsOnly).label;

    [Fact]
    public void The_steering_buttons_show_only_once_the_screen_is_touched()
    {
        Start(0);
        Assert.False(Touch.ActiveSelf);
        Assert.Null(H.Engine.Ui.FindButton(LevelHud.JumpButton));
        var point = Canvas.CanvasToScreen(new Vector2(0f, 0f));

        // A mouse click is no touch.
        Input.SetPointer(0, true, point);
        Input.SetPointer(0, false, point);
        H.Step(3);
        Assert.False(Touch.ActiveSelf);

        // Press and release are both set before the next step, so a tap that short must still
        // count as a touch.
        Input.SetPointer(0, true, point, touch: true);
        Input.SetPointer(0, false, point, touch: true);
        H.Step(3);
        Assert.True(Touch.ActiveSelf);
        Assert.NotNull(H.Engine.Ui.FindButton(LevelHud.JumpButton));
        Assert.False(Hint.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_first_level_shows_the_keys_as_bound_for_its_first_seconds_and_the_pause_popup_shows_them_too()
    {
        // Only the first key of each binding is shown, K and O here; Left/Right and R come from
        // actions these settings leave alone.
        Start(0, """{ "input.Jump": "K, GamepadA", "input.Pause": "O, Escape" }""");
        Assert.True(Hint.SceneObject.ActiveInHierarchy);
        Assert.Equal("Left/Right move   K jump   O pause   R restart", Hint.Text);
        // Stops half a fade before the end, where the alpha in W should be near 0.5. One more full
        // fade then passes the end by half a fade.
        H.Run(ControlsHint.ShowSeconds - ControlsHint.FadeSeconds / 2f);
        Assert.InRange(Hint.Color.W, 0.2f, 0.8f);
        H.Run(ControlsHint.FadeSeconds);
        Assert.False(Hint.SceneObject.ActiveInHierarchy);

        H.Run(3f);
        EngineHarness.Level.openPausePopup(true);
        H.Step();
        Assert.Equal("Left/Right move   K jump   O pause   R restart", H.Scene.All<ControlsHint>().First(c => !c.firstSecondsOnly).label.Text);
    }

    [Fact]
    public void Later_levels_show_no_controls_line()
    {
        Start(1);
        // The line is still in the scene on this level, or the lookup would throw; it is only
        // inactive.
        Assert.False(Hint.SceneObject.ActiveInHierarchy);
    }
}
