namespace Tidewrack.Platform;

/// <summary>
/// A list kept in the order its items came, whose dead items stay where they are until half the list is dead:
/// a removal costs nothing, and the compaction that keeps the order is paid for by the removals before it.
/// Readers skip dead items, or take <see cref="Compacted"/>.
/// </summary>
internal sealed class TombstoneList<T> where T : class
{
    private readonly Predicate<T> _isDead;
    private int _dead;

    public TombstoneList(Predicate<T> isDead) => _isDead = isDead;

    /// <summary>Every item, the dead ones among them.</summary>
    public List<T> Items { get; } = new();

    public int LiveCount => Items.Count - _dead;

    public void Add(T item) => Items.Add(item);

    /// <summary>Counts one more item of the list as dead; it must be dead by the list's own test from now on.</summary>
    public void MarkDead() => _dead++;

    /// <summary>Compacts once at least half the list is dead.</summary>
    public void CompactIfWorthIt()
    {
        if (_dead > 0 && _dead * 2 >= Items.Count)
            Compact();
    }

    /// <summary>The live items only, compacting now if need be.</summary>
    public List<T> Compacted()
    {
        if (_dead > 0)
            Compact();
        return Items;
    }

    public void Clear()
    {
        Items.Clear();
        _dead = 0;
    }

    private void Compact()
    {
        Items.RemoveAll(_isDead);
        _dead = 0;
    }
}
