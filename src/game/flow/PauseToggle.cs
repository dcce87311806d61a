using Tidewrack.Platform;

namespace Tidewrack.Flow;

/// <summary>
/// The level's own keys and the window's focus: Pause (Escape, P, the gamepad's start) and the on-screen pause
/// button open and close the pause popup; the window losing the focus opens it too, and it stays open until
/// the player resumes. Restart (R) restarts the level as the popup's Restart button does, saving first.
/// It pauses only a running countdown with no popup open, and resumes only the pause popup.
/// </summary>
public class PauseToggle : Behaviour
{
    public uiStuff controller = null!;

    /// <summary>What Restart does; the controller's own restart unless the scene gives another (a level of one's own).</summary>
    public Action? restart;

    private bool _restarting;

    public override void OnFrame()
    {
        if (!App.HasFocus)
            Pause();
        else if (Actions.Pressed(GameAction.Pause))
            Toggle();
        if (Actions.Pressed(GameAction.Restart) && !_restarting)
        {
            _restarting = true;
            (restart ?? controller.RestartLevel)();
        }
    }

    public void Toggle()
    {
        if (PauseIsOpen)
            controller.openPausePopup(false);
        else
            Pause();
    }

    private void Pause()
    {
        if (!controller.popup.ActiveSelf && controller.timerIsGoing)
            controller.openPausePopup(true);
    }

    private bool PauseIsOpen =>
        controller.popup.ActiveSelf && controller.pauseBtns.ActiveSelf &&
        !controller.winBtns.ActiveSelf && !controller.looseBtns.ActiveSelf;
}
