using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>The sea behind the menu: a sky gradient, the sun, clouds, islands on the horizon and the sea band.</summary>
internal static class MenuBackdrop
{
    /// <summary>Screen units per pixel of the backdrop art.</summary>
    private const int Pixel = 5;

    private const float Horizon = -300f;

    /// <summary>Builds the backdrop's canvas; the ambience is placed on it.</summary>
    public static Transform Build(LevelArt art)
    {
        var canvas = new SceneObject("Backdrop");
        canvas.Add<Canvas>().SortOrder = 0;
        var root = canvas.Transform;

        UiKit.Plain.Panel("Sky", root, Vector2.Zero, new Vector2(Canvas.Width + 40f, Canvas.Height + 40f), Tint(art, Palette.SkyTop, "bg_sky"), art.Sprite("bg_sky"));
        UiKit.Plain.Image("Sun", root, new Vector2(640f, 250f), art.Sprite("bg_sun"), Pixel + 2, Tint(art, Palette.Sun, "bg_sun"));
        Cloud(art, root, 0, new Vector2(-700f, 400f));
        Cloud(art, root, 1, new Vector2(380f, 440f));
        Cloud(art, root, 2, new Vector2(820f, 120f));
        Cloud(art, root, 1, new Vector2(-820f, 60f));

        var islands = art.Sprite("bg_islands");
        var islandHeight = (islands?.Rect.Height ?? 34) * Pixel;
        UiKit.Plain.Image("Islands", root, new Vector2(-460f, Horizon + islandHeight / 2f - 10f), islands, Pixel, Tint(art, Palette.Kelp, "bg_islands"));

        var sea = art.Sprite("bg_sea");
        var tile = new Vector2((sea?.Rect.Width ?? 64) * Pixel, (sea?.Rect.Height ?? 40) * Pixel);
        var bottom = -Canvas.Height / 2f;
        var depth = Horizon - bottom;
        // The sea art is a band below the horizon; what lies below it is the deep colour of its last row.
        UiKit.Plain.Panel("Deep", root, new Vector2(0f, bottom + depth / 2f - 20f), new Vector2(Canvas.Width + 40f, depth + 40f), Palette.Deep);
        var tiles = (int)MathF.Ceiling((Canvas.Width + 40f) / tile.X);
        for (var i = 0; i < tiles; i++)
        {
            var x = -Canvas.Width / 2f - 20f + tile.X * (i + 0.5f);
            UiKit.Plain.Panel("Sea" + i, root, new Vector2(x, Horizon - tile.Y / 2f), tile, Tint(art, Palette.Sea, "bg_sea"), sea);
        }
        return root;
    }

    private static void Cloud(LevelArt art, Transform root, int kind, Vector2 at)
    {
        var name = "cloud_" + kind;
        UiKit.Plain.Image("Cloud" + kind, root, at, art.Sprite(name), Pixel, Tint(art, Palette.Foam, name));
    }

    // The art carries its own colours; a plain stand-in takes the colour it stands for.
    private static Vector4 Tint(LevelArt art, Vector4 standIn, string sprite) => UiKit.ArtColor(art.Sprite(sprite), standIn);
}
