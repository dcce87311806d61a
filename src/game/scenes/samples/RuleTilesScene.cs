using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.Samples;

/// <summary>
/// "Sample_RuleTiles": three rows of rule tiles. Pipes of two metals join as one kind; grass and sand blend
/// where the terrain changes; wooden and iron fences join within their sibling group while hedges keep to
/// theirs. The number keys and a click paint and erase, so the rules can be watched at work.
/// </summary>
internal sealed class RuleTilesScene : ISample
{
    public const string SceneName = "Sample_RuleTiles";

    public string Scene => SceneName;

    public string Title => "Rule tiles";

    public string Note => "Pipes, terrain and fences that join";

    public string Help => "1-7: pick a tile   Click: paint or erase a cell";

    public int Order => 3;

    private const int Left = -14;

    // One row per band, left to right from x = Left: T teal pipe, C copper pipe, G grass, S sand,
    // W wooden fence, I iron fence, H hedge, '.' empty.
    private const string PipesHigh = "TTTTCCCCC..TT..C..TTCCTTTCCCC";
    private const string PipesLow = "..CCC.T...TTTTTTT...C..CCCTT.";
    private const string TerrainRow = "GGGGGGSSSSSGGGGSSSSSSSGGGGGGG";
    private const string Fences = "WWWWIIIWW.HHHHH.WWHHH.IIIIWWW";

    public void Build(SceneContext context)
    {
        var art = context.Art;
        SampleFrame.Camera(new Vector2(0f, -0.5f), 9f, HtmlColor.Hex(0x9fd6f0));
        var root = SampleFrame.Canvas(this);
        var status = SampleFrame.Status(root, "");

        var tiles = new Dictionary<char, Tile>
        {
            ['T'] = Strip(new CustomTypeRuleTile(), art, "rules_pipe_teal", CustomTypeRuleTile.Neighbor.SameType, CustomTypeRuleTile.Neighbor.NotThis),
            ['C'] = Strip(new CustomTypeRuleTile(), art, "rules_pipe_copper", CustomTypeRuleTile.Neighbor.SameType, CustomTypeRuleTile.Neighbor.NotThis),
            ['G'] = Terrain(false, art, "rules_grass"),
            ['S'] = Terrain(true, art, "rules_sand"),
            ['W'] = Strip(new ExampleSiblingRuleTile { sibingGroup = ExampleSiblingRuleTile.SibingGroup.Poles }, art, "rules_fence_wood", RuleTile.Neighbor.This, RuleTile.Neighbor.NotThis),
            ['I'] = Strip(new ExampleSiblingRuleTile { sibingGroup = ExampleSiblingRuleTile.SibingGroup.Poles }, art, "rules_fence_iron", RuleTile.Neighbor.This, RuleTile.Neighbor.NotThis),
            ['H'] = Strip(new ExampleSiblingRuleTile { sibingGroup = ExampleSiblingRuleTile.SibingGroup.Terrain }, art, "rules_hedge", RuleTile.Neighbor.This, RuleTile.Neighbor.NotThis),
        };

        var grid = SampleFrame.Grid("Grid", Vector3.Zero, new Vector3(1f, 1f, 0f));
        var ground = SampleFrame.Map("Ground", grid, layer: -1);
        var map = SampleFrame.Map("Rule Tiles", grid);
        Row(map, tiles, PipesHigh, 4);
        Row(map, tiles, PipesLow, 2);
        Row(map, tiles, TerrainRow, -2);
        Row(map, tiles, Fences, -6);
        var soil = SampleFrame.Tile(art.Sprite("rules_ground"));
        for (var x = Left; x < Left + TerrainRow.Length; x++)
        {
            ground.SetTile(new Vector3Int(x, -3), soil);
            ground.SetTile(new Vector3Int(x, -7), soil);
        }

        Caption(root, "Joined by kind: any pipe counts as a pipe, whatever its metal", 6.4f);
        Caption(root, "Blended by terrain: grass and sand meet softly where they change", 0.4f);
        Caption(root, "Joined by sibling group: fences join fences, hedges keep to hedges", -3.6f);

        var painter = map.SceneObject.Add<RulePainter>();
        painter.map = map;
        var order = "TCGSWIH";
        var names = new[] { "teal pipe", "copper pipe", "grass", "sand", "wooden fence", "iron fence", "hedge" };
        painter.brushes = order.Select(c => tiles[c]).ToArray();
        painter.texts = names.Select((n, i) => $"Tile {i + 1}: {n}").ToArray();
        painter.status = status;
    }

    /// <summary>A horizontal strip tile: a lone piece, two ends and a middle, joined by the given codes.</summary>
    private static RuleTile Strip(RuleTile tile, LevelArt art, string sprites, int join, int apart)
    {
        tile.Name = sprites;
        tile.Sprite = art.Sprite(sprites + "_single");
        tile.ColliderType = TileColliderType.None;
        tile.AddRule(art.Sprite(sprites + "_middle")).With(TilingRule.Left, join).With(TilingRule.Right, join);
        tile.AddRule(art.Sprite(sprites + "_left")).With(TilingRule.Left, apart).With(TilingRule.Right, join);
        tile.AddRule(art.Sprite(sprites + "_right")).With(TilingRule.Left, join).With(TilingRule.Right, apart);
        return tile;
    }

    /// <summary>A terrain tile whose edge blends into a neighbour of the other terrain.</summary>
    private static ExampleCustomRuleTile Terrain(bool desert, LevelArt art, string sprites)
    {
        const int other = ExampleCustomRuleTile.Neighbor.DifferentTerrain;
        var tile = new ExampleCustomRuleTile { desert = desert, Name = sprites, Sprite = art.Sprite(sprites + "_plain"), ColliderType = TileColliderType.None };
        tile.AddRule(art.Sprite(sprites + "_blend_both")).With(TilingRule.Left, other).With(TilingRule.Right, other);
        tile.AddRule(art.Sprite(sprites + "_blend_left")).With(TilingRule.Left, other);
        tile.AddRule(art.Sprite(sprites + "_blend_right")).With(TilingRule.Right, other);
        return tile;
    }

    private static void Row(Tilemap map, Dictionary<char, Tile> tiles, string row, int y)
    {
        for (var i = 0; i < row.Length; i++)
            if (tiles.TryGetValue(row[i], out var tile))
                map.SetTile(new Vector3Int(Left + i, y), tile);
    }

    private static void Caption(Transform root, string text, float worldY)
    {
        const float width = 1500f;
        var canvasY = (worldY + 0.5f) * 60f;
        UiKit.Plain.Text("Caption", root, new Vector2(Left * 60f + width / 2f, canvasY), width, text, 32f, Palette.Ink, TextAlign.Left, shadow: false);
    }
}
