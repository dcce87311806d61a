using System.Diagnostics.CodeAnalysis;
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
    public SceneObject? dialog;
    public Levels table = null!;
    public Button yes = null!;
    public Button no = null!;

    /// <summary>The button that asks; the focus returns to it when the question closes.</summary>
    public Button opener = null!;

    [MemberNotNullWhen(true, nameof(dialog))]
    public bool IsOpen => dialog != null && dialog.ActiveSelf;

    public void Ask()
    {
        if (dialog == null)
            return;
        dialog.SetActive(true);

        SceneObject.Scene.Engine.Ui.Offer(no);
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
        var ui = SceneObject.Scene.Engine.Ui;
        if (ui.Focused != null)
            ui.Focus(opener);
    }
}
