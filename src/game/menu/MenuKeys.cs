using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The menu's keys beyond what the engine's focus does: Back (Backspace, the gamepad's B) or Pause (Escape) goes back (closes the reset
/// question, else returns to the panel a page was opened from, else to the main panel). Each panel, as it shows, offers the engine its first button, where
/// the keyboard's and the gamepad's focus starts.
/// </summary>
public class MenuKeys : Behaviour
{
    public NavigateMenu menu = null!;
    public ResetPrompt? resetPrompt;

    /// <summary>The options panel, whose key binding takes the keys while it waits for one.</summary>
    public OptionsMenu? options;

    /// <summary>The panels, and at the same index the button each one's focus starts on; a panel not listed keeps the engine's choice.</summary>
    public SceneObject[] panels = [];
    public Button?[] firstButtons = [];

    /// <summary>At the same index, the panel Back returns to; null (or none listed) for the main panel.</summary>
    public SceneObject?[] parents = [];

    private SceneObject? _shown;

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
        SceneObject.Scene.Engine.Ui.Offer(FirstButton(panel));
    }

    private void GoBack()
    {
        if (resetPrompt != null && resetPrompt.IsOpen)
            resetPrompt.No();
        else if (menu.currnet != menu.mainMenu)
            menu.NavigateToLvls(Parent(menu.currnet) ?? menu.mainMenu);
    }

    private Button? FirstButton(SceneObject panel) => AtPanel(firstButtons, panel);

    private SceneObject? Parent(SceneObject panel) => AtPanel(parents, panel);

    private T? AtPanel<T>(T?[] list, SceneObject panel) where T : class
    {
        var i = Array.IndexOf(panels, panel);
        return i >= 0 && i < list.Length ? list[i] : null;
    }
}
