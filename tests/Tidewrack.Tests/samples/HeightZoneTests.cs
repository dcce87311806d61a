using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class HeightZoneTests
{
    private sealed class Rig
    {
        public ToggleHeightLevel Zone;
        public SceneObject Root;
        public SceneObject Player;
        public SceneObject Upper;
        public SceneObject Lower;
        public SceneObject Both;
    }

    private static BoxCollider2D Collider(string name, bool active)
    {
        var o = new SceneObject(name);
        var box = o.Add<BoxCollider2D>();
        o.SetActive(active);
        return box;
    }

    private static Rig Build(float rootZ, string tag = "Player", bool withArrays = true, bool parented = true)
    {
        var rig = new Rig();
        var zone = new SceneObject("stairs");
        zone.Add<BoxCollider2D>().IsTrigger = true;
        rig.Zone = zone.Add<ToggleHeightLevel>();
        rig.Zone.height = 2f;
        var upper = Collider("upper walls", false);
        var lower = Collider("lower walls", true);
        var both = Collider("listed twice", false);
        rig.Upper = upper.SceneObject;
        rig.Lower = lower.SceneObject;
        rig.Both = both.SceneObject;
        if (withArrays)
        {
            rig.Zone.enableCollider = new[] { upper, both };
            rig.Zone.disableCollider = new[] { lower, both };
        }
        rig.Root = new SceneObject("walker root");
        rig.Root.Transform.Position = new Vector3(0f, 0f, rootZ);
        rig.Player = new SceneObject("walker", parented ? rig.Root.Transform : null) { Tag = tag };
        rig.Player.Transform.Position = new Vector3(3f, 4f, rootZ);
        rig.Player.Add<BoxCollider2D>();
        return rig;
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
        Rig rig = null;
        h.Start("S", () => rig = Build(rootZ: 0f));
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
        Rig rig = null;
        h.Start("S", () => rig = Build(rootZ, tag));
        Leave(h, rig);
        Assert.False(rig.Upper.ActiveSelf);
        Assert.True(rig.Lower.ActiveSelf);
        Assert.Equal(new Vector3(0f, 0f, rootZ), rig.Root.Transform.Position);
    }

    [Fact]
    public void WithoutColliderListsThePlayerStillMoves()
    {
        using var h = new EngineHarness();
        Rig rig = null;
        h.Start("S", () => rig = Build(rootZ: 0f, withArrays: false));
        rig.Zone.enableCollider = Array.Empty<Collider2D>();
        Leave(h, rig);
        Assert.True(rig.Lower.ActiveSelf);
        Assert.Equal(2f, rig.Root.Transform.Position.Z);
    }

    [Fact]
    public void APlayerWithoutAParentMovesItself()
    {
        using var h = new EngineHarness();
        Rig rig = null;
        h.Start("S", () => rig = Build(rootZ: 0f, parented: false));
        Leave(h, rig);
        Assert.Equal(new Vector3(3f, 4f, 2f), rig.Player.Transform.Position);
        Assert.Equal(Vector3.Zero, rig.Root.Transform.Position);
    }
}
