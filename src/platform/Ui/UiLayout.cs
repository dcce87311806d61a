using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// Places widgets by rule rather than by typed coordinates: rows and columns of equal items with a spacing
/// between them, and anchors at a corner or an edge of an area with a margin.
/// </summary>
public static class UiLayout
{
    /// <summary>The centres of <paramref name="count"/> items of one width in a row centred on <paramref name="centre"/>.</summary>
    public static Vector2[] Row(int count, float itemWidth, float spacing, Vector2 centre = default)
    {
        var places = new Vector2[count];
        var pitch = itemWidth + spacing;
        var first = centre.X - (count - 1) * pitch / 2f;
        for (var i = 0; i < count; i++)
            places[i] = new Vector2(first + i * pitch, centre.Y);
        return places;
    }

    /// <summary>The centres of <paramref name="count"/> items of one height in a column, top first, centred on <paramref name="centre"/>.</summary>
    public static Vector2[] Column(int count, float itemHeight, float spacing, Vector2 centre = default)
    {
        var places = new Vector2[count];
        var pitch = itemHeight + spacing;
        var first = centre.Y + (count - 1) * pitch / 2f;
        for (var i = 0; i < count; i++)
            places[i] = new Vector2(centre.X, first - i * pitch);
        return places;
    }

    /// <summary>
    /// A column of <paramref name="count"/> items, top first, that starts at <paramref name="top"/> and keeps above
    /// <paramref name="bottom"/>: at its own height and spacing while they fit, else with both shrunk alike until
    /// the column fits. Gives the centres (at <paramref name="x"/>) and the height each item gets.
    /// </summary>
    public static (Vector2[] Centres, float ItemHeight) FitColumn(int count, float itemHeight, float spacing, float top, float bottom, float x = 0f)
    {
        var wanted = count * itemHeight + Math.Max(0, count - 1) * spacing;
        var room = MathF.Max(0f, top - bottom);
        var shrink = wanted > room && wanted > 0f ? room / wanted : 1f;
        var height = itemHeight * shrink;
        var pitch = (itemHeight + spacing) * shrink;
        var places = new Vector2[count];
        for (var i = 0; i < count; i++)
            places[i] = new Vector2(x, top - height / 2f - i * pitch);
        return (places, height);
    }

    /// <summary>
    /// The centre of an item of <paramref name="size"/> placed at an anchor of an area of <paramref name="area"/>
    /// centred on the origin (the canvas when no area is given), kept <paramref name="margin"/> inside its edges.
    /// </summary>
    public static Vector2 Anchor(UiAnchor anchor, Vector2 size, Vector2 margin = default, Vector2? area = null)
    {
        var half = (area ?? new Vector2(Canvas.Width, Canvas.Height)) / 2f;
        var x = anchor switch
        {
            UiAnchor.TopLeft or UiAnchor.Left or UiAnchor.BottomLeft => -half.X + margin.X + size.X / 2f,
            UiAnchor.TopRight or UiAnchor.Right or UiAnchor.BottomRight => half.X - margin.X - size.X / 2f,
            _ => 0f,
        };
        var y = anchor switch
        {
            UiAnchor.TopLeft or UiAnchor.Top or UiAnchor.TopRight => half.Y - margin.Y - size.Y / 2f,
            UiAnchor.BottomLeft or UiAnchor.Bottom or UiAnchor.BottomRight => -half.Y + margin.Y + size.Y / 2f,
            _ => 0f,
        };
        return new Vector2(x, y);
    }
}
