using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The looks of the campaign's last three shores: the kelp forest and the sunken city lie under water, with
/// a backdrop of lit water, far kelp or towers and a seabed instead of a sky; the storm coast has a low grey
/// sky, rain over the view and lightning that lights the level in flashes. Kelp and turf sway.
/// </summary>
internal static class LastShores
{
    public const string RainName = "Rain";
    public const string LightningName = "Lightning";

    private const float UnderwaterHorizonDrop = 5.5f;

    /// <summary>Scenery sets whose frames are a plant's bend, swayed by <see cref="Sway"/> rather than played in turn.</summary>
    private static readonly HashSet<string> Swaying = new(StringComparer.Ordinal) { "kelp_stalk", "kelp_short", "storm_grass" };

    /// <summary>Builds the backdrop of one of these themes; null for any other theme.</summary>
    public static Backdrop? BuildBackdrop(LevelFile level, Camera camera, LevelArt art, Vector4 tint)
    {
        var shore = level.Shore;
        if (!shore.OwnSky)
            return null;
        var backdrop = new SceneObject("Background").Add<Backdrop>();
        backdrop.view = camera;
        // Under water the far seabed lies low, so the kelp and the towers rise from the foot of the view.
        backdrop.horizon = LevelLayout.CameraHeight - (shore.UnderWater ? UnderwaterHorizonDrop : 0f);
        backdrop.tint = tint;
        backdrop.AddSky(art.Sprite(shore.OwnSkySprite));
        foreach (var row in shore.SkyRows ?? [])
            backdrop.AddRow(art.Sprite(row.Sprite), row.Height, row.Parallax, row.Order, gap: row.Gap);
        backdrop.AddRow(art.Sprite(shore.OwnSkyFoot), 0f, 0.35f, 4);
        return backdrop;
    }

    /// <summary>Sways a scenery plant of a swaying set; false for any other scenery.</summary>
    public static bool AddSway(SceneObject plant, SpriteRenderer look, string set, Sprite[] frames)
    {
        if (!Swaying.Contains(set) || frames.Length < 2)
            return false;
        var sway = plant.Add<Sway>();
        sway.frames = frames;
        sway.look = look;
        // Turf in the gale bends quicker than kelp in the current.
        sway.period = set == "storm_grass" ? 1.1f : 3.4f;
        return true;
    }

    /// <summary>The storm coast's weather: rain over the view and lightning.</summary>
    public static void BuildWeather(LevelBuild build)
    {
        if (!build.Level.Shore.Stormy)
            return;
        var art = build.Art;
        var camera = build.Camera.Get<Camera>();

        var rain = new SceneObject(RainName).Add<Rain>();
        rain.view = camera;
        rain.streak = art.Sprite("fx_rain");

        var storm = new SceneObject(LightningName);
        var lightning = storm.Add<Lightning>();
        lightning.view = camera;
        lightning.light = build.GlobalLight;
        lightning.skyFlash = LevelAmbience.BackSheet(build.Camera, Vector4.One, lit: false);
        lightning.skyFlash.SortingLayer = -9;
        lightning.bolts = art.Set("fx_lightning");
        var bolt = new SceneObject("Bolt", storm.Transform).Add<SpriteRenderer>();
        bolt.SortingLayer = -9;
        bolt.SortingOrder = 1;
        bolt.Lit = false;
        lightning.bolt = bolt;
        lightning.thunderSource = storm.Add<AudioSource>();
        lightning.thunder = art.Clip("thunder");
        lightning.calm = DisplayOptions.CalmFlashes;
        // In the dark the flashes come more often: they are the way to see the level's shape.
        if (build.Level.Dark)
        {
            lightning.minGap = 2.2f;
            lightning.maxGap = 4.5f;
        }
    }
}
