/*
 * Builds the yes/no dialog of the full reset as one tree, with the blocker as root and the board,
 * texts and buttons beneath it, so switching the root shows or hides everything. The dialog starts
 * hidden and is handed to parts.Reset together with both buttons, whose clicks run that object's
 * No and Yes. parts.Reset must therefore exist before Build runs.
 */
using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>The question before the full reset, over a shade that keeps the panels beneath from the pointer.</summary>
internal static class ResetPromptPanel
{
    public const string DialogName = "ResetQuestion";
    public const string YesName = "ResetYes";
    public const string NoName = "ResetNo";

    public static void Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var dialog = parts.Kit.Blocker(DialogName, parts.Canvas, Palette.Shade).SceneObject;
        dialog.SetActive(false);
        var board = art.Sprite("ui_panel");
        var panel = parts.Kit.Panel("Board", dialog.Transform, Vector2.Zero, new Vector2(940f, 440f), UiKit.ArtColor(board, Palette.Sand), board);
        panel.Require<UiRect>().BlocksPointer = true;
        parts.Kit.Text("Question", panel.Transform, new Vector2(0f, 110f), 880f, ResetPrompt.Question, 58f, Palette.Deep, shadow: false);
        parts.Kit.Text("Warning", panel.Transform, new Vector2(0f, 25f), 880f, "Your trash, upgrades and levels will be lost.", 28f, Palette.Ink, shadow: false);

        var reset = parts.Reset;
        var teal = art.Sprite("ui_button");
        var orange = art.Sprite("ui_button_orange");
        reset.dialog = dialog;
        var size = new Vector2(320f, 96f);
        // Two places of 320 with a gap of 80 have their middles at x -200 and 200, inside the
        // board's half width of 470.
        var answers = UiLayout.Row(2, size.X, 80f, new Vector2(0f, -105f));
        reset.no = parts.Kit.Button(NoName, panel.Transform, answers[0], size, MenuArt.Button(teal, Palette.Teal, 44f), "No", reset.No);
        reset.yes = parts.Kit.Button(YesName, panel.Transform, answers[1], size, MenuArt.Button(orange, Palette.Coral, 44f, Palette.WarningTint), "Yes, reset", reset.Yes);
    }
}
