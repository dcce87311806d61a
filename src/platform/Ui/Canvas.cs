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

    /// <summary>Canvas units per screen pixel inverse: screen pixels per canvas unit for the current screen.</summary>
    public static float Scale
    {
        get
        {
            var e = Engine.Current;
            return e == null ? 1f : MathF.Min(e.ScreenWidth / Width, e.ScreenHeight / Height);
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
