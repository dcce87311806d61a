/*
 * Describes one tile sample through ISample and lays out its two tilemaps in Build. Each cell gets
 * a floor tile in the background, and Front decides by position alone what stands on it in the
 * foreground, so the layout is the same each time. The bomb and the blast counter then go on the
 * grid that holds both maps, and Explosion supplies the object for a blast.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;

namespace Tidewrack.SceneData.Samples;

/// <summary>
/// "Sample_CellBomb": a warehouse floor stacked with crates inside a ring of steel, with steel pillars in
/// rows. A click blows a plus of cells; the steel holds and the floor around the blast is scorched.
/// </summary>
internal sealed class CellBombScene : ISample
{
    public const string SceneName = "Sample_CellBomb";

    public string Scene => SceneName;

    public string Title => "Cell bomb";

    public string Note => "Click to blow up crates; steel holds";

    public string Help => "Click: drop a bomb on a cell   Steel withstands the blast";

    public int Order => 2;

    private const int Left = -13;
    private const int Right = 12;
    private const int Bottom = -7;
    private const int Top = 6;

    public void Build(SceneContext context)
    {
        var art = context.Art;
        SampleFrame.Camera(new Vector2(0f, -0.5f), 9f, HtmlColor.Hex(0x2b2522));
        var root = SampleFrame.Canvas(this);
        var status = SampleFrame.Status(root, "Cells blown: 0");

        var floor = SampleFrame.Tile(art.Sprite("bomb_floor"));
        var scorched = SampleFrame.Tile(art.Sprite("bomb_floor_scorched"));
        var crate = SampleFrame.Tile(art.Sprite("bomb_crate"));
        var steel = SampleFrame.Tile(art.Sprite("bomb_steel"));

        var grid = SampleFrame.Grid("Grid", Vector3.Zero, new Vector3(1f, 1f, 0f));
        var info = grid.Add<GridInformation>();
        var background = SampleFrame.Map("Background", grid, layer: -1);
        var foreground = SampleFrame.Map("Foreground", grid);
        for (var y = Bottom; y <= Top; y++)
            for (var x = Left; x <= Right; x++)
            {
                var cell = new Vector3Int(x, y);
                // Floor goes under crates and steel too, so a cell whose crate is removed shows
                // floor and not a hole.
                background.SetTile(cell, floor);
                var front = Front(x, y);
                if (front != ' ')
                    foreground.SetTile(cell, front == 's' ? steel : crate);
            }

        var bomb = grid.Add<MouseClickBomb>();
        // This is the same tile object that the ring and the pillars were laid with.
        bomb.m_Border = steel;
        bomb.m_ExplodedFloor = scorched;
        bomb.m_Explosion = Explosion(art.Set("bomb_explosion"));

        var counter = grid.Add<BlastCounter>();
        counter.info = info;
        counter.label = status;
    }

    /// <summary>What stands on a cell: 's' steel (the ring and the pillars), 'c' a crate, ' ' nothing.</summary>
    private static char Front(int x, int y)
    {
        if (x == Left || x == Right || y == Bottom || y == Top)
            return 's';
        var col = x - Left;
        var row = y - Bottom;
        // Steel is tested before the aisles, so an aisle can't remove a pillar: column 20, row 12
        // gives 140 + 36 = 176, a multiple of 11, yet stays steel. Column 1, row 5 gives 7 + 15 =
        // 22 and is left empty.
        if (col % 4 == 0 && row % 4 == 0)
            return 's';
        // A few aisles between the stacks.
        if (row == 7 || col == 13 || (col * 7 + row * 3) % 11 == 0)
            return ' ';
        return 'c';
    }

    private static Template Explosion(Sprite[] frames) => new("Explosion", () =>
    {
        var o = new SceneObject("Explosion");
        var r = o.Add<SpriteRenderer>();
        r.Sprite = frames.Length > 0 ? frames[0] : null;
        r.SortingLayer = 5;
        var clip = new AnimationClip("blast").WithFrames(16f, frames);
        var player = o.Add<ClipPlayer>();
        player.Add(clip);
        player.PlayOnStart = true;
        // The object lives for exactly one run of the clip: 8 frames at 16 a second give 0.5
        // seconds. Change this 16 together with the clip's rate above. With no frames the sprite
        // is null and the lifetime 0.
        o.Add<Fleeting>().lifetime = frames.Length / 16f;
        return o;
    });
}
