using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The root of on-screen controls: children are laid out in canvas units (1920 x 1080 reference, origin at
/// the centre, y up), scaled to fit the window with letterboxing, and drawn above the world.
/// </summary>
public sealed class Canvas : Component
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    /// <summary>Canvases with a higher order draw above (and take the pointer before) lower ones.</summary>
    public int SortOrder { get; set; }

    /// <summary>Screen pixels per canvas unit on the current screen (the smaller of the two axes, for letterboxing).</summary>
    public static float Scale
    {
        get
        {
            var e = Engine.Current;
            return e == null ? 1f : MathF.Min(e.ScreenWidth / Width, e.ScreenHeight / Height);
        }
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the scene's active canvases in drawing order: lowest sort order first,
    /// canvases of one order in the order they were made. Input takes them in the same order.
    /// </summary>
    public static void ActiveInDrawOrder(Scene scene, List<Canvas> into)
    {
        into.Clear();
        var all = scene.All<Canvas>();
        for (var i = 0; i < all.Count; i++)
            if (all[i].SceneObject.ActiveInHierarchy)
                into.Add(all[i]);
        // An insertion sort, which keeps the order of equals (List.Sort does not).
        for (var i = 1; i < into.Count; i++)
        {
            var c = into[i];
            var j = i - 1;
            while (j >= 0 && into[j].SortOrder > c.SortOrder)
            {
                into[j + 1] = into[j];
                j--;
            }
            into[j + 1] = c;
        }
    }

    public static Vector2 ScreenToCanvas(Vector2 screen)
    {
        var e = Engine.Current;
        if (e == null)
            return screen;
        var s = Scale;
        return new Vector2((screen.X - e.ScreenWidth / 2f) / s, -(screen.Y - e.ScreenHeight / 2f) / s);
    }

    public static Vector2 CanvasToScreen(Vector2 canvas)
    {
        var e = Engine.Current;
        if (e == null)
            return canvas;
        var s = Scale;
        return new Vector2(canvas.X * s + e.ScreenWidth / 2f, -canvas.Y * s + e.ScreenHeight / 2f);
    }
}
