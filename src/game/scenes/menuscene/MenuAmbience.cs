using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>
/// The main menu's ambience: one of three worlds on the horizon, picked at every start (a lighthouse islet, a
/// wreck, a palm atoll), each with a light that pulses with the menu music and gulls circling it; and a sky
/// that drifts between day and night.
/// </summary>
internal static class MenuAmbience
{
    public const string WorldName = "MenuWorld";
    public const string LightName = "WorldLight";

    /// <summary>Canvas units per pixel of the world art, as for the rest of the backdrop.</summary>
    private const int Pixel = 5;

    private const float Horizon = -300f;

    private static readonly Vector4 Night = new(0.04f, 0.07f, 0.18f, 1f);

    /// <summary>Adds the worlds and the sky's drift to the menu being built, behind its panels.</summary>
    public static void Build(Camera camera, Transform backdrop, AudioSource song, LevelArt art)
    {
        var holder = new SceneObject(WorldName, backdrop);
        holder.Transform.LocalPosition = new Vector3(690f, 0f, 0f);
        holder.Add<RandomWorldMainMenu>().worlds = [Lighthouse(song, art), Wreck(song, art), Atoll(song, art)];

        // Half-way to the counter's first night mark, so that dusk falls a few seconds after the start.
        var shade = SkyDrift.Add(camera, Night, runningTime: 250);
        shade.collectFrom = [backdrop];
    }

    private static Template Lighthouse(AudioSource song, LevelArt art) => new("Lighthouse", () =>
    {
        var root = new SceneObject("Lighthouse");
        Art(art, root, "ambience_islet", new Vector2(0f, Horizon + 40f));
        Art(art, root, "ambience_lighthouse", new Vector2(10f, Horizon + 205f));
        var lamp = Light(art, root, song, new Vector2(10f, Horizon + 318f), new Vector4(1f, 0.9f, 0.55f, 1f));
        Gull(art, root, lamp, 170f, 32f);
        Gull(art, root, lamp, -250f, -22f);
        return root;
    });

    private static Template Wreck(AudioSource song, LevelArt art) => new("Wreck", () =>
    {
        var root = new SceneObject("Wreck");
        // Larger than the lighthouse: nearer, and tall enough to stand above the row of links.
        Art(art, root, "ambience_wreck", new Vector2(0f, Horizon + 105f), 7);
        var lantern = Light(art, root, song, new Vector2(-91f, Horizon + 192f), new Vector4(1f, 0.75f, 0.4f, 1f));
        Gull(art, root, lantern, 200f, 28f);
        return root;
    });

    private static Template Atoll(AudioSource song, LevelArt art) => new("Atoll", () =>
    {
        var root = new SceneObject("Atoll");
        Art(art, root, "ambience_palm_left", new Vector2(-130f, Horizon + 164f), 7);
        Art(art, root, "ambience_palm_right", new Vector2(95f, Horizon + 170f), 7);
        Art(art, root, "ambience_sandbar", new Vector2(0f, Horizon + 28f), 7);
        Art(art, root, "ambience_campfire", new Vector2(-15f, Horizon + 77f), 7);
        var fire = Light(art, root, song, new Vector2(-15f, Horizon + 85f), new Vector4(1f, 0.6f, 0.3f, 1f));
        Gull(art, root, fire, 180f, -30f);
        Gull(art, root, fire, 260f, 20f);
        return root;
    });

    private static SceneObject Art(LevelArt art, SceneObject root, string sprite, Vector2 at, int pixel = Pixel) =>
        UiKit.Plain.Image(sprite, root.Transform, at, art.Sprite(sprite), pixel).SceneObject;

    /// <summary>A light that pulses with the song, shown as a glow on the backdrop.</summary>
    private static SceneObject Light(LevelArt art, SceneObject root, AudioSource song, Vector2 at, Vector4 colour)
    {
        var o = UiKit.Plain.Panel(LightName, root.Transform, at, new Vector2(60f, 60f), colour, art.Sprite("ambience_glow")).SceneObject;
        var light = o.Add<Light2D>();
        light.Color = colour;
        var glow = o.Add<LightGlow>();
        glow.light = light;
        glow.glow = o.Require<Image>();
        glow.colour = colour;
        glow.opacity = 1.1f;
        glow.baseSize = 60f;
        glow.sizePerRadius = 2f;
        var pulse = root.Add<AudioSourceLoudnessTester>();
        pulse.audioSource = song;
        pulse.lights = [light];
        pulse.sizeFactor = 7.4f;
        pulse.minSize = 0.3f;
        pulse.maxSize = 1f;
        pulse.timesLight = 120f;
        return o;
    }

    /// <summary>A gull circling the centre at a distance (the sign picks the side it starts on).</summary>
    private static void Gull(LevelArt art, SceneObject root, SceneObject centre, float distance, float degreesPerSecond)
    {
        var frames = art.Set("ambience_gull");
        var centreAt = centre.Transform.LocalPosition;
        var gull = UiKit.Plain.Image("Gull", root.Transform, new Vector2(centreAt.X + distance, centreAt.Y + 40f + MathF.Abs(distance) * 0.15f), frames.Length > 0 ? frames[0] : null, Pixel - 1).SceneObject;
        var flap = gull.Add<ClipPlayer>();
        flap.Add(new AnimationClip("flap") { Loop = true }.WithFrames(4f + MathF.Abs(degreesPerSecond) / 20f, frames));
        flap.PlayOnStart = true;
        var circle = gull.Add<teaz>();
        circle.obj = centre;
        circle.rotSpeed = degreesPerSecond;
    }
}
