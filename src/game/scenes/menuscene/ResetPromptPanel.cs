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
        var dialog = MenuWidgets.Blocker(DialogName, parts.Canvas);
        dialog.SetActive(false);
        var board = MenuArt.Sprite("ui_panel");
        var panel = MenuWidgets.Box("Board", dialog.Transform, Vector2.Zero, new Vector2(940f, 440f), board, MainPanel.Color(board, MenuPalette.Sand));
        panel.Get<UiRect>().BlocksPointer = true;
        MenuWidgets.Text("Question", panel.Transform, new Vector2(0f, 110f), ResetPrompt.Question, 58f, MenuPalette.Deep, width: 880f, shadow: false);
        MenuWidgets.Text("Warning", panel.Transform, new Vector2(0f, 25f), "Your trash, upgrades and levels will be lost.", 28f, MenuPalette.Ink, width: 880f, shadow: false);

        var reset = parts.Reset;
        var teal = MenuArt.Sprite("ui_button");
        var orange = MenuArt.Sprite("ui_button_orange");
        reset.dialog = dialog;
        reset.no = MenuWidgets.Button(NoName, panel.Transform, new Vector2(-200f, -105f), new Vector2(320f, 96f), "No", teal, MainPanel.Color(teal, MenuPalette.Teal), 44f, reset.No);
        reset.yes = MenuWidgets.Button(YesName, panel.Transform, new Vector2(200f, -105f), new Vector2(320f, 96f), "Yes, reset", orange,
            MainPanel.Color(orange, MenuPalette.Coral, new Vector4(1f, 0.62f, 0.55f, 1f)), 44f, reset.Yes);
    }
}
