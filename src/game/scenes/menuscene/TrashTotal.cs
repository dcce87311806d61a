using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>The player's trash total in the top left corner, above every panel, so the shop shows it too.</summary>
internal static class TrashTotal
{
    // Room beside the icon for "Trash: " and seven digits.
    private static readonly Vector2 PillSize = new(540f, 104f);
    private const float IconX = -210f;
    private const float TextLeft = -164f;
    private const float TextRight = 246f;

    /// <summary>Builds the total's plate and gives it.</summary>
    public static SceneObject Build(MenuSceneParts parts)
    {
        var art = parts.Art;
        var plate = art.Sprite("ui_panel_dark");
        var at = UiLayout.Anchor(UiAnchor.TopLeft, PillSize, new Vector2(20f, 33f));
        var pill = UiKit.Plain.Panel("TrashTotal", parts.Canvas, at, PillSize, UiKit.ArtColor(plate, Palette.Ink), plate);
        UiKit.Plain.Image("TrashIcon", pill.Transform, new Vector2(IconX, 0f), art.Sprite("icon_trash"), 5);
        UiKit.Plain.Text(NavigateMenu.TrashLabelName, pill.Transform, new Vector2((TextLeft + TextRight) / 2f, 0f), TextRight - TextLeft, "Trash: 0", 46f, Palette.Sun, TextAlign.Left);
        return pill.SceneObject;
    }
}
