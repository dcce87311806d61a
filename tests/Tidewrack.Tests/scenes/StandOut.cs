using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// How well something drawn stands out from what lies around it, from two frames of the same moment: one with it
/// drawn and one without. The pixels that differ are exactly its own; the ring of pixels a little way outside
/// them, as the frame without it shows them, is what lies behind it, taken as the median of their relative
/// luminances (the surroundings as most of them look). What stands out is a band all round its shape, as an
/// outline or the sprite's own dark edge is: the band, one to a few pixels inside its edge, whose median stands
/// out most from that ring gives its contrast. The mean of all its pixels is given beside it.
/// </summary>
internal static class StandOut
{
    /// <summary>Pixels between the thing and its ring, and the ring's width (at 720 pixels high).</summary>
    public const int Gap = 1;
    public const int Band = 6;

    /// <summary>Groups of fewer pixels are left out: a sliver of a piece at the view's edge or under a panel.</summary>
    public const int FewestPixels = 24;

    /// <summary>The pixels that differ between the two frames (index y * width + x).</summary>
    public static bool[] Differ(SpriteImage with, SpriteImage without)
    {
        var mask = new bool[with.Width * with.Height];
        var a = with.Pixels;
        var b = without.Pixels;
        for (var i = 0; i < mask.Length; i++)
            mask[i] = a[4 * i] != b[4 * i] || a[4 * i + 1] != b[4 * i + 1] || a[4 * i + 2] != b[4 * i + 2];
        return mask;
    }

