using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.Editor;

/// <summary>
/// Draws the draft's map as the editor's grid: the shore's terrain pieces, tinted cells for the zones and the
/// trash clusters with their marks, the start, the can and the scenery standing on their cells, a faint
/// chequer of the open water, and the cell under the pointer. It redraws after every change of the draft.
/// </summary>
public sealed class EditorGridView : Behaviour
{
    public static readonly Vector4 GravityTint = new(0.6f, 0.9f, 1f, 0.5f);
    public static readonly Vector4 SizeTint = new(1f, 0.85f, 0.6f, 0.5f);
    /// <summary>Each cluster digit in a tint of its own, so two kinds side by side are told apart.</summary>
    public static readonly Vector4[] ClusterTints = Enumerable.Range(0, 10)
        .Select(d => new Vector4(1f, 0.35f + 0.06f * d, 0.25f + 0.05f * (9 - d), 0.5f)).ToArray();
    public static readonly Vector4 FaultTint = new(1f, 0.2f, 0.2f, 0.8f);

    public Tilemap ground = null!;
    public Tilemap marks = null!;
    public Transform things = null!;
    public SpriteRenderer water = null!;
    public SpriteRenderer cursor = null!;

    /// <summary>Marks the cell the level reader's fault points at.</summary>
    public SpriteRenderer? fault;
    public Func<string, Sprite?> sprites = _ => null;
    public Sprite? block;

    private readonly Dictionary<(string?, Vector4), Tile> _tiles = new();
    private int _drawn = -1;

    public override void OnAfterFrame()
    {
        if (!EditorSession.IsOpen)
            return;
        if (_drawn != EditorSession.Version)
        {
            _drawn = EditorSession.Version;
            Redraw(EditorSession.Draft);
        }
        if (fault != null)
        {
            var at = EditorSession.ProblemCell;
            fault.Visible = at != null;
            if (at is { } f)
            {
                fault.Transform.Position = new Vector3(f.X + 0.5f, f.Y + 0.5f, 0f);
                // A slow beat, so the eye finds it.
                fault.Color = FaultTint with { W = 0.45f + 0.35f * MathF.Sin(Clock.UnscaledTime * 5f) };
            }
        }
        var hover = EditorInput.HoveredCell;
        cursor.Visible = hover is { } c && EditorSession.Draft.Inside(c.X, c.Y);
        if (hover is { } cell)
            cursor.Transform.Position = new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
    }

    private void Redraw(LevelDraft draft)
    {
        ground.ClearAllTiles();
        marks.ClearAllTiles();
        while (things.ChildCount > 0)
        {
            var child = things.GetChild(0).SceneObject;
            child.Transform.SetParent(null);
            child.Destroy();
        }
        water.Transform.Position = new Vector3(draft.Width / 2f, draft.Height / 2f, 0f);
        water.Transform.LocalScale = new Vector3(draft.Width, draft.Height, 1f);
        var chequer = Tile(null, new Vector4(1f, 1f, 1f, 0.06f));
        for (var y = 0; y < draft.Height; y++)
            for (var x = 0; x < draft.Width; x++)
            {
                var mark = draft.MarkAt(x, y);
                var at = new Vector3Int(x, y);
                var cell = LevelFileReader.Classify(mark);
                if (LevelFileReader.IsSolid(cell))
                {
                    var above = LevelFileReader.IsSolid(LevelFileReader.Classify(draft.MarkAt(x, y + 1)));
                    var family = TerrainTiles.Family(cell);
                    ground.SetTile(at, Tile(family + (above ? "_fill" : "_top"), Vector4.One));
                    continue;
                }
                switch (cell)
                {
                    case LevelCell.GravityZone:
                        ground.SetTile(at, Tile(null, GravityTint));
                        marks.SetTile(at, Tile("zone_gravity_up", Vector4.One));
                        break;
                    case LevelCell.SizeZone:
                        ground.SetTile(at, Tile(null, SizeTint));
                        marks.SetTile(at, Tile("zone_size", Vector4.One));
                        break;
                    case LevelCell.Cluster:
                        ground.SetTile(at, Tile(null, draft.Clusters.ContainsKey(mark) ? ClusterTints[mark - '0'] : FaultTint));
                        marks.SetTile(at, Tile("trash_bottle", Vector4.One));
                        break;
                    case LevelCell.PlayerStart:
                        Stand("player_idle", x, y);
                        break;
                    case LevelCell.Trashcan:
                        Stand("trashcan", x, y);
                        break;
                    case LevelCell.Scenery:
                        if (!draft.Scenery.TryGetValue(mark, out var name) || !Stand(name, x, y))
                            ground.SetTile(at, Tile(null, FaultTint));
                        break;
                    default:
                        if (mark != LevelFileReader.OpenMark)
                            ground.SetTile(at, Tile(null, FaultTint));
                        else if ((x + y) % 2 == 0)
                            ground.SetTile(at, chequer);
                        break;
                }
            }
    }

    // A sprite standing on the floor of a cell, as the level shows it; false when there is no such sprite.
    private bool Stand(string name, int x, int y)
    {
        var sprite = sprites(name);
        if (sprite == null)
            return false;
        var o = new SceneObject(name, things);
        o.Transform.Position = new Vector3(x + 0.5f, y, 0f);
        var r = o.Add<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingOrder = 3;
        r.Lit = false;
        return true;
    }

    private Tile Tile(string? sprite, Vector4 tint)
    {
        if (_tiles.TryGetValue((sprite, tint), out var tile))
            return tile;
        tile = new Tile { Name = sprite ?? "block", Sprite = sprite == null ? block : sprites(sprite) ?? block, Color = tint, ColliderType = TileColliderType.None };
        _tiles[(sprite, tint)] = tile;
        return tile;
    }
}
