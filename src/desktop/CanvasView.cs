using NVector2 = System.Numerics.Vector2;

namespace Tidewrack.Desktop;

/// <summary>Maps canvas units (1920 x 1080, origin at the centre, y up) to view pixels (origin top left, y down).</summary>
internal readonly struct CanvasView
{
    public CanvasView(int width, int height)
    {
        Width = width;
        Height = height;
        Scale = MathF.Min(width / Tidewrack.Platform.Canvas.Width, height / Tidewrack.Platform.Canvas.Height);
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>View pixels per canvas unit.</summary>
    public float Scale { get; }

    public NVector2 ToPixels(NVector2 canvas) => new(Width / 2f + canvas.X * Scale, Height / 2f - canvas.Y * Scale);
}
