/*
 * Builds the trash clusters of a small one-cluster level inside a started scene, then checks that
 * the cluster carries the values of its `cluster` line and the rectangle its digits cover on the
 * map.
 */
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
    /// <summary>
    /// The 1s fill columns 2 to 4 of rows 1 and 2, counted from the floor as row 0, so `cluster`
    /// has to describe mark 1.
    /// </summary>
    private static LevelFile Level(string cluster) => LevelFileReader.Read(
        "countdown 60\nrequirement 0.5\nzoom 6\n" + cluster + "\nmap\n.........\n..111....\n.P111..T.\n#########\n", "Level_9.txt", 9);

    [Fact]
    public void AClusterTakesItsRectangleAndItsLine()
    {
        using var h = new EngineHarness();
        var level = Level("cluster 1 trashVal=2 amount=3,6 sizeMultiplier=0.5 isFloating=true floatinSpeed=1,2");
        List<TrashKaum>? clusters = null;
        TrashStage.ResetStatics();
        h.Start("S", () =>
        {
            TrashStage.Build();
            clusters = TrashClusters.Build(level, new LevelLayout(level));
        });
        Assert.NotNull(clusters);
        var c = Assert.Single(clusters);
        Assert.Equal((2, new Vector2(3f, 6f), 0.5f, true, new Vector2(1f, 2f)), (c.trashVal, c.amount, c.sizeMultiplier, c.isFloating, c.floatinSpeed));
        // Three cells by two, less the margin at both ends of each axis.
        Assert.Equal(new Vector2(3f - 2f * TrashClusters.Margin, 2f - 2f * TrashClusters.Margin), c.size);
        var corner = new LevelLayout(level).Corner(2, 1);
        // The position is the rectangle's lower left corner moved in by the margin, not its
        // centre.
        Assert.Equal(corner + new Vector3(TrashClusters.Margin, TrashClusters.Margin, 0f), c.Transform.Position);
    }
}
