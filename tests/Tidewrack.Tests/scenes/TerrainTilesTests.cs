using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class TerrainTilesTests
{
    private const string Map = """
        countdown 30
        requirement 0.5
        zoom 6
        map
        ..........
        .%.....=..
        ....###...
        P..T###.&&
        #####%####
        """;

    [Theory]
    [InlineData(1, 3, "rock_single")]
    [InlineData(7, 3, "wood_single")]
    [InlineData(4, 2, "sand_top_left")]
    [InlineData(5, 2, "sand_top")]
    [InlineData(6, 2, "sand_top_right")]
    [InlineData(4, 1, "sand_left")]
    [InlineData(6, 1, "sand_right")]
    [InlineData(8, 1, "coral_top_left")] // the right side of the map goes on
    [InlineData(9, 1, "coral_top")]
    [InlineData(0, 0, "sand_top")] // the bottom and the left side go on
    [InlineData(5, 0, "rock_fill")]
    [InlineData(7, 0, "sand_top")]
    [InlineData(2, 2, null)]
    [InlineData(-3, 0, "sand_top")] // past the left edge the floor goes on
    [InlineData(12, 1, "coral_top")] // and past the right edge the coral
    [InlineData(5, -4, "rock_fill")] // and below, the column of each bottom cell
    [InlineData(3, -1, "sand_fill")]
    [InlineData(-1, 3, null)]
    [InlineData(4, 5, null)] // above the map is open
    public void ACellTakesItsPieceFromItsNeighbours(int x, int y, string? expected)
    {
        var level = LevelFileReader.Read(Map, "Level_0.txt", 0);
        Assert.Equal(expected, TerrainTiles.SpriteName(level, x, y));
    }

    [Fact]
    public void ACavesRockGoesOnAboveItsRoof()
    {
        const string cave = "countdown 30\nrequirement 0.5\nzoom 6\ntheme cave\nmap\n@@@..@\n@P..T@\n@@@@@@";
        var level = LevelFileReader.Read(cave, "Level_0.txt", 0);
        Assert.Equal(new[] { "cave_bottom", "cave_fill", "cave_fill" }, new[] { 2, 3, 6 }.Select(y => TerrainTiles.SpriteName(level, 1, y)));
        Assert.Null(TerrainTiles.SpriteName(level, 3, 5)); // above an opening in the roof, open
    }

    [Fact]
    public void LedgesColumnsAndUndersidesHaveTheirOwnPieces()
    {
        var level = LevelFileReader.Read("countdown 30\nrequirement 0.5\nzoom 6\nmap\n.###..#.\n......#.\n..##..#.\nP.....T.\n########", "Level_0.txt", 0);
        Assert.Equal(new[] { "sand_platform_left", "sand_platform", "sand_platform_right" }, new[] { 1, 2, 3 }.Select(x => TerrainTiles.SpriteName(level, x, 4)));
        Assert.Equal(new[] { "sand_top", "sand_fill", "sand_bottom" }, new[] { 4, 3, 2 }.Select(y => TerrainTiles.SpriteName(level, 6, y)));
        Assert.Equal("sand_platform_left", TerrainTiles.SpriteName(level, 2, 2));
    }
}
