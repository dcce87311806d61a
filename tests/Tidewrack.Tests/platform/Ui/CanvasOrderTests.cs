/*
 * Checks that controls are collected by their canvas's SortOrder, lowest first, and that canvases
 * with equal orders keep the order in which they were made.
 */
#nullable enable
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class CanvasOrderTests
{
    [Fact]
    public void Controls_come_in_draw_order_by_canvas_order_and_canvases_of_one_order_keep_the_order_they_were_made_in()
    {
        // More canvases than a sort does by insertion on its own, with many of one order.
        using var h = new EngineHarness();
        h.Start("S", () =>
        {
            for (var i = 0; i < 40; i++)
            {
                var canvas = new SceneObject("Canvas" + i).Add<Canvas>();
                // The orders 5, -1 and 0 take turns, so canvases made one after another never
                // share one, and 13 or 14 canvases end up tied on each.
                canvas.SortOrder = i % 3 == 0 ? 5 : i % 3 == 1 ? -1 : 0;
                new SceneObject("Rect" + i, canvas.Transform).Add<UiRect>();
            }
            new SceneObject("Hidden").Add<Canvas>().SceneObject.SetActive(false);
        });

        var names = h.Engine.Ui.CollectDrawOrder().Select(r => r.SceneObject.Name).ToList();

        var expected = Enumerable.Range(0, 40).Where(i => i % 3 == 1)
            .Concat(Enumerable.Range(0, 40).Where(i => i % 3 == 2))
            .Concat(Enumerable.Range(0, 40).Where(i => i % 3 == 0))
            .Select(i => "Rect" + i);
        Assert.Equal(expected, names);
    }
}
