/*
 * Plays the menu and a level with keys read from a settings file, and rebinds one in the options
 * panel. The constructor writes that file and reloads the actions before a test calls Start. Focus
 * in the menu is moved by repeated presses with an upper limit, and the level is awaited by
 * stepping until its state is ready. The action table, clock and input are static, so they are
 * shared with the engine the rig runs.
 */
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>The menus and a level played only with keys rebound in settings.json; the default keys no longer act.</summary>
public sealed class ReboundActionsTests : IDisposable
{
    private readonly GameMenu _game = new(standInLevels: 0);

    public ReboundActionsTests()
    {
        File.WriteAllText(Path.Combine(_game.Harness.DataDir, "settings.json"), """
            {
              "input.MenuDown": "J",
              "input.Confirm": "K",
              "input.Right": "L",
              "input.Jump": "I",
              "input.Pause": "O"
            }
            """);
        // The folder has to be set before Reload, which reads the settings from there.
        DataFolder.Path = _game.Harness.DataDir;
        Actions.Reload();
    }

    public void Dispose()
    {
        // Both values are static and would otherwise carry over from the level played here into
        // the next test.
        Clock.TimeScale = 1f;
        randomTrashGenerator.trashCount = 0;
        _game.Dispose();
    }

    /// <summary>
    /// Goes down and up with no Step between, so even a press shorter than a frame has to register.
    /// </summary>
    private void Press(Key key)
    {
        Input.SetKey(key, true);
        Input.SetKey(key, false);
        _game.Harness.Step(2);
    }

    private void RunUntil(Func<bool> done)
    {
        for (var i = 0; i < 600 && !done(); i++)
            _game.Harness.Step();
        // Asks once more after the loop, so a condition met on the 600th step still passes.
        Assert.True(done(), "not reached in time");
    }

    [Fact]
    public void The_menu_and_a_level_answer_the_rebound_keys_only()
    {
        _game.Start();
        for (var i = 0; i < 20 && _game.Ui.Focused?.SceneObject.Name != MainPanel.PlayName; i++)
            Press(Key.J);
        Assert.Equal(MainPanel.PlayName, _game.Ui.Focused?.SceneObject.Name);
        // Enter must leave the focus on Play; K then moves it to the entry of level 0, which shows
        // what a working confirm does.
        Press(Key.Enter);
        Assert.Equal(MainPanel.PlayName, _game.Ui.Focused?.SceneObject.Name);
        Press(Key.K);
        Assert.Equal(LevelSelectPanel.EntryName(0), _game.Ui.Focused?.SceneObject.Name);
        Press(Key.K);
        // The pattern is also false while the instance is null, so this waits through the scene
        // load.
        RunUntil(() => uiStuff.instance is { IsAlive: true, timerIsGoing: true });

        var player = EngineHarness.Player;
        var body = player.Require<Body2D>();
        var start = player.Transform.Position.X;
        Input.SetKey(Key.Right, true);
        _game.Harness.Step(30);
        Input.SetKey(Key.Right, false);
        // Compares to two decimals after the arrow was held for 30 steps; the same hold on L has
        // to move the player by more than 1.
        Assert.Equal(start, player.Transform.Position.X, 2);

        Input.SetKey(Key.L, true);
        _game.Harness.Step(30);
        Input.SetKey(Key.L, false);
        Assert.True(player.Transform.Position.X > start + 1f, "L runs right");

        _game.Harness.Step(30);
        Press(Key.I);
        Assert.True(body.Velocity.Y > 1f, "I jumps");

        Press(Key.Escape);
        Assert.False(EngineHarness.Level.popup.ActiveSelf);
        Press(Key.O);
        Assert.True(EngineHarness.Level.popup.ActiveSelf, "O pauses");
    }

    [Fact]
    public void The_options_panel_is_reached_by_keys_and_rebinds_a_key_that_lasts()
    {
        _game.Start();
        // Presses 0 to 14 go Up and 15 to 29 go Right, stopping as soon as the button has the
        // focus.
        for (var i = 0; i < 30 && _game.Ui.Focused?.SceneObject.Name != OptionsPanel.OpenName; i++)
            Press(i < 15 ? Key.Up : Key.Right);
        Assert.Equal(OptionsPanel.OpenName, _game.Ui.Focused?.SceneObject.Name);
        Press(Key.K);
        var panel = EngineHarness.Find(OptionsPanel.PanelName);
        Assert.True(panel.ActiveSelf);

        _game.Harness.Click(OptionsPanel.BindName(GameAction.Restart));
        _game.Harness.Step();
        Press(Key.F5);
        Assert.True(panel.ActiveSelf);
        Assert.Equal("F5 / Pad Y", EngineHarness.Find(GameAction.Restart + "Keys").Require<Label>().Text);

        // Escape cancels a binding and leaves the panel open; Backspace then goes back.
        _game.Harness.Click(OptionsPanel.BindName(GameAction.Jump));
        _game.Harness.Step();
        Press(Key.Escape);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(Key.I, Actions.KeysOf(GameAction.Jump)[0]);
        Press(Key.Backspace);
        Assert.False(panel.ActiveSelf);

        // Reads the settings afresh, so F5 is found only if the rebinding was written out.
        Actions.Reload();
        Assert.Equal(Key.F5, Actions.KeysOf(GameAction.Restart)[0]);
    }
}
