/*
 * Checks that DebugReadout.Place finds a spot on the first level where its box overlaps no visible
 * control. The test loads the real level scene, asks for a place in a 1280 x 720 window, and
 * compares the box with the rectangles in draw order.
 */
using System.Numerics;
using Tidewrack.Desktop;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Desktop;

public sealed class DebugReadoutTests
{
    [Fact]
    public void On_a_level_the_read_out_covers_none_of_its_panels_and_controls()
    {
        Stats.ResetInPlace();
        Levels.currentLevel = 0;
        using var h = new EngineHarness();
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            h.Register(name, build);
        h.LoadNow(Levels.SceneName(0));
        h.Step(5);
        var view = new CanvasView(1280, 720);
        var box = new Vector2(150f, 120f);

        var at = DebugReadout.Place(h.Engine.Ui.CollectDrawOrder(), view, box);

        var scale = view.Scale;
        // Window pixels run down from the top left, canvas units run up from the centre. A box at
        // (0, 0) therefore has its lower edge at (360 - 0 - 120) / scale = 240 / scale.
        var min = new Vector2((at.X - 640f) / scale, (360f - at.Y - box.Y) / scale);
        var max = min + box / scale;
        foreach (var rect in h.Engine.Ui.CollectDrawOrder())
        {
            // Transparent images, empty labels and rectangles as wide as the canvas are passed
            // over.
            var seen = rect.Get<Image>() is { Color.W: > 0.01f } || rect.Get<Label>() is { Text.Length: > 0 };
            var half = rect.WorldSize / 2f;
            if (!seen || half.X * 2f >= Canvas.Width)
                continue;
            var overlaps = rect.Centre.X - half.X < max.X && rect.Centre.X + half.X > min.X &&
                           rect.Centre.Y - half.Y < max.Y && rect.Centre.Y + half.Y > min.Y;
            Assert.False(overlaps, $"the read-out at {at} covers {rect.SceneObject.Name}");
        }
    }
}
