using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.Samples;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The main menu's extras: an "Extras" button in the main panel's free slot, and the panel it opens with a
/// button for each tile scene sample and a way back.
/// </summary>
internal static class ExtrasPanel
{
    public const string PanelName = "Extras";
    public const string OpenName = "OpenExtras";
    public const string BackName = "ExtrasBack";

    public static string ButtonName(string scene) => "Open" + scene;

    public static SceneObject Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var panel = new SceneObject(PanelName, parts.Canvas);
        panel.SetActive(false);
        var root = panel.Transform;
        var board = art.Sprite("ui_panel");
        var teal = art.Sprite("ui_button");
        var orange = art.Sprite("ui_button_orange");
        parts.Kit.Panel("Board", root, new Vector2(0f, -20f), new Vector2(1320f, 800f), UiKit.ArtColor(board, Palette.Sand), board);
        parts.Kit.Text("Title", root, new Vector2(0f, 310f), 1100f, "Extras: tile samples", 64f, Palette.Deep, shadow: false);

        var samples = SampleScenes.All;
        for (var i = 0; i < samples.Count; i++)
        {
            var scene = samples[i].Scene;
            var y = 190f - i * 112f;
            parts.Kit.Button(ButtonName(scene), root, new Vector2(-250f, y), new Vector2(480f, 92f), MenuArt.Button(teal, UiKit.ArtColor(teal, Palette.Teal), 38f), samples[i].Title, () => parts.Menu.LeaveFor(scene));
            parts.Kit.Text("Note" + i, root, new Vector2(270f, y), 500f, samples[i].Note, 28f, Palette.Ink, TextAlign.Left, shadow: false);
        }

        parts.Kit.Button(BackName, root, new Vector2(-440f, -370f), new Vector2(300f, 84f), MenuArt.Button(orange, UiKit.ArtColor(orange, Palette.Coral), 40f), "Back", () => parts.Menu.NavigateToLvls(parts.MainPanel));

        var slot = parts.ExtrasSlot ?? parts.MainPanel.Transform;
        parts.Kit.Button(OpenName, slot, Vector2.Zero, MainPanel.BottomButton, MenuArt.Button(teal, UiKit.ArtColor(teal, Palette.Teal), 32f), "Extras", () => parts.Menu.NavigateToLvls(panel));
        return panel;
    }
}
