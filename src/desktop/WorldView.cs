using Tidewrack.Platform;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Tidewrack.Desktop;

/// <summary>Maps world units to the pixels of the view the camera shows (origin top left, y down).</summary>
internal readonly struct WorldView
{
    public WorldView(Camera? camera, int width, int height)
    {
        Width = width;
        Height = height;
        var size = camera == null ? 5f : MathF.Max(1e-3f, camera.OrthographicSize);
        PixelsPerUnit = height / (2f * size);
        var p = camera?.Transform.Position ?? NVector3.Zero;
        Centre = new NVector2(p.X, p.Y);
    }

    private WorldView(int width, int height, float pixelsPerUnit, NVector2 centre)
    {
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        Centre = centre;
    }

    /// <summary>
    /// The same part of the world in at most <see cref="LayerHeight"/> pixels down (and as many across as keep
    /// its shape): the size the light layers are drawn at, whatever the window's size.
    /// </summary>
    public WorldView Layer()
    {
        if (Height <= LayerHeight)
            return this;
        var k = LayerHeight / (float)Height;
        return new WorldView(Math.Max(1, (int)MathF.Round(Width * k)), LayerHeight, PixelsPerUnit * k, Centre);
    }

    /// <summary>The most pixels down a light layer has: the view of a 1280 x 720 window.</summary>
    public const int LayerHeight = 720;

    public int Width { get; }

    public int Height { get; }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The world point at the middle of the view.</summary>
    public NVector2 Centre { get; }

    /// <summary>The lower left corner of the view in the world.</summary>
    public NVector2 WorldMin => Centre - new NVector2(Width / 2f, Height / 2f) / PixelsPerUnit;

    /// <summary>The upper right corner of the view in the world.</summary>
    public NVector2 WorldMax => Centre + new NVector2(Width / 2f, Height / 2f) / PixelsPerUnit;

    public NVector2 ToPixels(NVector3 world) =>
        new(Width / 2f + (world.X - Centre.X) * PixelsPerUnit, Height / 2f - (world.Y - Centre.Y) * PixelsPerUnit);

    /// <summary>Whether a circle of the given world radius around a point touches the view.</summary>
    public bool Sees(NVector3 world, float radius)
    {
        var p = ToPixels(world);
        var r = radius * PixelsPerUnit;
        return p.X + r >= 0f && p.X - r <= Width && p.Y + r >= 0f && p.Y - r <= Height;
    }
}
