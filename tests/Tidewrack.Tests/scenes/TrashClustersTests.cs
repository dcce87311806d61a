using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.Tests.Level;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class TrashClustersTests
{
    private static LevelFile Level(string cluster) => LevelFileReader.Read(
        "countdown 60\nrequirement 0.5\nzoom 6\n" + cluster + "\nmap\n.........\n..111....\n.P111..T.\n#########\n", "Level_9.txt", 9);

    [Fact]
    public void AClusterTakesItsRectangleAndItsLine()
    {
        using var h = new EngineHarness();
        var level = Level("cluster 1 trashVal=2 amount=3,6 sizeMultiplier=0.5 isFloating=true floatinSpeed=1,2");
        List<TrashKaum> clusters = null;
        TrashStage.ResetStatics();
        h.Start("S", () =>
        {
            TrashStage.Build();
            clusters = TrashClusters.Build(level, new LevelLayout(level));
        });
        var c = Assert.Single(clusters);
        Assert.Equal((2, new Vector2(3f, 6f), 0.5f, true, new Vector2(1f, 2f)), (c.trashVal, c.amount, c.sizeMultiplier, c.isFloating, c.floatinSpeed));
        Assert.Equal(new Vector2(3f - 2f * TrashClusters.Margin, 2f - 2f * TrashClusters.Margin), c.size);
        var corner = new LevelLayout(level).Corner(2, 1);
        Assert.Equal(corner + new Vector3(TrashClusters.Margin, TrashClusters.Margin, 0f), c.Transform.Position);
    }

    [Theory]
    [InlineData("cluster 1 amount=2,3 colour=red", "unknown cluster setting 'colour'")]
    [InlineData("cluster 1 trashVal=1", "needs 'amount'")]
    [InlineData("cluster 1 trashVal=3 amount=2,3", "'trashVal' is 0, 1 or 2")]
    [InlineData("cluster 1 amount=5,2", "'amount' needs a range")]
    [InlineData("cluster 1 amount=2,3 sizeMultiplier=0", "'sizeMultiplier' must be above 0")]
    public void ABadClusterLineIsAFaultOfTheLevelFile(string line, string problem)
    {
        using var h = new EngineHarness();
        var level = Level(line);
        var fault = Assert.Throws<LevelFileException>(() => h.Start("S", () => TrashClusters.Build(level, new LevelLayout(level))));
        Assert.Contains(problem, fault.Message);
        Assert.Contains("Level_9.txt", fault.Message);
    }
}
