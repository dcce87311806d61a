/*
 * Checks how a rule tile picks its sprite from the tiles beside it, first through RuleMatch alone
 * and then on a real tilemap. Strip builds the rules that the tests share: each asks for the tile
 * itself on at least one side, so a tile standing alone matches none and shows its default sprite.
 * The map tests place tiles one by one and read the sprites back, which also shows that a cell
 * already set is worked out again when its neighbour changes.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;
using static Tidewrack.Tests.Platform.TilemapTests;

namespace Tidewrack.Tests.Platform;

public class RuleTileTests
{
    /// <summary>
    /// Shared by every strip, so Assert.Same can tell by reference which rule gave the sprite.
    /// </summary>
    private static readonly Sprite Lone = Square("lone");
    private static readonly Sprite LeftEnd = Square("left end");
    private static readonly Sprite Middle = Square("middle");
    private static readonly Sprite RightEnd = Square("right end");

    /// <summary>A strip tile: a middle between two of itself, ends where one side is something else.</summary>
    private static RuleTile Strip()
    {
        var tile = new RuleTile { Name = "strip", Sprite = Lone };
        tile.AddRule(Middle).With(TilingRule.Left, RuleTile.Neighbor.This).With(TilingRule.Right, RuleTile.Neighbor.This);
        tile.AddRule(LeftEnd).With(TilingRule.Left, RuleTile.Neighbor.NotThis).With(TilingRule.Right, RuleTile.Neighbor.This);
        tile.AddRule(RightEnd).With(TilingRule.Left, RuleTile.Neighbor.This).With(TilingRule.Right, RuleTile.Neighbor.NotThis);
        return tile;
    }

    [Fact]
    public void TheBaseCodesAskForThisVeryTileOrAnythingElse()
    {
        var tile = Strip();
        // Built with the same rules but a separate object: the match goes by which tile it is, not
        // by equal rules. An override tile counts as the rule tile it points to.
        var other = Strip();
        var plain = new Tile();
        var dressed = new RuleOverrideTile { RuleTile = tile };
        Assert.True(tile.RuleMatch(RuleTile.Neighbor.This, tile));
        Assert.True(tile.RuleMatch(RuleTile.Neighbor.This, dressed));
        Assert.False(tile.RuleMatch(RuleTile.Neighbor.This, other));
        Assert.False(tile.RuleMatch(RuleTile.Neighbor.This, null));
        Assert.False(tile.RuleMatch(RuleTile.Neighbor.NotThis, tile));
        Assert.False(tile.RuleMatch(RuleTile.Neighbor.NotThis, dressed));
        Assert.True(tile.RuleMatch(RuleTile.Neighbor.NotThis, other));
        Assert.True(tile.RuleMatch(RuleTile.Neighbor.NotThis, plain));
        Assert.True(tile.RuleMatch(RuleTile.Neighbor.NotThis, null));
        // Codes other than This and NotThis put no condition on the neighbour, so even an empty
        // cell passes.
        foreach (var code in new[] { 0, 3, 9, -1 })
            Assert.True(tile.RuleMatch(code, null));
    }

    [Fact]
    public void CellsShowTheFirstMatchingRuleAndFollowTheirNeighbours()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var map = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
        var tile = Strip();
        // Two rules that both fit a cell between two strips: the first one wins.
        tile.Rules.Insert(0, new TilingRule { Sprite = Square("first") }.With(TilingRule.Up, RuleTile.Neighbor.NotThis).With(TilingRule.Left, RuleTile.Neighbor.This).With(TilingRule.Right, RuleTile.Neighbor.This));

        // With both sides empty, every rule fails on its This side and the default sprite is left.
        map.SetTile(new Vector3Int(0, 0), tile);
        Assert.Same(Lone, map.GetSprite(new Vector3Int(0, 0)));
        map.SetTile(new Vector3Int(1, 0), tile);
        map.SetTile(new Vector3Int(2, 0), tile);
        Assert.Equal(new[] { "left end", "first", "right end" }, new[] { 0, 1, 2 }.Select(x => map.GetSprite(new Vector3Int(x, 0))?.Name));

        // A strip above cell (1, 0) breaks the inserted rule's demand on Up, so the search goes on
        // to the middle rule, which asks only about left and right.
        map.SetTile(new Vector3Int(1, 1), tile);
        Assert.Same(Middle, map.GetSprite(new Vector3Int(1, 0)));
        // A plain tile counts as NotThis: cell (1, 0) now has a strip on its left only and becomes
        // a right end.
        map.SetTile(new Vector3Int(2, 0), new Tile { Sprite = Square("plain") });
        Assert.Same(RightEnd, map.GetSprite(new Vector3Int(1, 0)));
    }

    [Fact]
    public void AnOverrideTileFollowsTheRulesWithItsOwnSpritesAndJoinsItsRuleTile()
    {
        using var h = new EngineHarness();
        h.Start("S", () => { });
        var map = MapOnGrid(Vector3.Zero, new Vector3(1, 1, 0));
        var tile = Strip();
        // Only two sprites are replaced. The right end is not, so the painted tile in cell (2, 0)
        // shows the rule tile's own sprite below.
        var painted = new RuleOverrideTile { RuleTile = tile }.Override(LeftEnd, Square("painted left end")).Override(Lone, Square("painted lone"));

        map.SetTile(new Vector3Int(5, 0), painted);
        Assert.Equal("painted lone", map.GetSprite(new Vector3Int(5, 0))?.Name);
        map.SetTile(new Vector3Int(0, 0), painted);
        map.SetTile(new Vector3Int(1, 0), tile);
        map.SetTile(new Vector3Int(2, 0), painted);
        Assert.Equal(new[] { "painted left end", "middle", "right end" }, new[] { 0, 1, 2 }.Select(x => map.GetSprite(new Vector3Int(x, 0))?.Name));
    }
}
