using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>
/// Redraws its tilemap with the tiles of another palette: A steps back, S jumps to a random palette, D steps on.
/// A palette is an object with a tilemap whose cells correspond, place for place, to those of the other palettes.
/// </summary>
public class TilePaletteSwap : Behaviour
{
    public Tilemap? m_Tilemap;
    public int m_ActiveTilePaletteIdx;
    public List<SceneObject> m_TilePalettes = new();

    // The old-to-new tile map of one swap, in the order its keys were first entered; reused between swaps.
    private readonly List<Tile> m_SwapKeys = new();
    private readonly Dictionary<Tile, Tile> m_SwapMap = new();

    public override void OnStart() => m_Tilemap = SceneObject.Get<Tilemap>();

    public override void OnFrame()
    {
        if (Input.GetKeyDown(Key.A))
            SwapPalette(m_ActiveTilePaletteIdx - 1);
        if (Input.GetKeyDown(Key.S))
            SwapPalette(Rand.Range(0, m_TilePalettes.Count));
        if (Input.GetKeyDown(Key.D))
            SwapPalette(m_ActiveTilePaletteIdx + 1);
    }

    public void SwapPalette(int newTilePaletteIdx)
    {
        var count = m_TilePalettes.Count;
        if (count == 0)
            return;
        // Indices below -count wrap as well, rather than landing outside the list.
        var i = (newTilePaletteIdx % count + count) % count;
        if (i == m_ActiveTilePaletteIdx)
            return;
        var old = PaletteMap(m_ActiveTilePaletteIdx);
        var next = PaletteMap(i);
        if (old != null && next != null && m_Tilemap != null && old.CellBounds.Size == next.CellBounds.Size)
            SwapTiles(old, next, m_Tilemap);
        m_ActiveTilePaletteIdx = i;
    }

    private Tilemap? PaletteMap(int index)
    {
        if (index < 0 || index >= m_TilePalettes.Count)
        {
            Log.Warning($"{SceneObject.Name}: there is no palette {index}; the tiles stay as they are.");
            return null;
        }
        var map = m_TilePalettes[index]?.GetInChildren<Tilemap>(includeInactive: true);
        if (map == null)
            Log.Warning($"{SceneObject.Name}: palette {index} carries no tilemap; the tiles stay as they are.");
        return map;
    }

    private void SwapTiles(Tilemap old, Tilemap next, Tilemap target)
    {
        m_SwapKeys.Clear();
        m_SwapMap.Clear();
        var from = old.CellBounds.AllPositionsWithin;
        var to = next.CellBounds.AllPositionsWithin;
        while (from.MoveNext() && to.MoveNext())
        {
            var o = old.GetTile(from.Current);
            var n = next.GetTile(to.Current);
            if (o == null || n == null)
                continue;
            if (!m_SwapMap.ContainsKey(o))
                m_SwapKeys.Add(o);
            m_SwapMap[o] = n;
        }
        foreach (var o in m_SwapKeys)
            target.SwapTile(o, m_SwapMap[o]);
        m_SwapKeys.Clear();
        m_SwapMap.Clear();
    }
}
