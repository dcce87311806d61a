/*
 * OnStart looks up the grid, the cell information and the two tilemaps by the child names
 * "Foreground" and "Background". OnFrame turns a press of pointer button 0 into a grid cell and
 * calls ExplodeCell for each pattern offset from it. The cells blow one after another, so a later
 * cell sees the foreground without the tiles that earlier ones removed. BlastCounter counts the
 * marks through k_Key.
 */
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>
/// A click blows a plus of nine cells around the clicked cell: their foreground goes, the floor under them and
/// their occupied neighbours turns to the exploded floor, and each is marked "exploded". Border tiles hold.
/// </summary>
public class MouseClickBomb : Behaviour
{
    public const string k_Key = "exploded";

    private static readonly Vector3Int[] k_Pattern =
    {
        new(0, 0), new(-1, 0), new(-2, 0), new(1, 0), new(2, 0),
        new(0, -1), new(0, -2), new(0, 1), new(0, 2),
    };

    public Tile? m_Border;
    public Tile? m_ExplodedFloor;
    public Template? m_Explosion;

    private Grid? m_Grid;
    private Tilemap? m_Foreground;
    private Tilemap? m_BackGround;
    private GridInformation? m_Info;

    public override void OnStart()
    {
        m_Grid = SceneObject.Get<Grid>();
        m_Info = SceneObject.Get<GridInformation>();
        m_Foreground = SceneObject.Find("Foreground")?.Get<Tilemap>();
        m_BackGround = SceneObject.Find("Background")?.Get<Tilemap>();
    }

    public override void OnFrame()
    {
        if (m_Grid == null || !m_Grid.IsAlive)
            return;
        if (!Input.GetPointerDown(0))
            return;
        var camera = Camera.Main;
        if (camera == null)
            return;
        var world = camera.ScreenToWorld(Input.PointerPosition);
        var c = m_Grid.WorldToCell(world);
        foreach (var offset in k_Pattern)
            ExplodeCell(c + offset);
    }

    private void ExplodeCell(Vector3Int position)
    {
        if (m_Grid == null || m_Foreground == null || m_BackGround == null || m_Info == null)
            return;
        var t = m_Foreground.GetTile(position);
        // A border cell is left before it gets a mark, a floor change or an effect. The loop over
        // the pattern goes on, so cells beyond the border still blow.
        if (t == m_Border)
            return;

        m_Info.ErasePositionProperty(position, k_Key);
        m_Info.SetPositionProperty(position, k_Key, 1);

        // This must run before the foreground tile at position is removed, or the cell's own floor
        // would not change. Cells of the 3 by 3 block without a foreground tile keep their floor.
        for (var y = position.Y - 1; y <= position.Y + 1; y++)
            for (var x = position.X - 1; x <= position.X + 1; x++)
            {
                var cell = new Vector3Int(x, y, position.Z);
                if (m_Foreground.GetTile(cell) != null)
                    m_BackGround.SetTile(cell, m_ExplodedFloor);
            }

        m_Foreground.SetTile(position, null);

        // Adding half a cell aims at the middle instead of the corner: cell (2, 3) is converted
        // from (2.5, 3.5).
        var centre = m_Grid.CellToLocalInterpolated(new Vector3(position.X + 0.5f, position.Y + 0.5f, position.Z));
        m_Explosion?.Instantiate(centre, Quaternion.Identity);
    }
}
