using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>A rule tile of a terrain: its rules can ask whether a neighbour lies on the same terrain or another.</summary>
public class ExampleCustomRuleTile : RuleTile
{
    public bool desert;

    public override bool RuleMatch(int neighbor, Tile? tile)
    {
        var other = tile as ExampleCustomRuleTile;
        switch (neighbor)
        {
            case Neighbor.DifferentTerrain:
                return other != null && other.desert != desert;
            case Neighbor.SameTerrain:
                return other != null && other.desert == desert;
        }
        return base.RuleMatch(neighbor, tile);
    }

    public new class Neighbor : RuleTile.Neighbor
    {
        public const int SameTerrain = 3;
        public const int DifferentTerrain = 4;
    }
}
