using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Tests.Menu;

/// <summary>Where a control or a label's text is drawn on the canvas, to check that two of them do not touch.</summary>
internal readonly record struct DrawnBox(float Left, float Bottom, float Right, float Top)
{
    public static DrawnBox Of(UiRect rect)
    {
        var c = rect.Centre;
        var half = rect.WorldSize / 2f;
        return new DrawnBox(c.X - half.X, c.Y - half.Y, c.X + half.X, c.Y + half.Y);
    }

    /// <summary>The glyphs of a label as the host draws them: measured in the pixel font, aligned in the label's rectangle.</summary>
    public static DrawnBox Text(Label label)
    {
        var rect = Of(label.Require<UiRect>());
        var scale = MathF.Abs(label.Transform.LossyScale.Y);
        var content = ContentLibrary.Current ?? throw new InvalidOperationException("no content is loaded");
        var font = content.Font ?? throw new InvalidOperationException("the content has no font");
        var size = font.Measure(label.Text, label.FontSize * scale);
        var left = label.Align switch
        {
            TextAlign.Left => rect.Left,
            TextAlign.Right => rect.Right - size.X,
            _ => (rect.Left + rect.Right - size.X) / 2f,
        };
        var middle = (rect.Bottom + rect.Top) / 2f;
        return new DrawnBox(left, middle - size.Y / 2f, left + size.X, middle + size.Y / 2f);
    }

    /// <summary>Whether the two come closer than <paramref name="gap"/> canvas units.</summary>
    public bool Touches(DrawnBox other, float gap = 0f) =>
        Left < other.Right + gap && other.Left < Right + gap && Bottom < other.Top + gap && other.Bottom < Top + gap;

    public bool Inside(DrawnBox other) =>
        Left >= other.Left && Right <= other.Right && Bottom >= other.Bottom && Top <= other.Top;

    public override string ToString() => $"({Left:0}, {Bottom:0}) to ({Right:0}, {Top:0})";
}
