using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The options' display page, opened by a "Display" button on the options board: the window's size, vertical
/// sync, the frame rate and calm flashes, a line on what each does, and a way back to the options.
/// </summary>
internal static class DisplayOptionsPanel
{
    public const string PanelName = "DisplayOptions";
    public const string OpenName = "OpenDisplay";
    public const string BackName = "DisplayBack";
    public const string WindowSizeName = "WindowSize";
    public const string VerticalSyncName = "VerticalSync";
    public const string FrameRateName = "FrameRate";
    public const string CalmFlashesName = "CalmFlashes";

    /// <summary>Builds the page (hidden) and its button at <paramref name="at"/> on the options board; gives the page and its first button.</summary>
    public static (SceneObject Panel, Button First) Build(MenuSceneParts parts, SceneObject options, Vector2 at, ButtonStyle openStyle)
    {
        var kit = parts.Kit;
        var panel = new SceneObject(PanelName, parts.Canvas);
        panel.SetActive(false);
        var root = panel.Transform;
        var menu = panel.Add<DisplayMenu>();
        MenuBoard.Build(parts, root, 1560f, "Display", 1100f);

        var style = MenuArt.Button(parts.Art.Sprite("ui_button"), Palette.Teal, 34f);
        var rows = new (string Name, Action Click, string Note)[]
        {
            (WindowSizeName, menu.NextWindowSize, "the window's size; dragging its edge sets it too"),
            (VerticalSyncName, menu.ToggleVerticalSync, "frames wait for the screen: no tearing"),
            (FrameRateName, menu.ToggleFrameRate, "smoother on a fast screen; play is the same"),
            (CalmFlashesName, menu.ToggleCalmFlashes, "lightning lights the level gently, no white flash"),
        };
        var labels = new Label[rows.Length];
        Button? first = null;
        // A column of switches with their notes beside them, on the board between its title and Back.
        var places = UiLayout.Column(rows.Length, 92f, 28f, new Vector2(0f, 10f));
        for (var i = 0; i < rows.Length; i++)
        {
            var y = places[i].Y;
            var button = kit.Button(rows[i].Name, root, new Vector2(-360f, y), new Vector2(620f, 92f), style, "", rows[i].Click);
            first ??= button;
            labels[i] = UiKit.Caption(button);
            kit.Text(rows[i].Name + "Note", root, new Vector2(370f, y), 680f, rows[i].Note, 26f, Palette.Ink, TextAlign.Left, shadow: false);
        }
        (menu.windowSizeText, menu.verticalSyncText, menu.frameRateText, menu.calmFlashesText) = (labels[0], labels[1], labels[2], labels[3]);

        var orange = parts.Art.Sprite("ui_button_orange");
        kit.Button(BackName, root, new Vector2(0f, -370f), new Vector2(300f, 84f), MenuArt.Button(orange, Palette.Coral, 40f), "Back", () => parts.Menu.NavigateToLvls(options));

        kit.Button(OpenName, options.Transform, at, new Vector2(400f, 70f), openStyle, "Display", () => parts.Menu.NavigateToLvls(panel));
        return (panel, first ?? throw new InvalidOperationException("The display options have no rows."));
    }
}
