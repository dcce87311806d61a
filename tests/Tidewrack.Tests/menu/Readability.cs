using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Tests.Menu;

/// <summary>
/// Measures on a screenshot (the whole canvas at 1280 x 720) how well a label reads and how well the focus ring
/// stands out: the colour of the label's glyph pixels against the colour most of the rest of its box shows, and
/// the ring's two bands against what lies around it.
/// </summary>
internal sealed class Readability
{
    private const float Scale = 1280f / Canvas.Width;
    private readonly SpriteImage _shot;

    public Readability(string path)
    {
        _shot = PngFile.Read(File.ReadAllBytes(path), path, Path.GetFileNameWithoutExtension(path));
        Name = Path.GetFileNameWithoutExtension(path);
    }

    public string Name { get; }

    /// <summary>Why the label does not read well enough (its contrast and what it needs), or null when it does.</summary>
    public string? TextProblem(Label label)
    {
        var box = DrawnBox.Text(label);
        var (x0, y0, x1, y1) = Pixels(box.Left, box.Top, box.Right, box.Bottom);
        var want = label.Color * 255f;
        var text = new List<Vector4>();
        var rest = new List<Vector4>();
        for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
                (Near(At(x, y), want, 16f) ? text : rest).Add(At(x, y));
        if (text.Count < 4)
            return $"{Name}: \"{label.Text}\" ({label.SceneObject.Name}) is not drawn in its colour where it should be";
        var ratio = TextContrast.Ratio(Mean(text) / 255f, Mode(rest) / 255f);
        var needed = label.FontSize * MathF.Abs(label.Transform.LossyScale.Y) >= TextContrast.LargeFontSize ? TextContrast.Large : TextContrast.Body;
        return ratio >= needed ? null : $"{Name}: \"{label.Text}\" ({label.SceneObject.Name}) reads at {ratio:F2} to 1, needs {needed}";
    }

    /// <summary>Why the focus ring around <paramref name="focused"/> does not stand out from what lies around it, or null.</summary>
    public string? RingProblem(UiRect focused, Vector4 dark)
    {
        var c = focused.Centre;
        var half = focused.WorldSize / 2f;
        var (x0, y0, x1, y1) = Pixels(c.X - half.X, c.Y + half.Y, c.X + half.X, c.Y - half.Y);
        var band = (int)MathF.Max(2f, MathF.Round(5f * Scale));
        // The light band lies next to the button, the dark band outside it.
        var lightBand = Mean(Frame(x0, y0, x1, y1, 1, band));
        var darkBand = Mean(Frame(x0, y0, x1, y1, band + 1, 2 * band));
        var around = Frame(x0, y0, x1, y1, 2 * band + 2, 3 * band + 2);
        if (!Near(darkBand, dark * 255f, 24f))
            return $"{Name}: no focus ring around {focused.SceneObject.Name}";
        var background = Mode(around) / 255f;
        var ratio = MathF.Max(TextContrast.Ratio(darkBand / 255f, background), TextContrast.Ratio(lightBand / 255f, background));
        return ratio >= TextContrast.Large ? null : $"{Name}: the focus ring around {focused.SceneObject.Name} stands out at {ratio:F2} to 1, needs {TextContrast.Large}";
    }

    // The pixels between `from` and `to` pixels outside the box, all round it.
    private List<Vector4> Frame(int x0, int y0, int x1, int y1, int from, int to)
    {
        var list = new List<Vector4>();
        for (var y = y0 - to; y < y1 + to; y++)
        {
            for (var x = x0 - to; x < x1 + to; x++)
            {
                var outside = Math.Max(Math.Max(x0 - x, x - (x1 - 1)), Math.Max(y0 - y, y - (y1 - 1)));
                if (outside >= from && outside <= to && x >= 0 && y >= 0 && x < _shot.Width && y < _shot.Height)
                    list.Add(At(x, y));
            }
        }
        return list;
    }

    private (int X0, int Y0, int X1, int Y1) Pixels(float left, float top, float right, float bottom) =>
        ((int)MathF.Round((left + Canvas.Width / 2f) * Scale), (int)MathF.Round((Canvas.Height / 2f - top) * Scale),
         (int)MathF.Round((right + Canvas.Width / 2f) * Scale), (int)MathF.Round((Canvas.Height / 2f - bottom) * Scale));

    private Vector4 At(int x, int y)
    {
        var i = (y * _shot.Width + x) * 4;
        var p = _shot.Pixels;
        return new Vector4(p[i], p[i + 1], p[i + 2], 255f);
    }

    private static bool Near(Vector4 a, Vector4 b, float tolerance) =>
        MathF.Abs(a.X - b.X) <= tolerance && MathF.Abs(a.Y - b.Y) <= tolerance && MathF.Abs(a.Z - b.Z) <= tolerance;

    private static Vector4 Mean(List<Vector4> pixels) => pixels.Count == 0 ? Vector4.Zero : pixels.Aggregate(Vector4.Zero, (s, p) => s + p) / pixels.Count;

    /// <summary>The colour most of the pixels have (counted in steps of 8 per channel): what lies behind the text.</summary>
    private static Vector4 Mode(List<Vector4> pixels) =>
        pixels.Count == 0 ? new Vector4(128f)
            : Mean(pixels.GroupBy(p => ((int)p.X >> 3, (int)p.Y >> 3, (int)p.Z >> 3)).MaxBy(g => g.Count())!.ToList());
}
