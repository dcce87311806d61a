/*
 * Feeds sprite boxes to a DrawnArea and checks the rectangles it hands back. The calls go in
 * order: Reset with the target's size, Add with two opposite corners for each box, then Rectangles
 * into a list the test owns. The theory counts how often each pixel is covered, which a single
 * part over the whole target would also satisfy; the fact therefore pins one exact part and caps
 * the total area.
 */
using System.Numerics;
using Tidewrack.Desktop;
using Xunit;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tidewrack.Tests.Desktop;

public sealed class DrawnAreaTests
{
    /// <summary>
    /// Boxes are flat runs of four floats: left, top, right, bottom. The name only labels failures.
    /// </summary>
    public static TheoryData<string, float[]> Quads => new()
    {
        { "nothing drawn", [] },
        { "one small sprite", [100.5f, 40f, 120f, 71.5f] },
        { "a sprite on a cell's edge", [31.5f, 31.5f, 32.5f, 32.5f] },
        { "a sprite past the target's corner", [1260f, 700f, 1400f, 800f] },
        { "a sheet far wider than the view", [-40000f, -40000f, 40000f, 40000f] },
        { "a sprite wholly outside", [-300f, 10f, -200f, 50f] },
        { "overlapping sprites and a tile row", [10f, 10f, 80f, 80f, 50f, 50f, 130f, 90f, 0f, 600f, 1280f, 650f, 700f, 20f, 710f, 700f] },
    };

    [Theory]
    [MemberData(nameof(Quads))]
    public void The_parts_hold_every_drawn_pixel_once_and_stay_in_the_target(string name, float[] boxes)
    {
        const int width = 1280, height = 720;
        var area = new DrawnArea();
        area.Reset(width, height);
        area.Reset(width, height); // a reused area starts from nothing
        for (var i = 0; i < boxes.Length; i += 4)
            area.Add(new Vector2(boxes[i], boxes[i + 1]), new Vector2(boxes[i + 2], boxes[i + 3]));
        var parts = new List<XnaRectangle>();
        area.Rectangles(parts);

        var times = new int[width * height];
        foreach (var p in parts)
        {
            // Checked before counting, because a part outside the target would index past the
            // array or count pixels of another row.
            Assert.True(p.X >= 0 && p.Y >= 0 && p.Right <= width && p.Bottom <= height && p.Width > 0 && p.Height > 0, $"{name}: {p} leaves the target");
            for (var y = p.Y; y < p.Bottom; y++)
                for (var x = p.X; x < p.Right; x++)
                    times[y * width + x]++;
        }
        Assert.True(times.All(t => t <= 1), $"{name}: parts overlap");
        // The box 100.5, 40, 120, 71.5 demands columns 99 to 120 and rows 39 to 72. A box wholly
        // left of the target gives an empty column range and demands nothing.
        for (var i = 0; i < boxes.Length; i += 4)
        {
            // Every pixel whose centre lies in the box, and the pixel beyond each edge.
            var left = Math.Max(0, (int)MathF.Floor(boxes[i]) - 1);
            var top = Math.Max(0, (int)MathF.Floor(boxes[i + 1]) - 1);
            var right = Math.Min(width, (int)MathF.Ceiling(boxes[i + 2]) + 1);
            var bottom = Math.Min(height, (int)MathF.Ceiling(boxes[i + 3]) + 1);
            for (var y = top; y < bottom; y++)
                for (var x = left; x < right; x++)
                    Assert.True(times[y * width + x] == 1, $"{name}: pixel {x},{y} of box {i / 4} is in no part");
        }
        if (boxes.Length == 0)
            Assert.Empty(parts);
    }

    [Fact]
    public void A_column_of_sprites_is_one_part_and_a_few_sprites_leave_most_of_the_view_out()
    {
        var area = new DrawnArea();
        area.Reset(1280, 720);
        for (var y = 0f; y < 720f; y += 50f)
            area.Add(new Vector2(200f, y + 2f), new Vector2(240f, y + 46f));
        area.Add(new Vector2(900f, 300f), new Vector2(940f, 340f));
        var parts = new List<XnaRectangle>();
        area.Rectangles(parts);

        // The sprites span 200 to 240 with gaps of 6 pixels between them, yet one part from 192 to
        // 256 must cover the full height.
        Assert.Equal(new XnaRectangle(192, 0, 64, 720), parts[0]);
        Assert.True(parts.Sum(p => p.Width * p.Height) < 1280 * 720 / 10);
    }
}
