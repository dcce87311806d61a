using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Level;

public class SpriteOutlineTests
{
    private static readonly Vector4 Light = new(1f, 1f, 1f, 1f);
    private static readonly Vector4 Dark = new(0f, 0f, 0f, 1f);

    // A sprite of an L of solid pixels in a 4 x 3 rectangle, at the right of a page of other pixels.
    private static Sprite Shape(string name, Vector2? pivot = null)
    {
        const int pageWidth = 8;
        var texture = new Texture(pageWidth, 3);
        foreach (var (x, y) in new[] { (4, 0), (4, 1), (4, 2), (5, 2), (6, 2) })
            texture.Pixels[(y * pageWidth + x) * 4 + 3] = 255;
        return new Sprite(name, texture, new RectInt(4, 0, 4, 3), 20f, pivot);
    }

    // The outline's pixels as rows: 'o' the light band, '#' the dark one, '.' nothing.
    private static string[] Rows(Sprite outline)
    {
        var t = outline.Texture;
        var r = outline.Rect;
        return [.. Enumerable.Range(r.Y, r.Height).Select(y => new string([.. Enumerable.Range(r.X, r.Width).Select(x =>
        {
            var i = (y * t.Width + x) * 4;
            return t.Pixels[i + 3] == 0 ? '.' : t.Pixels[i] == 255 ? 'o' : '#';
        })]))];
    }

    [Fact]
    public void An_outline_rings_the_shape_light_then_dark_and_keeps_its_place()
    {
        var l = Shape("l", new Vector2(0.25f, 0.5f));
        var set = OutlineSet.Make([l, l, Shape("other")], Light, Dark);
        Assert.Equal(2, set.Count);
        var outline = set.For(l);
        Assert.NotNull(outline);
        // The shape itself is left to the sprite drawn over it; the dark band does not reach round corners.
        Assert.Equal(
        [
            ".###....",
            "#ooo#...",
            "#o.o##..",
            "#o.ooo#.",
            "#o...o#.",
            "#ooooo#.",
            ".#####..",
        ], Rows(outline));
        Assert.Null(set.For(Shape("unknown")));
        Assert.Null(set.For(null));
        // Drawn at the same place, it stands two pixels (a tenth of a unit) out on every side.
        var b = l.Bounds;
        var o = outline.Bounds;
        Assert.True(Vector3.Distance(b.Min - new Vector3(0.1f, 0.1f, 0f), o.Min) < 1e-5f, $"{o.Min} against {b.Min}");
        Assert.True(Vector3.Distance(b.Max + new Vector3(0.1f, 0.1f, 0f), o.Max) < 1e-5f, $"{o.Max} against {b.Max}");
    }

    [Fact]
    public void The_outline_follows_its_owners_frame_flip_fade_and_hiding()
    {
        using var h = new EngineHarness();
        var (a, b) = (Shape("a"), Shape("b"));
        var set = OutlineSet.Make([a, b], Light, Dark);
        SpriteRenderer owner = null!;
        SpriteOutline outline = null!;
        h.Start("Outlined", () =>
        {
            owner = new SceneObject("Owner").Add<SpriteRenderer>();
            owner.Sprite = a;
            owner.SortingOrder = 5;
            outline = SpriteOutline.Add(owner, set);
        });
        h.Step();
        Assert.Same(set.For(a), outline.look.Sprite);
        Assert.Equal(4, outline.look.SortingOrder);
        Assert.False(outline.look.Lit);

        owner.Sprite = b;
        owner.FlipX = true;
        owner.Color = new Vector4(2.5f, 2.5f, 2.5f, 0.5f);
        h.Step();
        Assert.Same(set.For(b), outline.look.Sprite);
        Assert.True(outline.look.FlipX);
        Assert.Equal(new Vector4(1f, 1f, 1f, 0.5f), outline.look.Color);

        owner.Visible = false;
        h.Step();
        Assert.False(outline.look.Visible);
        owner.Visible = true;
        owner.Sprite = Shape("without an outline");
        h.Step();
        Assert.False(outline.look.Visible);
    }
}
