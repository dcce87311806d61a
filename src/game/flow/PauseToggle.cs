using Tidewrack.Platform;

namespace Tidewrack.Flow;

/// <summary>
/// Opens and closes the pause popup from the Pause action (Escape, P, the gamepad's start) and the on-screen pause button.
/// It pauses only a running countdown with no popup open, and resumes only the pause popup.
/// </summary>
public class PauseToggle : Behaviour
{
    public uiStuff controller;

    public override void OnFrame()
    {
        if (Actions.Pressed(GameAction.Pause))
            Toggle();
    }

    public void Toggle()
    {
        if (PauseIsOpen)
            controller.openPausePopup(false);
        else if (!controller.popup.ActiveSelf && controller.timerIsGoing)
            controller.openPausePopup(true);
    }

    private bool PauseIsOpen =>
        controller.popup.ActiveSelf && controller.pauseBtns.ActiveSelf &&
        !controller.winBtns.ActiveSelf && !controller.looseBtns.ActiveSelf;
}
