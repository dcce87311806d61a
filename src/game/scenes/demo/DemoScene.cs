/*
 * Builds a small scene in code that puts sprites, lights, interface and sound side by side. Scenes
 * hands out the scene's name with Build as a delegate, and nothing is created until that delegate
 * is called. Build makes the controller early, then fills its fields as each part comes into
 * being, so the later steps depend on that one object. Sprites and the hop clip are optional,
 * while the interface is built in every case from the context's kit.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;

namespace Tidewrack.SceneData.Demo;

/// <summary>
/// "Demo": proves the whole path from the engine to the window: sprites from the atlas (one flipped, one
/// turned), lights, a title in the pixel font, a button that answers the pointer and counts its presses,
/// tweens and a sound.
/// </summary>
public sealed class DemoScene : ISceneSource
{
    public const string Name = "Demo";

    private static readonly Vector4 Sky = new(0.36f, 0.62f, 0.82f, 1f);
    private static readonly Vector4 Sea = new(0.09f, 0.32f, 0.5f, 1f);
    private static readonly Vector4 Foam = new(0.82f, 0.93f, 0.95f, 1f);
    private static readonly Vector4 Sand = new(0.96f, 0.88f, 0.66f, 1f);
    private static readonly Vector4 Coral = new(0.93f, 0.45f, 0.3f, 1f);
    private static readonly Vector4 Ink = new(0.1f, 0.12f, 0.2f, 1f);

    public int Order => 900;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes()
    {
        yield return (Name, Build);
    }

    public static void Build(SceneContext context)
    {
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.Background = Sky;
        camera.OrthographicSize = 5f;

        var content = context.Content;
        var controller = new SceneObject("Demo").Add<DemoController>();

        var global = new SceneObject("Daylight").Add<Light2D>();
        global.Kind = LightKind.Global;
        global.Intensity = 0.55f;
        // The lamp sits 1.5 units above the runner's position, between the two radii. The outer
        // figures at x = -6 and 6 are about 6.2 units away, beyond the outer radius of 4.
        var lamp = new SceneObject("Lamp");
        lamp.Transform.Position = new Vector3(0f, -0.5f, 0f);
        var light = lamp.Add<Light2D>();
        light.Color = new Vector4(1f, 0.85f, 0.55f, 1f);
        light.InnerRadius = 1f;
        light.OuterRadius = 4f;

        // Both sprite sets must be found: if either is missing, no figure is made and the
        // controller's runner and runFrames stay unassigned. A set that is found must hold at
        // least one sprite, as index 0 is read.
        if (content != null && content.TryGetSet("player_idle", out var idle) && content.TryGetSet("player_run", out var run))
        {
            Figure("Stander", idle[0], new Vector3(-6f, -2f, 0f), 0f, flip: false);
            Figure("Leaner", idle[0], new Vector3(6f, -2f, 0f), 20f, flip: true);
            var runner = Figure("Runner", run[0], new Vector3(0f, -2f, 0f), 0f, flip: false);
            controller.runner = runner;
            controller.runFrames = run;
        }
        // Looked up apart from the sprites, so the clip can be set without figures and the other
        // way round.
        if (content != null && content.TryGetClip("jump_1", out var hop))
            controller.hop = hop;
        controller.sound = controller.SceneObject.Add<AudioSource>();

        var canvasObject = new SceneObject("Canvas");
        canvasObject.Add<Canvas>();
        var root = canvasObject.Transform;
        var kit = context.Kit;
        kit.Panel("Sea", root, new Vector2(0f, -420f), new Vector2(Canvas.Width, 240f), Sea);
        // The foam's y is the sea's y plus half its height, -420 + 120 = -300; change them
        // together.
        kit.Panel("Foam", root, new Vector2(0f, -300f), new Vector2(Canvas.Width, 10f), Foam);

        controller.title = kit.Text("Title", root, new Vector2(0f, 390f), 1400f, "TIDEWRACK", 144f, Sand).Transform;
        kit.Text("Subtitle", root, new Vector2(0f, 270f), 1600f, "engine demo: sprites, lights, font, button, tween, sound", 36f, Ink, shadow: false);

        // The demo's controller counts the presses and plays the hop itself.
        var style = new ButtonStyle { FaceColor = Coral, FontSize = 54f, CaptionSuffix = "Label", Clicks = false };
        controller.button = kit.Button("DemoButton", root, new Vector2(0f, -410f), new Vector2(440f, 110f), style, "PRESS ME", null);
        controller.status = kit.Text("DemoStatus", root, new Vector2(0f, -240f), 900f, "Not pressed yet", 45f, Vector4.One);
    }

    /// <summary>
    /// Returns the renderer so that the caller can pass it on; only the runner's is kept.
    /// </summary>
    private static SpriteRenderer Figure(string name, Sprite sprite, Vector3 position, float degrees, bool flip)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        // The quaternion needs radians: 20 degrees becomes about 0.349.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
        var r = o.Add<SpriteRenderer>();
        r.Sprite = sprite;
        r.FlipX = flip;
        return r;
    }
}
