using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>
/// Checks the buttons on screen as a player sees them: no two visible buttons of one panel (the canvas's child
/// they stand under) overlap, as a button placed under another cannot be pressed, and none reaches past the canvas.
/// </summary>
internal static class ButtonLayout
{
    public static void AssertNoOverlapsInsideTheCanvas(UiSystem ui)
    {
        var shown = ui.CollectDrawOrder()
            .Where(r => r.Get<Button>() != null)
            .Select(r => (Panel: PanelOf(r.Transform), Rect: r))
            .ToList();
        Assert.NotEmpty(shown);
        foreach (var (panel, rect) in shown)
        {
            var (min, max) = Corners(rect);
            Assert.True(min.X >= -Canvas.Width / 2f - 0.5f && max.X <= Canvas.Width / 2f + 0.5f
                        && min.Y >= -Canvas.Height / 2f - 0.5f && max.Y <= Canvas.Height / 2f + 0.5f,
                $"{rect.SceneObject.Name} of {panel} reaches past the canvas ({min} to {max})");
        }
        foreach (var group in shown.GroupBy(b => b.Panel))
        {
            var rects = group.Select(b => b.Rect).ToList();
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"{rects[i].SceneObject.Name} and {rects[j].SceneObject.Name} of {group.Key} overlap");
        }
    }

    private static string PanelOf(Transform t)
    {
        while (t.Parent is { } parent && parent.SceneObject.Get<Canvas>() == null)
            t = parent;
        return t.SceneObject.Name;
    }

    private static (Vector2 Min, Vector2 Max) Corners(UiRect r) => (r.Centre - r.WorldSize / 2f, r.Centre + r.WorldSize / 2f);

    // Rectangles that share more than an edge (half a unit of slack for rounding).
    private static bool Overlap(UiRect a, UiRect b)
    {
        var (aMin, aMax) = Corners(a);
        var (bMin, bMax) = Corners(b);
        return MathF.Min(aMax.X, bMax.X) - MathF.Max(aMin.X, bMin.X) > 0.5f
            && MathF.Min(aMax.Y, bMax.Y) - MathF.Max(aMin.Y, bMin.Y) > 0.5f;
    }
}
