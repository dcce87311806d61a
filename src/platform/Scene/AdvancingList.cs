using System.Numerics;
using System.Runtime.InteropServices;

namespace Tidewrack.Platform;

/// <summary>
/// The components of a scene that advance with time, advanced in creation order. An animation that sleeps far
/// from the view, or a clip player with nothing to play, is parked: it leaves the list and costs nothing a frame
/// until it is woken, by the view coming near its patch of the world, by its object moving, or by a call that
/// changes what it plays. On waking it takes up the time it was parked, as if it had slept awake.
/// </summary>
internal sealed class AdvancingList
{
    private const float CellSize = 16f;
    private const long NoCell = long.MinValue;
    private static readonly Comparison<Entry> ByOrder = static (a, b) => a.Order.CompareTo(b.Order);

    private readonly List<Entry> _awake = new();
    private readonly List<Entry> _woken = new();
    // Parked sleepers by patch of the world; a patch's list goes back to the spares when it empties, so that
    // parking along an ever new stretch of a level makes no garbage.
    private readonly Dictionary<long, List<IParkable>> _cells = new();
    private readonly Stack<List<IParkable>> _spareCells = new();
    private readonly List<long> _wakeKeys = new();
    private long _nextOrder;
    private int _inCells;
    private double _scaledClock;
    private double _unscaledClock;

    public void Add(IAdvancing item)
    {
        var entry = new Entry(item, item as IParkable, (Component)item, _nextOrder++);
        if (entry.Parkable != null)
        {
            ref var spot = ref entry.Parkable.Spot;
            spot.Order = entry.Order;
            spot.Listed = true;
        }
        _awake.Add(entry);
    }

