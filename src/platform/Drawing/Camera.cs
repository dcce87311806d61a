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
    public static Camera Main => Scene.Active?.FindFirst<Camera>();

    private static Vector2 ScreenSize
    {
        get
        {
            var e = Engine.Current;
            return e == null ? new Vector2(1280f, 720f) : new Vector2(e.ScreenWidth, e.ScreenHeight);
        }
    }

    /// <summary>Visible width in world units for the current screen shape.</summary>
    public float ViewWidth
    {
        get
        {
            var s = ScreenSize;
            return OrthographicSize * 2f * (s.X / MathF.Max(1f, s.Y));
        }
    }

    /// <summary>Converts screen pixels (origin top left) to a world point at the camera's depth plane z = 0.</summary>
    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var size = ScreenSize;
        var unitsPerPixel = OrthographicSize * 2f / MathF.Max(1f, size.Y);
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X - size.X / 2f) * unitsPerPixel, p.Y - (screen.Y - size.Y / 2f) * unitsPerPixel, 0f);
    }

    /// <summary>Converts a world point to screen pixels (origin top left).</summary>
    public Vector2 WorldToScreen(Vector3 world)
    {
        var size = ScreenSize;
        var pixelsPerUnit = MathF.Max(1f, size.Y) / (OrthographicSize * 2f);
        var p = Transform.Position;
        return new Vector2(size.X / 2f + (world.X - p.X) * pixelsPerUnit, size.Y / 2f - (world.Y - p.Y) * pixelsPerUnit);
    }
}
