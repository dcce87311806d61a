/*
 * Checks how steering reaches the player, first through the forwarding methods on Progress and
 * then through SteeringKeys, which turns keys and stick into steering. Start puts SteeringKeys on
 * the Progress object and steps one frame so that it has run before a test begins. The tests then
 * set the static Input, step, and read moveDir and canjump from the player.
 */
using Tidewrack.Level;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Level;

public class SteeringTests
{
    private static TrashStage Start(EngineHarness h)
    {
        TrashStage.ResetStatics();
        var stage = h.Start("Level_0", () =>
        {
            var stage = TrashStage.Build();
            stage.Progress.SceneObject.Add<SteeringKeys>();
            return stage;
        });
        h.Step();
        return stage;
    }

    [Fact]
    public void TheForwardingOperationsReachThePlayer()
    {
        using var h = new EngineHarness();
        var stage = Start(h);
        stage.Progress.move(-1f);
        Assert.Equal(-1f, stage.Player.moveDir);
        stage.Progress.jump();
        Assert.True(stage.Player.canjump);
        stage.Progress.reJump();
        Assert.False(stage.Player.canjump);
        stage.Progress.move(0f);
        Assert.Equal(0f, stage.Player.moveDir);
    }

    [Fact]
    public void KeysSteerThroughTheProgressAndLeaveHeldButtonsAlone()
    {
        using var h = new EngineHarness();
        var stage = Start(h);
        // While the keys steer, the interface must not take them to move its focus as well.
        Assert.False(h.Engine.Ui.FocusEnabled);

        Input.SetKey(Key.D, true);
        Input.SetKey(Key.Space, true);
        h.Step();
        Assert.Equal(1f, stage.Player.moveDir);
        Assert.True(stage.Player.canjump);

        Input.SetKey(Key.D, false);
        Input.SetKey(Key.Space, false);
        h.Step();
        Assert.Equal(0f, stage.Player.moveDir);
        Assert.False(stage.Player.canjump);

        // A stick pushed part way steers a whole step: the facing scales by the steering value.
        Input.StickX = 0.5f;
        h.Step();
        Assert.Equal(1f, stage.Player.moveDir);
        Input.StickX = 0f;
        h.Step();
        Assert.Equal(0f, stage.Player.moveDir);

        // An on-screen button held down is not overridden by idle keys.
        stage.Progress.move(-1f);
        // If idle keys sent a zero each frame, the button's -1 would be gone after the first of
        // these five.
        h.Step(5);
        Assert.Equal(-1f, stage.Player.moveDir);
    }

    [Fact]
    public void WhileThePlayersGearIsHiddenTheKeysLetGoAndTheFocusReturns()
    {
        using var h = new EngineHarness();
        var stage = Start(h);
        Input.SetKey(Key.Left, true);
        Input.SetKey(Key.GamepadA, true);
        h.Step();
        Assert.Equal(-1f, stage.Player.moveDir);

        // The first child is the gear whose hiding suspends steering. Both keys stay down, so the
        // zero below comes from the hiding and not from a release.
        stage.Player.Transform.GetChild(0).SceneObject.SetActive(false);
        h.Step();
        Assert.True(h.Engine.Ui.FocusEnabled);
        Assert.Equal(0f, stage.Player.moveDir);
        Assert.False(stage.Player.canjump);
        // Input is static, so keys left down would steer in the next test.
        Input.SetKey(Key.Left, false);
        Input.SetKey(Key.GamepadA, false);
    }

    [Fact]
    public void A_key_steers_in_the_physics_step_of_its_own_frame_as_an_on_screen_button_does()
    {
        using var h = new EngineHarness();
        var stage = Start(h);
        var seen = stage.Player.SceneObject.Add<StepWatch>();
        seen.player = stage.Player;
        h.Step();

        Input.SetKey(Key.D, true);
        // One frame of exactly one physics step: the step ran with the key.
        h.Step(1, 0.02f);
        Assert.Equal(1f, seen.moveDir);
        Input.SetKey(Key.D, false);
    }

    /// <summary>
    /// Records the direction as the physics step sees it. Reading the player after the frame could
    /// not tell whether the key arrived before that step or only after it.
    /// </summary>
    private sealed class StepWatch : Behaviour
    {
        public Movements? player;
        public float moveDir;

        public override void OnPhysicsStep() => moveDir = player?.moveDir ?? 0f;
    }
}
