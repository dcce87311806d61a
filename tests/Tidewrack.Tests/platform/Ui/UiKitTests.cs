/*
 * Checks the arithmetic of UiLayout on plain numbers and the objects UiKit builds in a running
 * scene. The layout tests call static methods and compare centres, so they need no engine. The
 * button test builds its canvas inside the harness's Start, then clicks a button by its object
 * name.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class UiKitTests
{
    [Fact]
    public void Rows_and_columns_spread_equal_items_about_their_centre_and_anchors_keep_a_margin_inside_the_canvas()
    {
        // Neighbouring centres lie one item plus one gap apart: 400 + 40 = 440.
        Assert.Equal([new Vector2(-440f, -220f), new Vector2(0f, -220f), new Vector2(440f, -220f)], UiLayout.Row(3, 400f, 40f, new Vector2(0f, -220f)));
        // A column runs downwards, so the first item is the highest: 5 + (150 + 30) = 185.
        Assert.Equal([new Vector2(5f, 185f), new Vector2(5f, 5f), new Vector2(5f, -175f)], UiLayout.Column(3, 150f, 30f, new Vector2(5f, 5f)));
        // With no area given the canvas reaches 960 sideways and 540 up and down: x = -960 + 5 +
        // 380 / 2 = -765 and y = 540 - 5 - 270 / 2 = 400.
        Assert.Equal(new Vector2(-765f, 400f), UiLayout.Anchor(UiAnchor.TopLeft, new Vector2(380f, 270f), new Vector2(5f, 5f)));
        Assert.Equal(new Vector2(930f, -520f), UiLayout.Anchor(UiAnchor.BottomRight, new Vector2(20f, 20f), new Vector2(20f, 10f)));
        // An omitted margin counts as zero: 100 / 2 - 20 / 2 = 40.
        Assert.Equal(new Vector2(0f, 40f), UiLayout.Anchor(UiAnchor.Top, new Vector2(100f, 20f), area: new Vector2(200f, 100f)));
    }

    [Fact]
    public void A_fitted_column_keeps_its_items_size_while_they_fit_and_shrinks_items_and_gaps_alike_when_not()
    {
        // Three of 100 with gaps of 20 need 340: they fit in 400 from the top.
        var (fits, height) = UiLayout.FitColumn(3, 100f, 20f, top: 200f, bottom: -200f, x: 7f);
        Assert.Equal(100f, height);
        // The first centre is half an item below the top, 200 - 50 = 150, and each next one 120
        // lower.
        Assert.Equal([new Vector2(7f, 150f), new Vector2(7f, 30f), new Vector2(7f, -90f)], fits);
        // Six need 700 of the 350 there are: everything at half, the last item's foot on the bottom.
        var (shrunk, half) = UiLayout.FitColumn(6, 100f, 20f, top: 200f, bottom: -150f);
        Assert.Equal(50f, half);
        Assert.Equal(175f, shrunk[0].Y);
        Assert.Equal(-150f, shrunk[5].Y - half / 2f, 3);
        Assert.Empty(UiLayout.FitColumn(0, 100f, 20f, 200f, -200f).Centres);
    }

    [Fact]
    public void A_button_has_its_face_caption_and_click_and_only_clicking_styles_get_the_kits_extra()
    {
        using var h = new EngineHarness();
        var extras = 0;
        var clicks = 0;
        // The second callback counts the extras; the 1 expected below comes from the loud button,
        // as the quiet one turns Clicks off.
        var kit = new UiKit(_ => null, _ => extras++);
        var (loud, quiet) = h.Start("S", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.Add<Canvas>();
            var loud = kit.Button("Go", canvas.Transform, new Vector2(10f, 20f), new Vector2(200f, 80f), new ButtonStyle { FaceColor = HtmlColor.Hex(0x3fc6c0), FontSize = 30f }, "Go!", () => clicks++);
            var quiet = kit.Button("Hush", canvas.Transform, Vector2.Zero, new Vector2(50f, 50f), new ButtonStyle { Clicks = false }, null, null);
            return (loud, quiet);
        });

        Assert.Equal(1, extras);
        Assert.Equal((new Vector2(200f, 80f), HtmlColor.Parse("#3fc6c0")), (loud.Require<UiRect>().Size, loud.Require<Image>().Color));
        var caption = loud.Transform.GetChild(0).SceneObject;
        Assert.Equal(("GoCaption", "Go!", 30f), (caption.Name, caption.Require<Label>().Text, caption.Require<Label>().FontSize));
        // A null caption must leave no child behind, not an empty label.
        Assert.Equal(0, quiet.Transform.ChildCount);
        h.Click("Go");
        Assert.Equal(1, clicks);
    }
}
