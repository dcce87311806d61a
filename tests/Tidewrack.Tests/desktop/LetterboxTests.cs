/*
 * Checks that drawing and pointer input agree on where the 16:9 view sits in a window of another
 * shape. The first test pins the box itself, the second sends world points to window pixels and
 * back through the camera.
 */
using System.Numerics;
using Tidewrack.Desktop;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Desktop;

public sealed class LetterboxTests
{
    /// <summary>
    /// At 1000 x 1000 the height is 1000 * 9 / 16 = 562.5, cut to 562, and the bar above is (1000 -
    /// 562) / 2 = 219.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1280, 1440, 0, 360, 1280, 720)]
    [InlineData(2560, 720, 640, 0, 1280, 720)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)]
    public void The_view_is_the_largest_centred_16_by_9_box(int w, int h, int x, int y, int vw, int vh)
    {
        var view = ViewFit.Fit(w, h);
        Assert.Equal((x, y, vw, vh), (view.X, view.Y, view.Width, view.Height));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 1440)]
    [InlineData(2560, 720)]
    [InlineData(777, 1203)]
    public void A_point_drawn_in_the_view_is_where_the_camera_says_the_pointer_is(int w, int h)
    {
        using var harness = new EngineHarness();
        var camera = harness.Start("View", () =>
        {
            var camera = new SceneObject("Main Camera").Add<Camera>();
            camera.OrthographicSize = 4f;
            camera.Transform.Position = new Vector3(10f, -3f, -10f);
            return camera;
        });
        harness.Engine.ScreenWidth = w;
        harness.Engine.ScreenHeight = h;
        var fit = ViewFit.Fit(w, h);
        var drawn = new WorldView(camera, fit.Width, fit.Height);

        foreach (var world in new[] { new Vector3(10f, -3f, 0f), new Vector3(13.5f, 0.5f, 0f), new Vector3(6f, -6.9f, 0f) })
        {
            // ToPixels counts from the view's corner and the camera from the window's, so the bars
            // are added.
            var screen = drawn.ToPixels(world) + new Vector2(fit.X, fit.Y);
            var back = camera.ScreenToWorld(screen);
            Assert.Equal(world.X, back.X, 1);
            Assert.Equal(world.Y, back.Y, 1);
            Assert.Equal(screen.X, camera.WorldToScreen(world).X, 1);
        }
        // The size of 4 is half the height, so the width is 8 * 16 / 9, about 14.22, whatever the
        // window.
        Assert.Equal(4f * 2f * 16f / 9f, camera.ViewWidth, 3);
    }
}
