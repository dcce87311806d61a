using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;

namespace Tidewrack.SceneData.Samples;

/// <summary>
/// "Sample_PaletteSwap": a valley by a pond, painted with the spring palette; A, S and D repaint it with
/// the previous, a random or the next of three seasons. The three palettes stand as strips along the top.
/// </summary>
internal sealed class PaletteSwapScene : ISample
{
    public const string SceneName = "Sample_PaletteSwap";

    public string Scene => SceneName;

    public string Title => "Palette swap";

    public string Note => "Three seasons, one valley: A, S and D";

    public string Help => "A: previous palette   S: random palette   D: next palette";

    public int Order => 1;

    /// <summary>
    /// Seasons, SeasonNames and Skies are parallel: one index means the same season in all three,
    /// and a new season needs an entry in each. These names are parts of sprite names, such as
    /// "palette_spring_grass".
    /// </summary>
    private static readonly string[] Seasons = ["spring", "autumn", "winter"];
    private static readonly string[] SeasonNames = ["Spring", "Autumn", "Winter"];
    private static readonly string[] Kinds = ["grass", "dirt", "stone", "water", "trunk", "leaves", "flower"];
    private static readonly Vector4[] Skies = [HtmlColor.Hex(0x8fd3f5), HtmlColor.Hex(0xf2c38f), HtmlColor.Hex(0xb9cadc)];

    // The valley, bottom row last: g grass, d dirt, s stone, w water, t trunk, l leaves, f flower, '.' sky.
    private static readonly string[] Valley =
    [
        "................................",
        "................................",
        "................................",
        "................................",
        "................................",
        "..........................lll...",
        "..........................lll...",
        "..lll......................t....",
        "..lll...lll................t....",
        "...t....lll..............f.t..f.",
        "...t.....t.............fggggggg.",
        ".f.t..f..t.f........f.ggdddddddg",
        "ggggggggggggg......gggdddsssssdd",
        "dddddddddddddwwwwwwddddddsssssdd",
        "dddddssdddddddwwwwdddddddddddddd",
        "ddddddddddsddddddddddddddddddddd",
        "sssddddsssddddsssddddsssddddsssd",
        "ssssssssssssssssssssssssssssssss",
    ];

    public void Build(SceneContext context)
    {
        var art = context.Art;
        var camera = SampleFrame.Camera(Vector2.Zero, 9f, Skies[0]);
        var root = SampleFrame.Canvas(this);
        var status = SampleFrame.Status(root, SeasonNames[0]);

        var palettes = new List<SceneObject>();
        var marks = new Vector3[Seasons.Length];
        var paletteTiles = new Tile[Seasons.Length][];
        for (var p = 0; p < Seasons.Length; p++)
        {
            paletteTiles[p] = Kinds.Select(k => SampleFrame.Tile(art.Sprite($"palette_{Seasons[p]}_{k}"))).ToArray();
            // The strips: seven cells side by side in the same order in every palette.
            var left = -13 + p * 10;
            var palette = SampleFrame.Grid("Palette_" + SeasonNames[p], new Vector3(left, 6f, 0f), new Vector3(1f, 1f, 0f));
            var strip = SampleFrame.Map("Strip", palette, layer: 1);
            for (var k = 0; k < Kinds.Length; k++)
                strip.SetTile(new Vector3Int(k, 0), paletteTiles[p][k]);
            palettes.Add(palette);
            marks[p] = new Vector3(left + 3.5f, 5.8f, 0f);
            // Dark on every one of the three skies, which white is not.
            UiKit.Plain.Text("PaletteName" + p, root, new Vector2((left + 3.5f) * 60f, 7.5f * 60f), 400f, SeasonNames[p], 30f, Palette.Ink, shadow: false);
        }

        var world = SampleFrame.Grid("Valley", new Vector3(-16f, -9f, 0f), new Vector3(1f, 1f, 0f));
        var map = SampleFrame.Map("Tilemap", world);
        for (var row = 0; row < Valley.Length; row++)
        {
            var y = Valley.Length - 1 - row;
            for (var x = 0; x < Valley[row].Length; x++)
            {
                // The letters follow the order of the kinds.
                var k = "gdswtlf".IndexOf(Valley[row][x]);
                if (k >= 0)
                    map.SetTile(new Vector3Int(x, y), paletteTiles[0][k]);
            }
        }
        var swap = map.SceneObject.Add<TilePaletteSwap>();
        swap.m_TilePalettes = palettes;

        var marker = SampleFrame.Sprite("ActivePalette", null, marks[0], art.Sprite("palette_underline"), layer: 1);
        marker.Transform.LocalScale = new Vector3(7f, 1f, 1f);
        var legend = new SceneObject("Legend").Add<PaletteLegend>();
        legend.swap = swap;
        legend.view = camera;
        legend.status = status;
        legend.marker = marker.Transform;
        legend.texts = SeasonNames.Select((n, i) => $"Palette {i + 1} of 3: {n}").ToArray();
        legend.skies = Skies;
        legend.marks = marks;
    }
}
