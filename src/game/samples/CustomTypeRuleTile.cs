using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>A rule tile that joins with every tile of its kind, not only with itself.</summary>
public class CustomTypeRuleTile : RuleTile
{
    public override bool RuleMatch(int neighbor, Tile? tile)
    {
        switch (neighbor)
        {
            case Neighbor.SameType:
                return tile is CustomTypeRuleTile;
            case Neighbor.NotThis:
                return tile is not CustomTypeRuleTile;
        }
        return base.RuleMatch(neighbor, tile);
    }

    public new class Neighbor : RuleTile.Neighbor
    {
        public const int SameType = 3;
    }
}