    /// <summary>The separate groups of a mask (touching at edges or corners) of at least <see cref="FewestPixels"/>.</summary>
    public static List<int[]> Groups(bool[] mask, int width)
    {
        var height = mask.Length / width;
        var seen = new bool[mask.Length];
        var groups = new List<int[]>();
        var stack = new Stack<int>();
        for (var start = 0; start < mask.Length; start++)
        {
            if (!mask[start] || seen[start])
                continue;
            var group = new List<int>();
            seen[start] = true;
            stack.Push(start);
            while (stack.Count > 0)
            {
                var i = stack.Pop();
                group.Add(i);
                int x = i % width, y = i / width;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                            continue;
                        var n = ny * width + nx;
                        if (mask[n] && !seen[n])
                        {
                            seen[n] = true;
                            stack.Push(n);
                        }
                    }
            }
            if (group.Count >= FewestPixels)
                groups.Add([.. group]);
        }
        return groups;
    }

    /// <summary>
    /// The contrast (1 to 21) of a group of pixels of <paramref name="with"/> against its ring in <paramref name="without"/>:
    /// of the mean of all its pixels, or (<paramref name="bestBand"/>) of the band all round its shape that stands out
    /// most: the pixels one step inside its edge, two steps, and so on to <see cref="Depth"/>, each band on its own.
    /// </summary>
    public static float Ratio(int[] group, SpriteImage with, SpriteImage without, bool[] mask, bool bestBand = false)
    {
        var width = with.Width;
        mask = Filled(group, mask, width);
        var behind = Behind(group, without, mask);
        if (!bestBand)
            return TextContrast.Ratio(group.Average(i => Luminance(with, i)), behind);
        var bands = new List<float>?[Depth + 1];
        foreach (var i in group)
            (bands[Inside(i, width, mask)] ??= []).Add(Luminance(with, i));
        var best = 1f;
        for (var d = 1; d <= Depth; d++)
            if (bands[d] is { } band)
                best = MathF.Max(best, TextContrast.Ratio(Median(band), behind));
        return best;
    }

    /// <summary>The deepest band inside a shape's edge that counts: two pixels of the world at the closest zoom.</summary>
    public const int Depth = 6;

    private static float Median(List<float> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    /// <summary>The median luminance of the ring around a group, as the frame without it shows it.</summary>
    private static float Behind(int[] group, SpriteImage without, bool[] mask)
    {
        var ring = Ring(group, without.Width, without.Height, Filled(group, mask, without.Width)).Select(i => Luminance(without, i)).ToList();
        return ring.Count == 0 ? 0f : Median(ring);
    }

    /// <summary>
    /// The mask with the holes in the group filled: pixels inside its shape that happen to show what lies behind
    /// (a colour of the sprite that is the background's too) count as the shape's, not as its edge or its ring.
    /// </summary>
    private static bool[] Filled(int[] group, bool[] mask, int width)
    {
        var height = mask.Length / width;
        int x0 = group.Min(i => i % width) - 1, x1 = group.Max(i => i % width) + 1;
        int y0 = group.Min(i => i / width) - 1, y1 = group.Max(i => i / width) + 1;
        var own = new HashSet<int>(group);
        var outside = new HashSet<int>();
        var stack = new Stack<(int X, int Y)>();
        for (var x = x0; x <= x1; x++)
        {
            stack.Push((x, y0));
            stack.Push((x, y1));
        }
        for (var y = y0; y <= y1; y++)
        {
            stack.Push((x0, y));
            stack.Push((x1, y));
        }
        while (stack.Count > 0)
        {
            var (x, y) = stack.Pop();
            if (x < x0 || y < y0 || x > x1 || y > y1)
                continue;
            var i = y * width + x;
            if (x >= 0 && y >= 0 && x < width && y < height && own.Contains(i))
                continue;
            if (!outside.Add(i))
                continue;
            stack.Push((x + 1, y));
            stack.Push((x - 1, y));
            stack.Push((x, y + 1));
            stack.Push((x, y - 1));
        }
        var filled = (bool[])mask.Clone();
        for (var y = Math.Max(0, y0); y <= Math.Min(height - 1, y1); y++)
            for (var x = Math.Max(0, x0); x <= Math.Min(width - 1, x1); x++)
                if (!outside.Contains(y * width + x))
                    filled[y * width + x] = true;
        return filled;
    }

    // How many steps (any way, corners too) a pixel of the mask lies inside its edge: 1 on the edge, at most Depth.
    private static int Inside(int i, int width, bool[] mask)
    {
        int x = i % width, y = i / width, height = mask.Length / width;
        for (var r = 1; r < Depth; r++)
            for (var dy = -r; dy <= r; dy++)
                for (var dx = -r; dx <= r; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dy)) != r)
                        continue;
                    int nx = x + dx, ny = y + dy;
                    if (nx < 0 || ny < 0 || nx >= width || ny >= height || !mask[ny * width + nx])
                        return r;
                }
        return Depth;
    }

    /// <summary>The pixels from <see cref="Gap"/> + 1 to <see cref="Gap"/> + <see cref="Band"/> away from the group (in steps of a pixel any way, corners too), outside the mask.</summary>
    private static List<int> Ring(int[] group, int width, int height, bool[] mask)
    {
        const int reach = Gap + Band;
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = int.MinValue, y1 = int.MinValue;
        foreach (var i in group)
        {
            x0 = Math.Min(x0, i % width);
            x1 = Math.Max(x1, i % width);
            y0 = Math.Min(y0, i / width);
            y1 = Math.Max(y1, i / width);
        }
        x0 = Math.Max(0, x0 - reach);
        y0 = Math.Max(0, y0 - reach);
        x1 = Math.Min(width - 1, x1 + reach);
        y1 = Math.Min(height - 1, y1 + reach);
        int w = x1 - x0 + 1, h = y1 - y0 + 1;
        var distance = new int[w * h];
        Array.Fill(distance, int.MaxValue / 2);
        foreach (var i in group)
            distance[(i / width - y0) * w + i % width - x0] = 0;
        // Two sweeps give every pixel its distance to the group, counting diagonal steps as one.
        for (var pass = 0; pass < 2; pass++)
        {
            var step = pass == 0 ? 1 : -1;
            for (var y = pass == 0 ? 0 : h - 1; y >= 0 && y < h; y += step)
                for (var x = pass == 0 ? 0 : w - 1; x >= 0 && x < w; x += step)
                {
                    var d = distance[y * w + x];
                    foreach (var (dx, dy) in Passed)
                    {
                        int nx = x - dx * step, ny = y - dy * step;
                        if (nx >= 0 && ny >= 0 && nx < w && ny < h)
                            d = Math.Min(d, distance[ny * w + nx] + 1);
                    }
                    distance[y * w + x] = d;
                }
        }
        var ring = new List<int>();
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y + y0) * width + x + x0;
                if (distance[y * w + x] > Gap && distance[y * w + x] <= reach && !mask[i])
                    ring.Add(i);
            }
        return ring;
    }

    // The neighbours a forward sweep has already passed.
    private static readonly (int Dx, int Dy)[] Passed = [(1, 0), (1, 1), (0, 1), (-1, 1)];

    public static float Luminance(SpriteImage image, int i)
    {
        var p = image.Pixels;
        return TextContrast.Luminance(new Vector4(p[4 * i], p[4 * i + 1], p[4 * i + 2], 255f) / 255f);
    }
}
