using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>A rule tile whose siblings, the tiles of its kind in the same group, count as this tile.</summary>
public class ExampleSiblingRuleTile : RuleTile
{
    public enum SibingGroup
    {
        Poles = 0,
        Terrain = 1,
    }

    public SibingGroup sibingGroup;

    public override bool RuleMatch(int neighbor, Tile? tile)
    {
        if (tile is RuleOverrideTile overrideTile)
            tile = overrideTile.RuleTile;
        var sibling = tile as ExampleSiblingRuleTile;
        switch (neighbor)
        {
            case Neighbor.This:
                return sibling != null && sibling.sibingGroup == sibingGroup;
            case Neighbor.NotThis:
                return sibling == null || sibling.sibingGroup != sibingGroup;
        }
        return base.RuleMatch(neighbor, tile);
    }
}
