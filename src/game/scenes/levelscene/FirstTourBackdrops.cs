using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The backdrops of the first shores that are more than their theme's sea and sky: a night cove under stars
/// and a moon, a reef's coral heads on the horizon, the abyss's deep water and spires, the trench between
/// its walls, the wreck's far hull, and in the caves what their back wall shows (the sea cave's pool, the
/// grotto's stalactites, the warren's burrows).
/// </summary>
internal static class FirstTourBackdrops
{
    private static readonly Vector4 NightTint = new(0.62f, 0.68f, 0.95f, 1f);

    /// <summary>
    /// Builds the level's own backdrop and says so (false leaves the theme's to the caller); <paramref name="sky"/>
    /// is the open sky that the day's drift, the clouds and the gull go with, null where there is none.
    /// </summary>
    public static bool Build(LevelFile level, LevelLayout layout, Camera camera, LevelArt art, Vector4 tint, out Backdrop? sky)
    {
        sky = null;
        switch (level.Backdrop)
        {
            case "nightcove":
                var cove = sky = LevelScenes.OpenSky(camera, tint * NightTint, art);
                Night(cove, art);
                cove.AddRow(art.Sprite("cloud_2"), 5.4f, 0.04f, 2, gap: 23f);
                cove.AddRow(art.Sprite("bg_islands"), 0f, 0.2f, 3);
                cove.AddRow(art.Sprite("bg_sea"), 0f, 0.35f, 4);
                return true;
            case "reef":
                var reef = sky = LevelScenes.OpenSky(camera, tint, art);
                reef.AddRow(art.Sprite("bg_sun"), 4.8f, 0.02f, 1, gap: 70f);
                reef.AddRow(art.Sprite("cloud_0"), 3.6f, 0.08f, 2, gap: 13f);
                reef.AddRow(art.Sprite("cloud_1"), 2.4f, 0.12f, 2, gap: 9f);
                reef.AddRow(art.Sprite("bg_sea"), 0f, 0.35f, 4);
                reef.AddRow(art.Sprite("bg_reef_heads"), -0.4f, 0.3f, 5, gap: 3f);
                return true;
            case "trench":
                var trench = sky = LevelScenes.OpenSky(camera, tint, art);
                trench.AddRow(art.Sprite("cloud_0"), 3.6f, 0.08f, 2, gap: 13f);
                trench.AddRow(art.Sprite("bg_trench_walls"), -1.6f, 0.15f, 3);
                trench.AddRow(art.Sprite("bg_sea"), 0f, 0.35f, 4);
                return true;
            case "abyss":
                // Deep water, with no sky and no sun: the day's drift and the clouds stay away.
                // Its own dim colours, not darkened further; a lit sheet behind it shows the flashlight's beam.
                var deep = new SceneObject("Deep Backdrop").Add<Backdrop>();
                deep.view = camera;
                deep.horizon = LevelLayout.CameraHeight;
                deep.tint = tint;
                deep.lit = false;
                deep.AddSky(art.Sprite("bg_abyss_sky"));
                deep.AddRow(art.Sprite("bg_abyss_spires"), -7f, 0.12f, 3, gap: 4f);
                deep.AddRow(art.Sprite("bg_stars"), 0f, 0.3f, 4);
                LevelAmbience.BackSheet(camera.SceneObject, camera.Background / LightTuning.DarkBackground, lit: true);
                return true;
            case "wreck":
                var wreck = sky = LevelScenes.OpenSky(camera, tint, art);
                if (level.Dark)
                    Night(wreck, art);
                else
                    wreck.AddRow(art.Sprite("bg_sun"), 4.8f, 0.02f, 1, gap: 70f);
                wreck.AddRow(art.Sprite("cloud_0"), 3.6f, 0.08f, 2, gap: 13f);
                wreck.AddRow(art.Sprite("bg_islands"), 0f, 0.15f, 3);
                wreck.AddRow(art.Sprite("bg_wreck_hull"), -0.2f, 0.22f, 3, gap: 22f);
                wreck.AddRow(art.Sprite("bg_sea"), 0f, 0.35f, 4);
                return true;
            case "seacave":
                CaveBackWall.Build(layout, art);
                Cave(camera).AddRow(art.Sprite("bg_seacave_pool"), layout.Bottom + 1.2f - LevelLayout.CameraHeight, 0.3f, 1);
                return true;
            case "grotto":
                CaveBackWall.Build(layout, art);
                Cave(camera).AddRow(art.Sprite("bg_stalactites"), layout.Top - 1f - LevelLayout.CameraHeight, 0.3f, 1, gap: 2f);
                return true;
            case "warren":
                CaveBackWall.Build(layout, art);
                var burrows = Cave(camera);
                burrows.AddRow(art.Sprite("bg_burrows"), 2f, 0.25f, 1, gap: 5f);
                burrows.AddRow(art.Sprite("bg_burrows"), -3f, 0.35f, 1, gap: 9f);
                return true;
            default:
                return false;
        }
    }

    private static void Night(Backdrop backdrop, LevelArt art)
    {
        backdrop.AddRow(art.Sprite("bg_stars"), 3.4f, 0.02f, 1, lit: false);
        backdrop.AddRow(art.Sprite("bg_moon"), 4.4f, 0.02f, 1, gap: 60f, lit: false);
    }

    // In front of the back wall and behind the terrain: what the cave's far side shows.
    private static Backdrop Cave(Camera camera)
    {
        var backdrop = new SceneObject("Cave Backdrop").Add<Backdrop>();
        backdrop.view = camera;
        backdrop.horizon = LevelLayout.CameraHeight;
        backdrop.sortingLayer = CaveBackWall.SortingLayer + 1;
        return backdrop;
    }
}
