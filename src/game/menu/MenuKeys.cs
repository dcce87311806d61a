using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The menu's keys beyond what the engine's focus does: Back (Backspace, the gamepad's B) or Pause (Escape) goes back (closes the reset
/// question, else returns to the main panel). Each panel, as it shows, offers the engine its first button, where
/// the keyboard's and the gamepad's focus starts.
/// </summary>
public class MenuKeys : Behaviour
{
    public NavigateMenu menu;
    public ResetPrompt resetPrompt;

    /// <summary>The options panel, whose key binding takes the keys while it waits for one.</summary>
    public OptionsMenu options;

    /// <summary>The panels, and at the same index the button each one's focus starts on; a panel not listed keeps the engine's choice.</summary>
    public SceneObject[] panels;
    public Button[] firstButtons;

    private SceneObject _shown;

    public override void OnStart() => Show(menu.currnet);

    public override void OnFrame()
    {
        if (options != null && options.TakesKeys)
            return;
        if (Actions.Pressed(GameAction.Back) || Actions.Pressed(GameAction.Pause))
            GoBack();
        if (menu.currnet != _shown)
            Show(menu.currnet);
    }

    private void Show(SceneObject panel)
    {
        _shown = panel;
        Engine.Current.Ui.Offer(FirstButton(panel));
    }

    private void GoBack()
    {
        if (resetPrompt != null && resetPrompt.IsOpen)
            resetPrompt.No();
        else if (menu.currnet != menu.mainMenu)
            menu.NavigateToLvls(menu.mainMenu);
    }

    private Button FirstButton(SceneObject panel)
    {
        var i = Array.IndexOf(panels, panel);
        return i >= 0 && i < firstButtons.Length ? firstButtons[i] : null;
    }
}
