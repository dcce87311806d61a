using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// A level's ambience: a sky that drifts between day and night, clouds over the level placed from a fixed
/// list, and a gull circling above the start.
/// </summary>
internal static class LevelAmbience
{
    public const string SceneryName = "Far Scenery";
    public const string GullName = "Gull";

    // One white pixel for every level's sheet, tinted by its renderer: nothing of it is made again at each load.
    private static readonly Sprite DeepSea = new("deep_sea", new Texture(1, 1, [255, 255, 255, 255]), new RectInt(0, 0, 1, 1), 1f);

    /// <summary>Behind the terrain and the scenery, in front of the sea-and-sky backdrop.</summary>
    private const int SkyLayer = -9;

    private const float CloudSpacing = 13f;

    private static readonly Vector4 Night = new(0.03f, 0.06f, 0.16f, 1f);

    public static void Build(LevelBuild build)
    {
        // A cave has no sky.
        var backdrop = build.Backdrop;
        if (backdrop == null)
            return;
        var camera = build.Camera.Require<Camera>();
        var art = build.Art;

        var shade = SkyDrift.Add(camera, Night, runningTime: 0);
        // In a dark level the sheet takes the light, so that the flashlight's beam shows on open water too.
        var sea = build.Level.Dark ? BackSheet(build.Camera, camera.Background / LightTuning.DarkBackground, lit: true)
            : BackSheet(build.Camera, camera.Background, lit: false);
        shade.renderers = [sea];
        // Under water and in the storm there are no fair-weather clouds and no gull.
        var fair = !build.Level.Shore.OwnSky;
        shade.collectFrom = [backdrop.Transform, fair ? PlaceClouds(build, art) : null];
        if (fair)
            CircleAGull(build, art);
    }

    /// <summary>
    /// A plain sheet over the whole view behind the backdrop. The deep sea below the horizon is the camera's
    /// background; a sheet of the same colour in front of it lets the night tint reach it too, and it stays
    /// unlit like the background it stands for, but in a dark level, where it is lit, so that the darkness
    /// comes from the light and the flashlight's beam shows on it.
    /// </summary>
    public static SpriteRenderer BackSheet(SceneObject camera, Vector4 colour, bool lit)
    {
        var o = new SceneObject("DeepSea", camera.Transform);
        o.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
        o.Transform.LocalScale = new Vector3(400f, 400f, 1f);
        var r = o.Add<SpriteRenderer>();
        r.Sprite = DeepSea;
        r.Color = new Vector4(colour.X, colour.Y, colour.Z, 1f);
        r.SortingLayer = -11;
        r.Lit = lit;
        return r;
    }

    /// <summary>Clouds along the level, each entry's numbers giving its place (less its index, which the placement adds).</summary>
    private static Transform? PlaceClouds(LevelBuild build, LevelArt art)
    {
        var clouds = art.Set("cloud");
        if (clouds.Length == 0)
            return null;
        var eye = build.Camera.Transform.Position;
        var zoom = build.Camera.Require<Camera>().OrthographicSize;
        var count = Math.Max(1, (int)(build.Layout.Width / CloudSpacing) + 1);
        var pieces = new RandomWorldGenerator.Tiles[count];
        for (var i = 0; i < pieces.Length; i++)
        {
            var x = (int)(i * CloudSpacing + 4f + (i % 3) * 2f);
            var y = (int)(eye.Y + zoom * 0.45f + (i % 2 == 0 ? 1f : 2.5f));
            pieces[i] = new RandomWorldGenerator.Tiles
            {
                mould = Piece("Cloud", clouds[i % clouds.Length], Vector4.One),
                width = x - i,
                w_dir = 1,
                hight = y - i,
                h_dir = 1,
            };
        }
        var holder = new SceneObject(SceneryName);
        var generator = holder.Add<RandomWorldGenerator>();
        generator.parent = holder.Transform;
        generator.tiles = pieces;
        return holder.Transform;
    }

    private static void CircleAGull(LevelBuild build, LevelArt art)
    {
        var frames = art.Set("ambience_gull");
        if (frames.Length == 0)
            return;
        var start = build.Level.PlayerStart;
        var centre = new SceneObject("GullCentre");
        centre.Transform.Position = new Vector3(start.X + 3f, build.Camera.Transform.Position.Y + 3f, 0f);
        var gull = Piece(GullName, frames[0], Vector4.One).Instantiate();
        gull.Transform.Position = centre.Transform.Position + new Vector3(2.5f, 0f, 0f);
        var flap = gull.Add<ClipPlayer>();
        flap.Add(new AnimationClip("flap") { Loop = true }.WithFrames(6f, frames));
        flap.PlayOnStart = true;
        var circle = gull.Add<teaz>();
        circle.obj = centre;
        circle.rotSpeed = 45f;
    }

    private static Template Piece(string name, Sprite sprite, Vector4 colour) => new(name, () =>
    {
        var o = new SceneObject(name);
        var r = o.Add<SpriteRenderer>();
        r.Sprite = sprite;
        r.Color = colour;
        r.SortingLayer = SkyLayer;
        return o;
    });
}
