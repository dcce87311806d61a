/*
 * Checks how level files are read, from correct text through each reported fault to whole folders
 * of files. One well-formed file is compared field by field, and a table of broken ones pins the
 * exact line, column and wording of the error. The last two tests write real files to a temporary
 * folder, which they delete in a finally block even when an assertion fails. Lines and columns in
 * errors count from 1, while map cells count from 0 at the bottom left.
 */
using System.Numerics;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;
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
        cluster 2 trashVal=1 amount=2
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
        // The file names no music; music_reef follows from the theme.
        Assert.Equal((45f, 0.6f, 7.5f, "reef", true, "music_reef"), (level.Countdown, level.Requirement, level.Zoom, level.Theme, level.Dark, level.Music));
        Assert.Equal((12, 6), (level.Width, level.Height));
        Assert.Equal((0, 1), level.PlayerStart);
        Assert.Equal((11, 1), level.Trashcan);
        Assert.Equal(LevelCell.Coral, level.CellAt(4, 0));
        // Covers three edges: x 11 of the bottom row lies past the end of its text and counts as
        // empty, a % cell is solid, and a cell left of the map is not.
        Assert.True(level.IsSolid(11, 0) == false && level.IsSolid(3, 2) && !level.IsSolid(-1, 0));
        Assert.Equal(16, level.LineOfRow(0));

        Assert.Equal(new LevelArea('G', 6, 3, 2, 2, 12, 7), Assert.Single(level.GravityZones));
        Assert.Equal(new LevelArea('Z', 9, 1, 2, 1, 15, 10), Assert.Single(level.SizeZones));
        Assert.Equal(new[] { ('1', 1, 3, 2, 2), ('2', 9, 2, 1, 2) }, level.Clusters.Select(c => (c.Mark, c.X, c.Y, c.Width, c.Height)));
        Assert.Equal(new SceneryPlacement('p', "palm", 2, 1), Assert.Single(level.Scenery));

        // The header gives cluster 1 no size or floating speed, so 1 and the range 0.6 to 1.2 are
        // the defaults.
        var kind = level.ClusterKinds['1'];
        Assert.Equal((0, new Vector2(3, 6), true, 1f, new Vector2(0.6f, 1.2f)), (kind.TrashValue, kind.Amount, kind.IsFloating, kind.SizeMultiplier, kind.FloatingSpeed));
        // A single number stands for a range with equal ends: amount=2 becomes 2 to 2.
        Assert.Equal(new Vector2(2, 2), level.ClusterKinds['2'].Amount);
    }

    private const string Header = "countdown 45\nrequirement 0.5\nzoom 6\n";

    // Every fault a level file can have, with the place it is reported at.
    public static TheoryData<string, int, int, string> BrokenFiles => new()
    {
        { "countdown 45\nrequirement 0.6\nzoom 6\nmap\nP.!.T\n####", 5, 3, "unknown map character '!'" },
        { "countdown 45\nrequirement 0.6\nzoom six\nmap\nP..T\n####", 3, 6, "'zoom' needs a number, not 'six'" },
        { "countdown 45\nrequirement 0.6\nzoom 0\nmap\nP..T\n####", 3, 6, "'zoom' must be above 0 and at most 50" },
        { "countdown 45\nrequirement 1.5\nzoom 6\nmap\nP..T\n####", 2, 13, "'requirement' is a share from 0 to 1" },
        { "countdown abc\nrequirement 0.5\nzoom 6\nmap\nP..T", 1, 11, "'countdown' needs a number, not 'abc'" },
        { "countdown NaN\nrequirement 0.5\nzoom 6\nmap\nP..T", 1, 11, "'countdown' needs a number, not 'NaN'" },
        { "countdown 1e30\nrequirement 0.5\nzoom 6\nmap\nP..T", 1, 11, "'countdown' must be above 0 and at most 3600" },
        { "countdown -5\nrequirement 0.5\nzoom 6\nmap\nP..T", 1, 11, "'countdown' must be above 0 and at most 3600" },
        { "countdown 45\nzoom 6\nmap\nP..T\n####", 3, 1, "the header lacks 'requirement'" },
        { Header + "speed 3\nmap\nP..T", 4, 1, "unknown setting 'speed'" },
        { "countdown 45\ncountdown 50\nrequirement 0.5\nzoom 6\nmap\nP..T", 2, 1, "'countdown' is set twice (first on line 1)" },
        { Header.TrimEnd(), 3, 1, "no 'map' line: the map must follow the header" },
        { Header + "map\nP..T..P\n####", 5, 7, "a second 'P': the character starts in one place" },
        { Header + "map\nP...\n####", 5, 1, "the map has no 'T' for the trash can" },
        { Header + "map\n..3.\nP..T", 5, 3, "cluster '3' has no 'cluster 3' line in the header" },
        { Header + "map\n.GG.\n.G..\nP..T", 5, 2, "the 'G' cells from here must form a rectangle" },
        { Header + "theme moon\nmap\nP..T", 4, 7, "unknown theme 'moon' (one of beach, reef, cave, wreck, harbour, mangrove, ice, kelp, storm, city)" },
        { Header + "dark maybe\nmap\nP..T", 4, 6, "'dark' needs yes or no, not 'maybe'" },
        { Header + "backdrop moon\nmap\nP..T", 4, 10, "unknown backdrop 'moon' (one of nightcove, reef, abyss, trench, wreck, seacave, grotto, warren)" },
        { Header + "cluster 1 amount=3;6\nmap\n1P..T", 4, 18, "'amount' needs a number, not '3;6'" },
        { Header + "cluster 1 amount\nmap\n1P..T", 4, 11, "expected name=value, not 'amount'" },
        { Header + "cluster 1 amout=2,3\nmap\n1P..T", 4, 11, "unknown cluster setting 'amout' (one of trashVal, amount, sizeMultiplier, isFloating, floatinSpeed)" },
        { Header + "cluster 1 trashVal=1\nmap\n1P..T", 4, 21, "a cluster needs 'amount', the range of its number of pieces" },
        { Header + "cluster 1 trashVal=3 amount=2,3\nmap\n1P..T", 4, 20, "'trashVal' is 0, 1 or 2, not '3'" },
        { Header + "cluster 1 amount=5,2\nmap\n1P..T", 4, 18, "'amount' needs a range low,high with 0 <= low <= high <= 100" },
        { Header + "cluster 1 amount=3000000,5000000\nmap\n1P..T", 4, 18, "'amount' needs a range low,high with 0 <= low <= high <= 100" },
        { Header + "cluster 1 amount=2,3 sizeMultiplier=0\nmap\n1P..T", 4, 37, "'sizeMultiplier' must be above 0 and at most 10" },
        { Header + "cluster 1 amount=2,3 isFloating=maybe\nmap\n1P..T", 4, 33, "'isFloating' needs true or false, not 'maybe'" },
        { Header + "cluster 1 amount=2,3 floatinSpeed=1,1e9\nmap\n1P..T", 4, 35, "'floatinSpeed' needs a range low,high with 0 <= low <= high <= 10" },
        { Header + "cluster 1 amount=2 amount=3\nmap\n1P..T", 4, 20, "'amount' is given twice" },
        { Header + "cluster 1 amount=100\nmap\n" + string.Concat(Enumerable.Repeat("1.", 21)) + "P..T", 6, 41, "the clusters up to here hold up to 2100 pieces; a level holds at most 2000" },
        { Header + "map\nP..T" + new string('.', 1000), 5, 1001, "the row is 1004 cells wide; a level has at most 1000" },
        { Header + "map\nP..T" + string.Concat(Enumerable.Repeat("\n....", 200)), 205, 1, "the map is 201 rows high; a level has at most 200" },
        { Header + "map" + string.Concat(Enumerable.Repeat("\n....", 11)) + "\nP..T\n####\n####", 3, 6, "the map's 12 rows above its floor do not fit the view below the level screen at zoom 6; it needs at least 7.5" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileNamesTheFileLineAndColumn(string text, int line, int column, string problem)
    {
        // The parts and the whole message are both compared, as the message must put file, line,
        // column and problem together in that form.
        var e = Assert.Throws<LevelFileException>(() => LevelFileReader.Read(text, "Level_9.txt", 9));
        Assert.Equal(("Level_9.txt", line, column, problem), (e.File, e.Line, e.Column, e.Problem));
        Assert.Equal($"Level_9.txt:{line}:{column}: {problem}", e.Message);
    }

    /// <summary>
    /// Nobody writes to the pipe, and opening such a pipe for reading normally blocks until a
    /// writer comes. The test would hang there if the reader opened it like a regular file.
    /// </summary>
    [Fact]
    public void AnEmptyFileOrAPipeIsRefusedWithoutWaitingForIt()
    {
        var folder = Directory.CreateTempSubdirectory("tidewrack-levels").FullName;
        try
        {
            var empty = Path.Combine(folder, "Level_0.txt");
            File.WriteAllText(empty, "");
            Assert.Equal("Level_0.txt:1:1: is empty", Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(empty, 0)).Message);
            // The pipe is made with the mkfifo program, so other systems stop after the empty
            // file; the finally block still removes the folder.
            if (!OperatingSystem.IsLinux())
                return;
            var pipe = Path.Combine(folder, "Level_1.txt");
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe))
                mkfifo.WaitForExit();
            Assert.Equal("Level_1.txt:1:1: cannot be read: it is not a regular file (a pipe, a device or a socket)", Assert.Throws<LevelFileException>(() => LevelFileReader.ReadFile(pipe, 1)).Message);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Goes through three states of one folder: levels 0 and 1, which are accepted, then a gap at
    /// 2, then one level more than Stats.LevelCount.
    /// </summary>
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

            // With 0, 1 and 3 present, the error is reported against the missing Level_2.txt and
            // names Level_3.txt as the proof of the gap.
            File.WriteAllText(Path.Combine(folder, "Level_3.txt"), level);
            var e = Assert.Throws<LevelFileException>(() => LevelCatalog.ReadAll(folder));
            Assert.Equal("Level_2.txt:1:1: is missing: the levels run from 0 without a gap, and Level_3.txt exists", e.Message);

            // The loop includes LevelCount itself. As numbering starts at 0, that closes the gap
            // and leaves LevelCount + 1 files, and the error must name the last one.
            for (var n = 2; n <= Stats.LevelCount; n++)
                File.WriteAllText(Path.Combine(folder, $"Level_{n}.txt"), level);
            e = Assert.Throws<LevelFileException>(() => LevelCatalog.ReadAll(folder));
            Assert.Equal($"Level_{Stats.LevelCount}.txt", e.File);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
