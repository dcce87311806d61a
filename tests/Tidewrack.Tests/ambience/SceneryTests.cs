/*
 * Checks three scenery components: the generator that places pieces under a parent, the main
 * menu's choice of a world, and the circling of one object round another. The first two do their
 * work while the scene loads, so their tests assert straight after Start without a step; the
 * circling one needs frames to move.
 */
using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Ambience;

public class SceneryTests
{
    private static readonly Template Piece = new("piece", () => new SceneObject("piece"));

    [Fact]
    public void PiecesArePlacedFromTheirNumbersPlusTheirIndex()
    {
        using var h = new EngineHarness();
        var parent = h.Start("S", () =>
        {
            var parent = new SceneObject("scenery");
            var g = new SceneObject("gen").Add<RandomWorldGenerator>();
            g.parent = parent.Transform;
            // Position is width x w_dir + index, hight x h_dir + index. The first two entries are
            // equal, so only the index parts them: (6, -4) and then (7, -3). The third leaves its
            // directions at 0, which cancels 7 and 9 and leaves the index alone, (2, 2).
            g.tiles = new[]
            {
                new RandomWorldGenerator.Tiles { mould = Piece, width = 3, w_dir = 2, hight = 4, h_dir = -1 },
                new RandomWorldGenerator.Tiles { mould = Piece, width = 3, w_dir = 2, hight = 4, h_dir = -1 },
                new RandomWorldGenerator.Tiles { mould = Piece, width = 7, hight = 9 },
            };
            // An empty list must load without failing and add nothing, which the count of three
            // children below depends on.
            new SceneObject("empty").Add<RandomWorldGenerator>().tiles = Array.Empty<RandomWorldGenerator.Tiles>();
            return parent;
        });
        Assert.Equal(3, parent.Transform.ChildCount);
        Assert.Equal(new Vector3(6, -4, 0), parent.Transform.GetChild(0).Position);
        Assert.Equal(new Vector3(7, -3, 0), parent.Transform.GetChild(1).Position);
        Assert.Equal(new Vector3(2, 2, 0), parent.Transform.GetChild(2).Position);
        Assert.Equal(Quaternion.Identity, parent.Transform.GetChild(0).Rotation);
    }

    [Fact]
    public void TheMainMenuShowsOneWorldUnderItselfAtItsLocalPlacement()
    {
        var world = new Template("world", () =>
        {
            var o = new SceneObject("only-world");
            o.Transform.LocalPosition = new Vector3(1, 2, 0);
            return o;
        });
        // With a single world on offer the outcome does not depend on the random seed.
        using var h = new EngineHarness();
        var holder = h.Start("S", () =>
        {
            var holder = new SceneObject("menu-world");
            holder.Transform.Position = new Vector3(10, 0, 0);
            holder.Add<RandomWorldMainMenu>().worlds = new[] { world };
            return holder;
        });
        Assert.Equal(1, holder.Transform.ChildCount);
        // The world keeps its local (1, 2, 0) under a holder at x 10, hence 11; had the placement
        // been taken as a world position, x would be 1.
        Assert.Equal(new Vector3(11, 2, 0), holder.Transform.GetChild(0).Position);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(0f)]
    public void CirclingKeepsItsDistanceAndGoesAQuarterPerSecondAt90(float speed)
    {
        using var h = new EngineHarness();
        var moon = h.Start("S", () =>
        {
            var centre = new SceneObject("centre");
            centre.Transform.Position = new Vector3(1, 5, 0);
            var moon = new SceneObject("moon");
            moon.Transform.Position = new Vector3(3, 5, 0);
            var t = moon.Add<teaz>();
            t.obj = centre;
            t.rotSpeed = speed;
            return moon;
        });
        // Sixty frames of 1/60 s make one second, so a speed of 90 turns the moon by 90 degrees
        // about the centre, two units away.
        h.Step(60);
        var p = moon.Transform.Position;
        Assert.Equal(2f, Vector3.Distance(p, new Vector3(1, 5, 0)), 3);
        Assert.Equal(5f, p.Y, 4);
        // At speed 0 the place must be exactly the starting one, while the turning case allows for
        // rounding gathered over sixty small rotations.
        if (speed == 0f)
            Assert.Equal(new Vector3(3, 5, 0), p);
        else
        {
            // A quarter turn about +y takes (2, 0, 0) to (0, 0, -2).
            Assert.Equal(1f, p.X, 2);
            Assert.Equal(-2f, p.Z, 2);
        }
    }
}
