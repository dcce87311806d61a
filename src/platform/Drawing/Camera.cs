using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>An orthographic camera: shows OrthographicSize world units above and below its position.</summary>
public sealed class Camera : Component
{
    /// <summary>Half of the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The colour the view is cleared with, red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 Background { get; set; } = new(0.2f, 0.45f, 0.7f, 1f);

    public CameraSortMode SortMode { get; set; }

    /// <summary>With the custom mode, sprites further along this axis draw first (behind).</summary>
    public Vector3 SortAxis { get; set; } = new(0f, 1f, 0f);

    /// <summary>Cameras with a higher depth draw later.</summary>
    public int Depth { get; set; }

    /// <summary>The first active camera of the loaded scene.</summary>
    public static Camera? Main => Scene.Active?.FindFirst<Camera>();

    /// <summary>The screen in pixels (origin top left).</summary>
    private static Vector2 ScreenSize
    {
        get
        {
            var e = Engine.Current;
            return e == null ? new Vector2(1280f, 720f) : new Vector2(MathF.Max(1f, e.ScreenWidth), MathF.Max(1f, e.ScreenHeight));
        }
    }

    /// <summary>The height in pixels of the view: the largest 16:9 box centred on the screen (the rest are bars).</summary>
    private static float ViewHeight
    {
        get
        {
            var s = ScreenSize;
            return MathF.Min(s.Y, s.X * 9f / 16f);
        }
    }

    /// <summary>Visible width in world units: the view keeps 16:9 whatever the window's shape.</summary>
    public float ViewWidth => OrthographicSize * 2f * (16f / 9f);

    /// <summary>Converts screen pixels (origin top left) to a world point at the camera's depth plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = ScreenSize;
        var unitsPerPixel = OrthographicSize * 2f / ViewHeight;
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - size.X / 2f) * unitsPerPixel, p.Y - (screen.Y - size.Y / 2f) * unitsPerPixel, 0f);
    }

    /// <summary>Converts a world point to screen pixels (origin top left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = ScreenSize;
        var pixelsPerUnit = ViewHeight / (OrthographicSize * 2f);
        var p = Transform.Position;
        return new Vector2(size.X / 2f + (world.X - p.X) * pixelsPerUnit, size.Y / 2f - (world.Y - p.Y) * pixelsPerUnit);
    }
}
