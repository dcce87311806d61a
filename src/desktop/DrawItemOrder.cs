/*
 * Compares key by key, the first difference deciding; the index settles full ties, since List.Sort
 * is not stable.
 */
namespace Tidewrack.Desktop;

/// <summary>Sorting layer, then order, then depth (far first), then creation order.</summary>
internal sealed class DrawItemOrder : IComparer<DrawItem>
{
    public static readonly DrawItemOrder Instance = new();

    /// <summary>
    /// Must stay below Instance: static initialisers run in textual order.
    /// </summary>
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        if (a.Layer != b.Layer)
            return a.Layer.CompareTo(b.Layer);
        if (a.Order != b.Order)
            return a.Order.CompareTo(b.Order);
        // Operands are swapped, so depth 5 sorts before depth 2.
        if (a.Depth != b.Depth)
            return b.Depth.CompareTo(a.Depth);
        return a.Index.CompareTo(b.Index);
    }
}
