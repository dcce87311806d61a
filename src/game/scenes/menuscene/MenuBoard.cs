using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>What the level select, the shop and the extras share: a sand board with its title, and a Back button to the main panel.</summary>
internal static class MenuBoard
{
    /// <summary>The board, a little below the canvas's middle, and its title along its top.</summary>
    public static Label Build(MenuSceneParts parts, Transform root, float width, string title, float titleWidth)
    {
        var board = parts.Art.Sprite("ui_panel");
        parts.Kit.Panel("Board", root, new Vector2(0f, -20f), new Vector2(width, 800f), UiKit.ArtColor(board, Palette.Sand), board);
        return parts.Kit.Text("Title", root, new Vector2(0f, 310f), titleWidth, title, 64f, Palette.Deep, shadow: false);
    }

    /// <summary>The orange Back button along the board's foot, at <paramref name="x"/>.</summary>
    public static Button Back(MenuSceneParts parts, Transform root, string name, float x)
    {
        var orange = parts.Art.Sprite("ui_button_orange");
        return parts.Kit.Button(name, root, new Vector2(x, -370f), new Vector2(300f, 84f), MenuArt.Button(orange, Palette.Coral, 40f), "Back", () => parts.Menu.NavigateToLvls(parts.MainPanel));
    }
}
