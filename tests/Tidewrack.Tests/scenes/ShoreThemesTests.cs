/*
 * Checks the table of shores against the content library and the level catalog. The theory runs
 * once for each name in the table, gathers the sprite names that the shore's settings call for,
 * and looks them up in one library that its cases share. The fact compares the levels' themes with
 * the table and pins its names, grounds and marks.
 */
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class ShoreThemesTests
{
    /// <summary>
    /// Static because xunit makes a new instance for each case; the first case to ask loads it, the
    /// others reuse it.
    /// </summary>
    private static readonly Lazy<ContentLibrary> Content = new(() => ContentLibrary.Load(ContentLibrary.DefaultFolder));

    public static TheoryData<string> Shores => new(ShoreThemes.Names);

    // A missing sprite would only log a warning as the level loads and leave a hole; a missing face or music clip
    // would fall back without a word. Every shore's own content is there.
    [Theory]
    [MemberData(nameof(Shores))]
    public void Every_shore_has_its_tiles_far_view_landmark_face_and_music(string name)
    {
        var shore = ShoreThemes.Of(name);
        var content = Content.Value;
        var wanted = new List<string> { shore.Face };
        var family = TerrainTiles.Family(shore.Ground);
        Assert.NotNull(family);
        string[] pieces = ["fill", "top", "top_left", "top_right", "left", "right", "bottom", "single", "platform"];
        // Nine names in all: a family "x" asks for x_fill, x_top and so on to x_platform.
        wanted.AddRange(pieces.Select(piece => family + "_" + piece));
        // A roofed shore without its own sky needs neither a far view nor sky sprites.
        if (!shore.OwnSky && !shore.Roofed)
            wanted.Add(shore.FarView);
        if (shore.OwnSky)
            wanted.AddRange([shore.OwnSkySprite, shore.OwnSkyFoot, .. (shore.SkyRows ?? []).Select(row => row.Sprite)]);
        if (shore.Stormy)
            wanted.Add("fx_rain");
        if (shore.Landmark != null)
            wanted.Add(shore.Landmark);
        if (shore.DarkSky != null)
            wanted.Add(shore.DarkSky);
        // Gathered before asserting, so one failure names all the gaps of a shore.
        var missing = wanted.Where(sprite => !content.TryGetSprite(sprite, out _)).ToList();
        Assert.True(missing.Count == 0, $"{name} lacks the sprites {string.Join(", ", missing)}");
        Assert.True(content.TryGetClip(shore.Music, out _), $"no music clip {shore.Music}");
        if (shore.Stormy)
            Assert.True(content.TryGetSet("fx_lightning", out _) && content.TryGetClip("thunder", out _), $"{name} lacks its lightning or thunder");
    }

    [Fact]
    public void Every_level_names_a_shore_of_the_table_and_the_shores_have_distinct_names_and_grounds()
    {
        Assert.All(LevelCatalog.Levels, level => Assert.Contains(level.Theme, ShoreThemes.Names));
        Assert.Equal(ShoreThemes.All.Count, ShoreThemes.Names.Distinct().Count());
        Assert.Equal(ShoreThemes.All.Count, ShoreThemes.All.Select(s => s.Ground).Distinct().Count());
        // An unknown name gives the default shore, not null or an exception.
        Assert.Equal(LevelFileReader.DefaultTheme, ShoreThemes.Of("no such shore").Name);
        // Joined in table order, so adding, removing or reordering shores changes this string.
        Assert.Equal("#&@=+^*~|$", string.Concat(ShoreThemes.All.Select(s => s.GroundMark)));
    }
}