    /// <summary>Advances every awake component whose object is active.</summary>
    public void Advance(float delta, float unscaled)
    {
        MergeWoken();
        _scaledClock += delta;
        _unscaledClock += unscaled;
        var items = _awake;
        var count = items.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var e = items[i];
            if (e.Component.Removed || (e.Parkable != null && e.Parkable.Spot.Parked))
            {
                if (e.Parkable != null)
                    e.Parkable.Spot.Listed = false;
                continue;
            }
            items[kept++] = e;
            if (e.Component.SceneObject.ActiveInHierarchy)
                e.Item.Advance(delta, unscaled);
        }
        // Components made while the others advanced wait at the end.
        for (var i = count; i < items.Count; i++)
            items[kept++] = items[i];
        items.RemoveRange(kept, items.Count - kept);
    }

    /// <summary>
    /// Parks a component that sleeps at <paramref name="position"/>, unless its patch of the world touches the
    /// view's waking area (then it stays and looks again each frame). <paramref name="rate"/> turns seconds of
    /// the scene's clock into the component's own time.
    /// </summary>
    public void ParkAsleep(IParkable item, Vector3 position, Vector2 awakeMin, Vector2 awakeMax, float rate, bool unscaled)
    {
        var cx = CellOf(position.X);
        var cy = CellOf(position.Y);
        if (cx * CellSize <= awakeMax.X && (cx + 1) * CellSize >= awakeMin.X && cy * CellSize <= awakeMax.Y && (cy + 1) * CellSize >= awakeMin.Y)
            return;
        var key = KeyOf(cx, cy);
        if (!_cells.TryGetValue(key, out var cell))
        {
            cell = _spareCells.Count > 0 ? _spareCells.Pop() : new List<IParkable>();
            _cells[key] = cell;
        }
        ref var spot = ref item.Spot;
        Park(ref spot, rate, unscaled);
        spot.Cell = key;
        spot.CellIndex = cell.Count;
        cell.Add(item);
        _inCells++;
        ((Component)item).Transform.ParkedHere++;
    }

    /// <summary>Parks a component that has nothing to play until a call wakes it.</summary>
    public void ParkIdle(IParkable item)
    {
        ref var spot = ref item.Spot;
        Park(ref spot, 0f, false);
        spot.Cell = NoCell;
    }

    /// <summary>Brings a parked component back, owing it the time it was parked.</summary>
    public void Wake(IParkable item)
    {
        ref var spot = ref item.Spot;
        if (!spot.Parked)
            return;
        spot.Parked = false;
        if (spot.Cell != NoCell)
        {
            var cell = _cells[spot.Cell];
            var last = cell.Count - 1;
            var moved = cell[last];
            cell[spot.CellIndex] = moved;
            moved.Spot.CellIndex = spot.CellIndex;
            cell.RemoveAt(last);
            if (last == 0)
            {
                _cells.Remove(spot.Cell);
                _spareCells.Push(cell);
            }
            _inCells--;
            ((Component)item).Transform.ParkedHere--;
            spot.Cell = NoCell;
        }
        spot.Owed += (float)(((spot.Unscaled ? _unscaledClock : _scaledClock) - spot.ParkedAt) * spot.Rate);
        if (spot.Listed)
            return;
        spot.Listed = true;
        _woken.Add(new Entry(item, item, (Component)item, spot.Order));
    }

    /// <summary>Wakes what is parked on an object whose transform changed.</summary>
    public void WakeOn(SceneObject o)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IParkable p)
                Wake(p);
    }

    /// <summary>Wakes the components parked in the patches the waking area touches, or all of them without a view.</summary>
    public void WakeAround(bool hasView, Vector2 min, Vector2 max)
    {
        if (_inCells == 0)
            return;
        var x0 = CellOf(min.X);
        var x1 = CellOf(max.X);
        var y0 = CellOf(min.Y);
        var y1 = CellOf(max.Y);
        if (!hasView || (x1 - x0 + 1) * (y1 - y0 + 1) > _cells.Count)
        {
            _wakeKeys.Clear();
            foreach (var key in _cells.Keys)
            {
                var cx = key >> 32;
                var cy = (long)(int)(key & 0xffffffffL);
                if (!hasView || (cx >= x0 && cx <= x1 && cy >= y0 && cy <= y1))
                    _wakeKeys.Add(key);
            }
            foreach (var key in _wakeKeys)
                WakeCell(_cells[key]);
            return;
        }
        for (var cx = x0; cx <= x1; cx++)
            for (var cy = y0; cy <= y1; cy++)
                if (_cells.TryGetValue(KeyOf(cx, cy), out var cell))
                    WakeCell(cell);
    }

    public void Clear()
    {
        _awake.Clear();
        _woken.Clear();
        _cells.Clear();
        _wakeKeys.Clear();
        _inCells = 0;
    }

    private static long CellOf(float coordinate) => (long)MathF.Floor(coordinate / CellSize);

    // A patch's column in the high half of its key, its row in the low half.
    private static long KeyOf(long cx, long cy) => (cx << 32) ^ (cy & 0xffffffffL);

    private void WakeCell(List<IParkable> cell)
    {
        for (var i = cell.Count - 1; i >= 0; i--)
            Wake(cell[i]);
    }

    private void Park(ref ParkingSpot spot, float rate, bool unscaled)
    {
        spot.Parked = true;
        spot.Rate = rate;
        spot.Unscaled = unscaled;
        spot.ParkedAt = unscaled ? _unscaledClock : _scaledClock;
    }

    // The woken come back to their places in creation order.
    private void MergeWoken()
    {
        var b = _woken.Count;
        if (b == 0)
            return;
        CollectionsMarshal.AsSpan(_woken).Sort(ByOrder);
        var a = _awake.Count;
        CollectionsMarshal.SetCount(_awake, a + b);
        var all = CollectionsMarshal.AsSpan(_awake);
        var woken = CollectionsMarshal.AsSpan(_woken);
        int i = a - 1, j = b - 1, k = a + b - 1;
        while (j >= 0)
            all[k--] = i >= 0 && all[i].Order > woken[j].Order ? all[i--] : woken[j--];
        _woken.Clear();
    }

    private readonly record struct Entry(IAdvancing Item, IParkable? Parkable, Component Component, long Order);
}

/// <summary>A component that may be parked in the scene's <see cref="AdvancingList"/>.</summary>
internal interface IParkable : IAdvancing
{
    ref ParkingSpot Spot { get; }
}

/// <summary>Where a parkable component stands in its scene's list: parked or not, and since when.</summary>
internal struct ParkingSpot
{
    public bool Parked;
    public bool Listed;
    public bool Unscaled;
    public long Order;
    public long Cell;
    public int CellIndex;
    public double ParkedAt;
    public float Rate;

    /// <summary>Time owed for the while it was parked, in the component's own seconds; the sleep takes it up.</summary>
    public float Owed;
}
