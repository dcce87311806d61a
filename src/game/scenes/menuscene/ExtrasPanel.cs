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
        var teal = art.Sprite("ui_button");
        MenuBoard.Build(parts, root, 1320f, "Extras: tile samples", 1100f);

        var samples = SampleScenes.All;
        for (var i = 0; i < samples.Count; i++)
        {
            var scene = samples[i].Scene;
            var y = 190f - i * 112f;
            parts.Kit.Button(ButtonName(scene), root, new Vector2(-250f, y), new Vector2(480f, 92f), MenuArt.Button(teal, Palette.Teal, 38f), samples[i].Title, () => parts.Menu.LeaveFor(scene));
            parts.Kit.Text("Note" + i, root, new Vector2(270f, y), 500f, samples[i].Note, 28f, Palette.Ink, TextAlign.Left, shadow: false);
        }

        MenuBoard.Back(parts, root, BackName, -440f);

        var slot = parts.ExtrasSlot ?? parts.MainPanel.Transform;
        parts.Kit.Button(OpenName, slot, Vector2.Zero, MainPanel.BottomButton, MenuArt.Button(teal, Palette.Teal, 32f), "Extras", () => parts.Menu.NavigateToLvls(panel));
        return panel;
    }
}
