namespace Tidewrack.Platform;

/// <summary>
/// Covers a set of cells with few rectangles: the longest runs along each row, then runs of the same extent
/// in the rows above joined upwards. A flat floor or a straight wall becomes one rectangle, so a box that
/// slides along it meets no seam.
/// </summary>
internal static class CellRectMerger
{
    /// <summary>Adds the rectangles (in cells) covering <paramref name="cells"/> to <paramref name="into"/>; sorts the cells.</summary>
    public static void Merge(List<(int X, int Y)> cells, List<RectInt> into)
    {
        if (cells.Count == 0)
            return;
        cells.Sort((a, b) => a.Y != b.Y ? a.Y.CompareTo(b.Y) : a.X.CompareTo(b.X));
        var open = new Dictionary<(int, int), int>();
        var i = 0;
        while (i < cells.Count)
        {
            var y = cells[i].Y;
            var start = cells[i].X;
            var end = start;
            i++;
            while (i < cells.Count && cells[i].Y == y && cells[i].X <= end + 1)
            {
                end = Math.Max(end, cells[i].X);
                i++;
            }
            var extent = (start, end);
            if (open.TryGetValue(extent, out var index) && into[index].Y + into[index].Height == y)
            {
                var r = into[index];
                into[index] = r with { Height = r.Height + 1 };
            }
            else
            {
                open[extent] = into.Count;
                into.Add(new RectInt(start, y, end - start + 1, 1));
            }
        }
    }
}
