using Tidewrack.Level;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Level;

public class SteeringTests
{
    private static TrashStage Start(EngineHarness h)
    {
        TrashStage.ResetStatics();
        TrashStage stage = null;
        h.Start("Level_0", () =>
        {
            stage = TrashStage.Build();
            stage.Progress.SceneObject.Add<SteeringKeys>();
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

        stage.Player.Transform.GetChild(0).SceneObject.SetActive(false);
        h.Step();
        Assert.True(h.Engine.Ui.FocusEnabled);
        Assert.Equal(0f, stage.Player.moveDir);
        Assert.False(stage.Player.canjump);
        Input.SetKey(Key.Left, false);
        Input.SetKey(Key.GamepadA, false);
    }
}
