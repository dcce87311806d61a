/*
 * Offers a single scene, under the name `Loader` holds for it, and builds its objects in code when
 * the `Build` delegate is invoked. `Build` sets up the camera and the `LoaderCallback` object,
 * then a canvas filled with panels and a label from the context's kit. The float panels are handed
 * to `LoadingFloats` as an array of transforms.
 */
using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.SceneData.Loading;

/// <summary>
/// "LoadingScreen": night sea, a wave line along the bottom, "LOADING" in the pixel font and three
/// floats bobbing on the swell. It carries the <see cref="LoaderCallback"/> that hands over to the
/// scene that was asked for.
/// </summary>
public sealed class LoadingScreenScene : ISceneSource
{
    private static readonly Vector4 Night = new(0.05f, 0.09f, 0.18f, 1f);
    private static readonly Vector4 Sea = new(0.08f, 0.22f, 0.36f, 1f);
    private static readonly Vector4 Foam = new(0.55f, 0.78f, 0.85f, 1f);
    private static readonly Vector4 Sand = new(0.96f, 0.88f, 0.66f, 1f);
    private static readonly Vector4 Buoy = new(0.93f, 0.45f, 0.25f, 1f);

    public int Order => 1;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes()
    {
        yield return (Loader.LoadingSceneName, Build);
    }

    public static void Build(SceneContext context)
    {
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.Background = Night;

        new SceneObject("Loader").Add<LoaderCallback>();

        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var root = canvas.Transform;

        var kit = context.Kit;
        kit.Panel("Backdrop", root, Vector2.Zero, new Vector2(Canvas.Width, Canvas.Height), Night);
        // Taking positions as centres, the sea spans y -540 to -260, and the foam, -266 to -258,
        // straddles its upper edge; move or resize them together.
        kit.Panel("Sea", root, new Vector2(0f, -400f), new Vector2(Canvas.Width, 280f), Sea);
        kit.Panel("Foam", root, new Vector2(0f, -262f), new Vector2(Canvas.Width, 8f), Foam);
        kit.Text("LoadingLabel", root, new Vector2(0f, 70f), 900f, "LOADING", 96f, Sand);

        var floats = new SceneObject("Floats", root);
        // The floats are children of this object, so shifting it moves the whole row.
        floats.Transform.LocalPosition = new Vector3(0f, -60f, 0f);
        var animation = floats.Add<LoadingFloats>();
        animation.floats = new Transform[3];
        for (var i = 0; i < animation.floats.Length; i++)
        {
            // Gives x = -72, 0 and 72; subtracting 1 centres the row only for three floats, so a
            // new array length needs a new offset.
            var x = (i - 1) * 72f;
            animation.floats[i] = kit.Panel("Float" + i, floats.Transform, new Vector2(x, 0f), new Vector2(28f, 28f), Buoy).Transform;
        }
    }
}
