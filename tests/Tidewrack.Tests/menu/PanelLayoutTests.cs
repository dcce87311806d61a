using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>
/// Every panel of the main menu as the game builds it, opened as a player opens it: no two of its visible
/// buttons overlap (a button placed under another cannot be pressed), and none reaches past the canvas.
/// </summary>
public sealed class PanelLayoutTests : IDisposable
{
    private readonly GameMenu _game = new GameMenu(standInLevels: 34).Start();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("Play")]
    [InlineData(MainPanel.ShopName)]
    [InlineData(ExtrasPanel.OpenName)]
    [InlineData(OptionsPanel.OpenName)]
    [InlineData(MainPanel.ResetName)]
    public void No_two_visible_buttons_of_a_panel_overlap_and_none_leaves_the_canvas(string opener)
    {
        if (opener != null)
            _game.Harness.Click(opener);
        _game.Harness.Run(1f);

        var shown = VisibleButtons();
        Assert.NotEmpty(shown);
        foreach (var (panel, rect) in shown)
        {
            var (min, max) = Corners(rect);
            Assert.True(min.X >= -Canvas.Width / 2f - 0.5f && max.X <= Canvas.Width / 2f + 0.5f
                        && min.Y >= -Canvas.Height / 2f - 0.5f && max.Y <= Canvas.Height / 2f + 0.5f,
                $"{Path(rect)} of {panel} reaches past the canvas ({min} to {max})");
        }
        foreach (var group in shown.GroupBy(b => b.Panel))
        {
            var rects = group.Select(b => b.Rect).ToList();
            for (var i = 0; i < rects.Count; i++)
                for (var j = i + 1; j < rects.Count; j++)
                    Assert.False(Overlap(rects[i], rects[j]), $"{Path(rects[i])} and {Path(rects[j])} of {group.Key} overlap");
        }
    }

    // Every active button on a canvas, with the panel it belongs to: the canvas's child it stands under.
    private List<(string Panel, UiRect Rect)> VisibleButtons() =>
        _game.Ui.CollectDrawOrder()
            .Where(r => r.Get<Button>() != null)
            .Select(r => (PanelOf(r.Transform), r))
            .ToList();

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

    private static string Path(UiRect r) => r.SceneObject.Name;
}
