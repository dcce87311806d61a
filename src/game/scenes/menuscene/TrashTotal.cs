using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>The player's trash total in the top left corner, above every panel, so the shop shows it too.</summary>
internal static class TrashTotal
{
    public static void Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var canvas = parts.Canvas;
        var pill = UiKit.Plain.Panel("TrashTotal", canvas, new Vector2(-730f, 455f), new Vector2(420f, 104f), UiKit.ArtColor(art.Sprite("ui_panel_dark"), Palette.Ink), art.Sprite("ui_panel_dark"));
        UiKit.Plain.Image("TrashIcon", pill.Transform, new Vector2(-150f, 0f), art.Sprite("icon_trash"), 5);
        UiKit.Plain.Text(NavigateMenu.TrashLabelName, pill.Transform, new Vector2(40f, 0f), 320f, "Trash: 0", 46f, Palette.Sun);
    }
}
