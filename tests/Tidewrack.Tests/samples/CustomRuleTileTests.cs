/*
 * Tests how three rule tiles decide whether a neighbour satisfies a rule's numeric code. The
 * theories call RuleMatch directly with a neighbour picked by name, and the last test lets a
 * tilemap choose sprites through the same rules. The codes mean different things per tile: 1 and 2
 * ask for this tile or not this tile unless a class redefines them, while 3 and 4 are additions of
 * the single class. A code that a class does not know accepts any neighbour, which the rows with
 * 0, 5 and 7 pin down.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;
using static Tidewrack.Tests.Platform.TilemapTests;

namespace Tidewrack.Tests.Samples;

public class CustomRuleTileTests
{
    // The neighbour a test puts beside the tile, by name.
    private static Tile? Neighbour(string what, RuleTile self, Func<RuleTile?> sameKind) => what switch
    {
        "self" => self,
        "same kind" => sameKind(),
        "empty" => null,
        "plain" => new Tile(),
        "plain rule tile" => new RuleTile(),
        "override of self" => new RuleOverrideTile { RuleTile = self },
        _ => throw new ArgumentException(what),
    };

    [Theory]
    [InlineData("same kind", 3, true)]
    [InlineData("same kind", 1, false)]
    [InlineData("same kind", 2, false)]
    [InlineData("self", 3, true)]
    [InlineData("self", 1, true)]
    [InlineData("empty", 3, false)]
    [InlineData("empty", 2, true)]
    [InlineData("plain", 2, true)]
    [InlineData("plain rule tile", 3, false)]
    [InlineData("override of self", 3, false)]
    [InlineData("override of self", 2, true)]
    [InlineData("empty", 7, true)]
    public void CustomTypeJoinsEveryTileOfItsKind(string beside, int code, bool expected)
    {
        // A second instance of the class satisfies 3 but neither 1 nor 2: it is not this very
        // tile, yet it does not count as foreign either. An override of the tile is not of the
        // kind, so it fails 3 and passes 2.
        var tile = new CustomTypeRuleTile();
        Assert.Equal(expected, tile.RuleMatch(code, Neighbour(beside, tile, () => new CustomTypeRuleTile())));
    }

    [Theory]
    [InlineData(true, "other desert", 4, false)]
    [InlineData(true, "other desert", 3, true)]
    [InlineData(true, "other grass", 4, true)]
    [InlineData(true, "other grass", 3, false)]
    [InlineData(false, "other desert", 4, true)]
    [InlineData(false, "empty", 4, false)]
    [InlineData(false, "empty", 3, false)]
    [InlineData(true, "plain", 3, false)]
    [InlineData(true, "plain", 4, false)]
    [InlineData(true, "override of self", 3, false)]
    [InlineData(false, "self", 1, true)]
    [InlineData(false, "self", 3, true)]
    [InlineData(false, "other grass", 2, true)]
    [InlineData(false, "empty", 0, true)]
    [InlineData(false, "empty", 5, true)]
    public void ExampleCustomJoinsByTerrain(bool desert, string beside, int code, bool expected)
    {
        // Code 3 wants a neighbour of the same terrain and 4 one of the other terrain. An empty
        // cell, a plain tile or an override has no terrain here and fails both, so 4 is not simply
        // the opposite of 3.
        var tile = new ExampleCustomRuleTile { desert = desert };
        var neighbour = beside switch
        {
            "other desert" => new ExampleCustomRuleTile { desert = true },
            "other grass" => new ExampleCustomRuleTile { desert = false },
            _ => Neighbour(beside, tile, () => null),
        };
        Assert.Equal(expected, tile.RuleMatch(code, neighbour));
    }

    [Theory]
    [InlineData("poles", 1, true)]
    [InlineData("poles", 2, false)]
    [InlineData("terrain", 1, false)]
    [InlineData("terrain", 2, true)]
    [InlineData("empty", 1, false)]
    [InlineData("empty", 2, true)]
    [InlineData("plain rule tile", 1, false)]
    [InlineData("override of poles", 1, true)]
    [InlineData("override of terrain", 2, true)]
    [InlineData("empty", 0, true)]
    [InlineData("terrain", 3, true)]
    public void ExampleSiblingJoinsItsGroup(string beside, int code, bool expected)
    {
        var tile = new ExampleSiblingRuleTile();
        // The rows expect matches with Poles without setting the group, so they rest on this
        // default.
        Assert.Equal(ExampleSiblingRuleTile.SibingGroup.Poles, tile.sibingGroup);
        // A separate instance from the tile under test: matching it on code 1 shows that the group
        // decides here, not identity. Overrides are judged by the tile they wrap.
        var poles = new ExampleSiblingRuleTile { sibingGroup = ExampleSiblingRuleTile.SibingGroup.Poles };
        var terrain = new ExampleSiblingRuleTile { sibingGroup = ExampleSiblingRuleTile.SibingGroup.Terrain };
        var neighbour = beside switch
        {
            "poles" => poles,
            "terrain" => terrain,
            "override of poles" => new RuleOverrideTile { RuleTile = poles },
            "override of terrain" => new RuleOverrideTile { RuleTile = terrain },
            _ => Neighbour(beside, tile, () => null),
        };
        Assert.Equal(expected, tile.RuleMatch(code, neighbour));
    }

    [Fact]
    public void TwoPipesOfTheKindJoinInAMapWhileACrateStopsThem()
    {
        using var h = new EngineHarness();
        // The map below is made after Start, since its objects need a running scene to belong to.
        h.Start("S", () => { });
        var map = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
        CustomTypeRuleTile Pipe(string name)
        {
            var pipe = new CustomTypeRuleTile { Name = name, Sprite = Square(name + " lone") };
            // The middle rule wants the kind on both sides and the end rule only on the left; when
            // neither fits, the lone sprite remains.
            pipe.AddRule(Square(name + " middle"))
                .With(TilingRule.Left, CustomTypeRuleTile.Neighbor.SameType).With(TilingRule.Right, CustomTypeRuleTile.Neighbor.SameType);
            pipe.AddRule(Square(name + " end"))
                .With(TilingRule.Left, CustomTypeRuleTile.Neighbor.SameType).With(TilingRule.Right, CustomTypeRuleTile.Neighbor.NotThis);
            return pipe;
        }
        var teal = Pipe("teal");
        var copper = Pipe("copper");
        map.SetTile(new Vector3Int(0, 0), teal);
        map.SetTile(new Vector3Int(1, 0), copper);
        map.SetTile(new Vector3Int(2, 0), teal);
        map.SetTile(new Vector3Int(3, 0), new Tile { Name = "crate" });
        // Copper has teal on both sides, so a different instance of the class is enough to join.
        Assert.Equal("copper middle", map.GetSprite(new Vector3Int(1, 0))?.Name);
        // The crate on the right fails SameType but passes NotThis, so the middle rule is passed
        // over and the end rule applies.
        Assert.Equal("teal end", map.GetSprite(new Vector3Int(2, 0))?.Name);
    }
}
