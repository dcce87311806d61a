using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The menu's keys beyond what the engine's focus does: Back (Backspace, the gamepad's B) or Pause (Escape) goes back (closes the reset
/// question, else returns to the main panel). When a panel opens while the keyboard or gamepad is in use, and
/// when the first arrow is pressed, the focus goes to the panel's first button.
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
    private Button _focusBefore;

    public override void OnStart() => _shown = menu.currnet;

    public override void OnFrame()
    {
        var ui = Engine.Current.Ui;
        if (options != null && options.TakesKeys)
        {
            _focusBefore = ui.Focused;
            return;
        }
        var keyboard = ui.Focused != null;
        if (Actions.Pressed(GameAction.Back) || Actions.Pressed(GameAction.Pause))
        {
            keyboard = true;
            GoBack();
        }
        var promptOpen = resetPrompt != null && resetPrompt.IsOpen;
        var panelChanged = menu.currnet != _shown;
        _shown = menu.currnet;
        var first = promptOpen ? null : FirstButton(_shown);
        if (first != null && panelChanged && keyboard)
            ui.Focus(first);
        else if (first != null && _focusBefore == null && ui.Focused != null && ArrowPressed())
            ui.Focus(first);
        _focusBefore = ui.Focused;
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

    private static bool ArrowPressed() =>
        Actions.Pressed(GameAction.MenuUp) || Actions.Pressed(GameAction.MenuDown) ||
        Actions.Pressed(GameAction.MenuLeft) || Actions.Pressed(GameAction.MenuRight);
}
