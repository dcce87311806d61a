/*
 * Checks which popup button holds the focus and what Enter or the gamepad's A does with it. The
 * focus depends on the last input: key and gamepad players see it on the popup's first button,
 * pointer players do not. The tests therefore steer or click through Input before a popup opens.
 * Result popups ignore a confirm key until their opening tween is over, so the timing of the
 * presses matters.
 */
using Tidewrack.Flow;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Flow;

public class PopupFocusTests
{
    private static string? Focused(FlowStage stage) => stage.Game.Engine.Ui.Focused?.SceneObject.Name;

    [Fact]
    public void Escape_pauses_with_the_focus_on_resume_and_enter_resumes_at_once()
    {
        using var stage = new FlowStage(countdown: 20f);
        stage.Play();
        stage.Press(Key.Escape);

        Assert.True(stage.Ui.popup.ActiveSelf);
        Assert.Equal("PauseResume", Focused(stage));
        stage.Press(Key.Enter);
        Assert.False(stage.Ui.popup.ActiveSelf);
        Assert.Equal(1f, Clock.TimeScale);
    }

    [Fact]
    public void The_gamepad_pauses_on_resume_and_the_a_that_resumes_does_not_jump()
    {
        using var stage = new FlowStage(countdown: 20f);
        stage.Play();
        stage.Game.Run(1f);
        stage.Press(Key.GamepadStart);
        Assert.Equal("PauseResume", Focused(stage));

        // A stays held through the resume and the 20 frames after it, and the highest upward speed
        // in that time shows whether the press also became a jump.
        Input.SetKey(Key.GamepadA, true);
        stage.Game.Step();
        Assert.False(stage.Ui.popup.ActiveSelf);
        var rise = 0f;
        for (var i = 0; i < 20; i++)
        {
            stage.Game.Step();
            rise = MathF.Max(rise, stage.Player.rb.Velocity.Y);
        }
        Input.SetKey(Key.GamepadA, false);
        Assert.True(rise < 0.5f, $"the player rose at {rise}");
    }

    [Fact]
    public void A_pointer_player_sees_no_focus_on_the_pause_popup_and_enter_still_resumes()
    {
        using var stage = new FlowStage(countdown: 20f);
        stage.Play();
        var button = stage.Game.Named("PauseButton").Require<UiRect>();
        // Clicks through the real pointer input at the button's centre, converted to screen
        // coordinates, so the game registers a pointer player.
        Input.SetPointerPosition(Canvas.CanvasToScreen(button.Centre));
        Input.SetPointer(0, true);
        stage.Game.Step();
        Input.SetPointer(0, false);
        stage.Game.Step();

        Assert.True(stage.Ui.popup.ActiveSelf);
        Assert.Null(Focused(stage));
        // Enter resumes even though no button shows the focus.
        stage.Press(Key.Enter);
        Assert.False(stage.Ui.popup.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "WinNext")]
    [InlineData(false, "LoseSecondChance")]
    public void A_result_opens_on_its_first_button_which_enter_presses_once_the_popup_is_in(bool win, string first)
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        // Steering by keys: the player is a keyboard player.
        Input.SetKey(Key.Right, true);
        stage.Game.Step();
        Input.SetKey(Key.Right, false);
        if (win)
            stage.Collect(stage.MaxTrash);
        stage.RunToTimeOut();
        // The focus may arrive a little after the popup opens, so up to 0.2 s is allowed for it.
        stage.RunUntil(() => Focused(stage) != null, 0.2f);

        Assert.Equal(first, Focused(stage));
        stage.Press(Key.Enter);
        Assert.True(stage.Ui.popup.ActiveSelf, "an Enter pressed as the popup opens is not a click");

        // Once the tween time has passed, the same key must count as exactly one click over its
        // press and release.
        stage.Game.Run(uiStuff.PopupTweenTime);
        var clicks = 0;
        var focused = stage.Game.Engine.Ui.Focused;
        Assert.NotNull(focused);
        focused.Click += () => clicks++;
        stage.Press(Key.Enter);
        Assert.Equal(1, clicks);
        // Only the win button leads straight to another level; the lose button opens an advert.
        if (win)
            stage.RunUntil(() => Scenes.ActiveName == Levels.SceneName(1));
    }

    // The Enter or A that presses "Watch an advert for another try" must not also close the advert it opens.
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.GamepadA)]
    public void The_key_that_chooses_the_second_chance_advert_leaves_it_playing_to_its_reward(Key key)
    {
        using var stage = new FlowStage(countdown: 3f);
        stage.Play();
        Input.SetKey(Key.Right, true);
        stage.Game.Step();
        Input.SetKey(Key.Right, false);
        stage.RunToTimeOut();
        // Waits until the tween is over, so the press is accepted.
        stage.Game.Run(uiStuff.PopupTweenTime + 0.1f);
        Assert.Equal("LoseSecondChance", Focused(stage));

        stage.Press(key);
        // If the same press had also closed the advert, the scene would be running again within
        // these steps.
        stage.Game.Step(3);
        Assert.True(stage.Game.Scene.Paused, "the advert did not stay on screen");
        // Runs past the point where the reward is earned, then closes the advert with the same
        // key; the closed popup and running countdown show that the second try was granted.
        stage.Game.Run(10.1f);
        stage.Press(key);
        stage.Game.Step(2);

        Assert.False(stage.Game.Scene.Paused);
        Assert.False(stage.Ui.popup.ActiveSelf);
        Assert.True(stage.Ui.timerIsGoing);
    }
}
