/*
 * Tests a trigger zone that moves a walker to another height when it leaves. Build lays out the
 * zone, three wall colliders and a player under a root; Leave calls the exit callback itself and
 * steps once, so no body has to cross the zone. The outcome is read from the active flags of the
 * walls and from the positions of root and player.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class HeightZoneTests
{
    private sealed class Rig
    {
        public required ToggleHeightLevel Zone { get; init; }
        public required SceneObject Root { get; init; }
        public required SceneObject Player { get; init; }
        public required SceneObject Upper { get; init; }
        public required SceneObject Lower { get; init; }
        public required SceneObject Both { get; init; }
    }

    /// <summary>
    /// Switches the whole object on or off, not just the collider, because that is the flag the
    /// tests read.
    /// </summary>
    private static BoxCollider2D Collider(string name, bool active)
    {
        var o = new SceneObject(name);
        var box = o.Add<BoxCollider2D>();
        o.SetActive(active);
        return box;
    }

    private static Rig Build(float rootZ, string tag = "Player", bool withArrays = true, bool parented = true)
    {
        var zone = new SceneObject("stairs");
        zone.Add<BoxCollider2D>().IsTrigger = true;
        var toggle = zone.Add<ToggleHeightLevel>();
        toggle.height = 2f;
        var upper = Collider("upper walls", false);
        var lower = Collider("lower walls", true);
        // Stands in both lists to show their order: it must end inactive, so disabling has to come
        // after enabling.
        var both = Collider("listed twice", false);
        if (withArrays)
        {
            toggle.enableCollider = new[] { upper, both };
            toggle.disableCollider = new[] { lower, both };
        }
        var root = new SceneObject("walker root");
        root.Transform.Position = new Vector3(0f, 0f, rootZ);
        var player = new SceneObject("walker", parented ? root.Transform : null) { Tag = tag };
        // Sets the world position after parenting, so the player sits at (3, 4, 0) relative to a
        // root at x and y zero.
        player.Transform.Position = new Vector3(3f, 4f, rootZ);
        player.Add<BoxCollider2D>();
        return new Rig { Zone = toggle, Root = root, Player = player, Upper = upper.SceneObject, Lower = lower.SceneObject, Both = both.SceneObject };
    }

    private static Rig Leave(EngineHarness h, Rig rig)
    {
        rig.Zone.OnTriggerExit(rig.Player.Require<BoxCollider2D>());
        h.Step();
        return rig;
    }

    [Fact]
    public void LeavingSwitchesTheCollidersAndLiftsTheParentOntoThePlayersPlace()
    {
        using var h = new EngineHarness();
        var rig = h.Start("S", () => Build(rootZ: 0f));
        Leave(h, rig);
        Assert.True(rig.Upper.ActiveSelf);
        Assert.False(rig.Lower.ActiveSelf);
        Assert.False(rig.Both.ActiveSelf);
        Assert.Equal(new Vector3(3f, 4f, 2f), rig.Root.Transform.Position);
        // The player sat 3, 4 from its parent's origin, and still does: the parent took the player's x and y.
        Assert.Equal(new Vector3(6f, 8f, 2f), rig.Player.Transform.Position);
    }

    [Theory]
    [InlineData("Untagged", 0f)]
    [InlineData("Player", 2f)]
    public void AStrangerOrAPlayerAlreadyOnThisLevelChangesNothing(string tag, float rootZ)
    {
        using var h = new EngineHarness();
        var rig = h.Start("S", () => Build(rootZ, tag));
        Leave(h, rig);
        Assert.False(rig.Upper.ActiveSelf);
        Assert.True(rig.Lower.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, rootZ), rig.Root.Transform.Position);
    }

    [Fact]
    public void WithoutColliderListsThePlayerStillMoves()
    {
        using var h = new EngineHarness();
        var rig = h.Start("S", () => Build(rootZ: 0f, withArrays: false));
        // Covers two kinds of missing list at once: the enable list is empty and the disable list
        // was never assigned.
        rig.Zone.enableCollider = Array.Empty<Collider2D>();
        Leave(h, rig);
        Assert.True(rig.Lower.ActiveSelf);
        Assert.Equal(2f, rig.Root.Transform.Position.Z);
    }

    [Fact]
    public void APlayerWithoutAParentMovesItself()
    {
        using var h = new EngineHarness();
        var rig = h.Start("S", () => Build(rootZ: 0f, parented: false));
        Leave(h, rig);
        // The player keeps its own x and y and takes only the height. The root still exists in the
        // scene, which lets the next check show that it is left alone.
        Assert.Equal(new Vector3(3f, 4f, 2f), rig.Player.Transform.Position);
        Assert.Equal(Vector3.Zero, rig.Root.Transform.Position);
    }
}
