using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class LevelFileReaderTests
{
    private const string Good = """
        # a test beach
        countdown 45
        requirement 0.6
        zoom 7.5
        theme reef
        dark yes
        cluster 1 trashVal=0 amount=3,6 isFloating=true
        cluster 2 trashVal=1
        scenery p palm
        map
        ...........
        .11...GG...
        .11...GG.2.
        ...%%%...2.
        P.p......ZZT
        ####&&#####
        """;

    [Fact]
    public void AGoodFileGivesItsHeaderCellsZonesAndClusters()
    {
        var level = LevelFileReader.Read(Good, "Level_3.txt", 3);
        Assert.Equal((45f, 0.6f, 7.5f, "reef", true, "music_reef"), (level.Countdown, level.Requirement, level.Zoom, level.Theme, level.Dark, level.Music));
        Assert.Equal((12, 6), (level.Width, level.Height));
        Assert.Equal((0, 1), level.PlayerStart);
        Assert.Equal((11, 1), level.Trashcan);
        Assert.Equal(LevelCell.Coral, level.CellAt(4, 0));
        Assert.True(level.IsSolid(11, 0) == false && level.IsSolid(3, 2) && !level.IsSolid(-1, 0));
        Assert.Equal(16, level.LineOfRow(0));

        Assert.Equal(new LevelArea('G', 6, 3, 2, 2, 12, 7), Assert.Single(level.GravityZones));
        Assert.Equal(new LevelArea('Z', 9, 1, 2, 1, 15, 10), Assert.Single(level.SizeZones));
        Assert.Equal(new[] { ('1', 1, 3, 2, 2), ('2', 9, 2, 1, 2) }, level.Clusters.Select(c => (c.Mark, c.X, c.Y, c.Width, c.Height)));
        Assert.Equal(new SceneryPlacement('p', "palm", 2, 1), Assert.Single(level.Scenery));

        var kind = level.ClusterKinds['1'];
        Assert.Equal((0, new System.Numerics.Vector2(3, 6), true, 1f), (kind.GetInt("trashVal", 9), kind.GetVector2("amount", default), kind.GetBool("isFloating", false), kind.GetFloat("sizeMultiplier", 1f)));
    }

    [Theory]
    [InlineData("countdown 45\nrequirement 0.6\nzoom 6\nmap\nP.!.T\n####", 5, 3, "unknown map character '!'")]
    [InlineData("countdown 45\nrequirement 0.6\nzoom six\nmap\nP..T\n####", 3, 6, "'zoom' needs a number, not 'six'")]
    [InlineData("countdown 45\nrequirement 1.5\nzoom 6\nmap\nP..T\n####", 2, 13, "'requirement' is a share from 0 to 1")]
    [InlineData("countdown 45\nzoom 6\nmap\nP..T\n####", 3, 1, "the header lacks 'requirement'")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\nspeed 3\nmap\nP..T", 4, 1, "unknown setting 'speed'")]
    [InlineData("countdown 45\ncountdown 50\nrequirement 0.5\nzoom 6\nmap\nP..T", 2, 1, "'countdown' is set twice (first on line 1)")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6", 3, 1, "no 'map' line: the map must follow the header")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\nmap\nP..T..P\n####", 5, 7, "a second 'P': the character starts in one place")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\nmap\nP...\n####", 5, 1, "the map has no 'T' for the trash can")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\nmap\n..3.\nP..T", 5, 3, "cluster '3' has no 'cluster 3' line in the header")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\nmap\n.GG.\n.G..\nP..T", 5, 2, "the 'G' cells from here must form a rectangle")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\ntheme moon\nmap\nP..T", 4, 7, "unknown theme 'moon' (one of beach, reef, cave, wreck)")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\ncluster 1 amount=3;6\nmap\n1P..T", 4, 18, "'amount' needs a number, not '3;6'")]
    [InlineData("countdown 45\nrequirement 0.5\nzoom 6\ncluster 1 amount\nmap\n1P..T", 4, 11, "expected name=value, not 'amount'")]
    public void ABrokenFileNamesTheFileLineAndColumn(string text, int line, int column, string problem)
    {
        var e = Assert.Throws<LevelFileException>(() =>
        {
            var level = LevelFileReader.Read(text, "Level_9.txt", 9);
            level.ClusterKinds['1'].GetVector2("amount", default);
        });
        Assert.Equal(("Level_9.txt", line, column, problem), (e.File, e.Line, e.Column, e.Problem));
        Assert.StartsWith($"Level_9.txt:{line}:{column}: ", e.Message);
    }

    [Fact]
    public void TheCatalogueCountsTheLevelFilesAndRefusesAGap()
    {
        var folder = Directory.CreateTempSubdirectory("tidewrack-levels").FullName;
        try
        {
            var level = "countdown 30\nrequirement 0.5\nzoom 6\nmap\nP..T\n####\n";
            File.WriteAllText(Path.Combine(folder, "Level_0.txt"), level);
            File.WriteAllText(Path.Combine(folder, "Level_1.txt"), level);
            Assert.Equal(new[] { 0, 1 }, LevelCatalog.ReadAll(folder).Select(l => l.Number));

            File.WriteAllText(Path.Combine(folder, "Level_3.txt"), level);
            var e = Assert.Throws<LevelFileException>(() => LevelCatalog.ReadAll(folder));
            Assert.Equal("Level_2.txt", e.File);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
