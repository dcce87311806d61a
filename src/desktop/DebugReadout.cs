using Microsoft.Xna.Framework;
using Tidewrack.Platform;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;

namespace Tidewrack.Desktop;

/// <summary>
/// The F3 read-out: update and draw time of the frame, object count and draw calls, and the outlines of the
/// physics shapes (solid bodies green, moving ones blue, triggers yellow). The text goes to the first of a few
/// places along the edges where it covers none of the on-screen panels and controls (a level's count panel,
/// timer, bars).
/// </summary>
internal sealed class DebugReadout
{
    private static readonly Color Backing = new(0f, 0f, 0f, 0.6f);
    private readonly SpriteDrawer _drawer;
    private readonly TextDrawer _text;
    private readonly List<DebugShape> _shapes = new();
    private readonly char[] _buffer = new char[160];

    public DebugReadout(SpriteDrawer drawer, TextDrawer text)
    {
        _drawer = drawer;
        _text = text;
    }

    public void Draw(Engine engine, WorldView world, CanvasView canvas, FrameTimes times, int drawCalls, int sprites)
    {
        _drawer.Begin();
        _shapes.Clear();
        PhysicsDebug.Collect(_shapes);
        for (var i = 0; i < _shapes.Count; i++)
            DrawShape(_shapes[i], world);

        var objects = (engine.ActiveScene?.ObjectCount ?? 0) + engine.Overlay.ObjectCount;
        var text = Format(times, objects, drawCalls, sprites, engine.ActiveScene?.Name);
        var pixel = MathF.Max(1f, MathF.Round(canvas.Scale * 3f));
        var size = _text.Measure(text, pixel);
        var box = new NVector2(size.X + 4f * pixel, size.Y + 4f * pixel);
        var at = Place(engine.Ui.CollectDrawOrder(), canvas, box);
        _drawer.Fill(at.X, at.Y, box.X, box.Y, Backing);
        _text.Draw(text, at.X + 2f * pixel, at.Y + 2f * pixel, size.X, pixel, TextAlign.Left, Color.White, shadow: false);
        _drawer.End();
    }

    /// <summary>The top left corner, in view pixels, of the first free place for a box of this size.</summary>
    internal static NVector2 Place(IReadOnlyList<UiRect> controls, CanvasView canvas, NVector2 box)
    {
        const float margin = 4f;
        var right = canvas.Width - box.X - margin;
        var bottom = canvas.Height - box.Y - margin;
        ReadOnlySpan<NVector2> spots =
        [
            new(MathF.Round((canvas.Width - box.X) / 2f), bottom),
            new(margin, margin),
            new(margin, bottom),
            new(right, margin),
            new(right, bottom),
        ];
        foreach (var spot in spots)
            if (!Covers(controls, canvas, spot, box))
                return spot;
        return spots[1];
    }

    private static bool Covers(IReadOnlyList<UiRect> controls, CanvasView canvas, NVector2 at, NVector2 box)
    {
        // The box in canvas units (y up).
        var min = FromPixels(canvas, new NVector2(at.X, at.Y + box.Y));
        var max = FromPixels(canvas, new NVector2(at.X + box.X, at.Y));
        for (var i = 0; i < controls.Count; i++)
        {
            var rect = controls[i];
            var seen = rect.Get<Image>() is { Color.W: > 0.01f } || rect.Get<Label>() is { Text.Length: > 0 };
            if (!seen)
                continue;
            var half = rect.WorldSize / 2f;
            // A backdrop over the whole screen (a popup's dimming) is no place to avoid.
            if (half.X * 2f >= Tidewrack.Platform.Canvas.Width && half.Y * 2f >= Tidewrack.Platform.Canvas.Height)
                continue;
            var c = rect.Centre;
            if (c.X - half.X < max.X && c.X + half.X > min.X && c.Y - half.Y < max.Y && c.Y + half.Y > min.Y)
                return true;
        }
        return false;
    }

    private static NVector2 FromPixels(CanvasView canvas, NVector2 pixels) =>
        new((pixels.X - canvas.Width / 2f) / canvas.Scale, (canvas.Height / 2f - pixels.Y) / canvas.Scale);

    /// <summary>The read-out's text, written into a buffer kept for it (no string a frame).</summary>
    private ReadOnlySpan<char> Format(FrameTimes times, int objects, int drawCalls, int sprites, string? scene)
    {
        var update = Tenths(times.UpdateMilliseconds);
        var draw = Tenths(times.DrawMilliseconds);
        var span = _buffer.AsSpan();
        var n = 0;
        Append(span, ref n, "update ");
        AppendTenths(span, ref n, update);
        Append(span, ref n, " ms  draw ");
        AppendTenths(span, ref n, draw);
        Append(span, ref n, " ms\nobjects ");
        Append(span, ref n, objects);
        Append(span, ref n, "\ndraw calls ");
        Append(span, ref n, drawCalls);
        Append(span, ref n, "\nsprites ");
        Append(span, ref n, sprites);
        Append(span, ref n, "\nscene ");
        Append(span, ref n, scene ?? "-");
        return span[..n];
    }

    private static int Tenths(float milliseconds) => (int)MathF.Round(milliseconds * 10f);

    private static void AppendTenths(Span<char> span, ref int n, int tenths)
    {
        Append(span, ref n, tenths / 10);
        Append(span, ref n, ".");
        Append(span, ref n, tenths % 10);
    }

    private static void Append(Span<char> span, ref int n, ReadOnlySpan<char> text)
    {
        var count = Math.Min(text.Length, span.Length - n);
        text[..count].CopyTo(span[n..]);
        n += count;
    }

    private static void Append(Span<char> span, ref int n, int value)
    {
        if (value.TryFormat(span[n..], out var written, default, System.Globalization.CultureInfo.InvariantCulture))
            n += written;
    }

    private void DrawShape(DebugShape shape, WorldView world)
    {
        NVector2 Corner(int i)
        {
            var p = shape.Corner(i);
            return world.ToPixels(new System.Numerics.Vector3(p.X, p.Y, 0f));
        }
        var a = Corner(0);
        var b = Corner(1);
        var c = Corner(2);
        var d = Corner(3);
        var colour = shape.IsTrigger ? new NVector4(1f, 0.85f, 0.2f, 1f)
            : shape.BodyType == BodyType.Static ? new NVector4(0.3f, 1f, 0.4f, 1f)
            : new NVector4(0.35f, 0.7f, 1f, 1f);
        var tint = SpriteDrawer.Tint(colour);
        _drawer.Line(a, b, 2f, tint);
        _drawer.Line(b, c, 2f, tint);
        _drawer.Line(c, d, 2f, tint);
        _drawer.Line(d, a, 2f, tint);
    }
}
