using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>
/// Asks before the full reset, so one stray press cannot wipe the player's progress: the reset button opens
/// the question, yes resets, no (or going back) closes it. The keyboard focus starts on no.
/// </summary>
public class ResetPrompt : Behaviour
{
    public const string Question = "Reset all progress?";

    /// <summary>The question's objects, hidden until asked.</summary>
    public SceneObject dialog;
    public Levels table;
    public Button yes;
    public Button no;

    /// <summary>The button that asks; the focus returns to it when the question closes.</summary>
    public Button opener;

    public bool IsOpen => dialog != null && dialog.ActiveSelf;

    public void Ask()
    {
        dialog.SetActive(true);
        Engine.Current.Ui.Offer(no);
    }

    public void Yes()
    {
        if (!IsOpen)
            return;
        dialog.SetActive(false);
        table.RequestDeleteData();
    }

    public void No()
    {
        if (!IsOpen)
            return;
        dialog.SetActive(false);
        var ui = Engine.Current.Ui;
        if (ui.Focused != null)
            ui.Focus(opener);
    }
}
