namespace Tidewrack.Platform;

/// <summary>
/// A tile that picks its sprite from its eight neighbours. Each <see cref="TilingRule"/> gives a neighbour code
/// for the cells it constrains; the first rule whose every code is satisfied (asked through
/// <see cref="RuleMatch"/>) decides the cell's sprite and collider shape. Without a matching rule the cell shows
/// the tile's own <see cref="Tile.Sprite"/>, the default sprite.
/// </summary>
/// <remarks>
/// Kinds that add neighbour codes name them in a nested class <c>Neighbor</c> that derives from
/// <see cref="Neighbor"/>, and handle them in an override of <see cref="RuleMatch"/>.
/// </remarks>
public class RuleTile : Tile
{
    /// <summary>The rules in the order they are tried.</summary>
    public List<TilingRule> Rules { get; } = new();

    /// <summary>Adds a rule that shows <paramref name="sprite"/>; fill in its codes with <see cref="TilingRule.With"/>.</summary>
    public TilingRule AddRule(Sprite? sprite)
    {
        var rule = new TilingRule { Sprite = sprite, ColliderType = ColliderType };
        Rules.Add(rule);
        return rule;
    }

    public override void GetTileData(Vector3Int position, Tilemap map, ref TileData data)
    {
        base.GetTileData(position, map, ref data);
        foreach (var rule in Rules)
        {
            if (!RuleMatches(rule, position, map))
                continue;
            data.Sprite = rule.Sprite;
            data.ColliderType = rule.ColliderType;
            return;
        }
    }

    /// <summary>Whether every neighbour that the rule constrains satisfies its code.</summary>
    public bool RuleMatches(TilingRule rule, Vector3Int position, Tilemap map)
    {
        var codes = rule.Neighbors;
        for (var i = 0; i < codes.Length; i++)
        {
            if (codes[i] == TilingRule.Any)
                continue;
            var neighbour = map.GetTile(position + TilingRule.Offsets[i]);
            if (!RuleMatch(codes[i], neighbour))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Whether the tile found in a neighbour cell (null for an empty cell) satisfies a neighbour code:
    /// <see cref="Neighbor.This"/> only this very tile, <see cref="Neighbor.NotThis"/> anything else, an empty
    /// cell included; every other code is satisfied. An override tile counts as the rule tile it reuses.
    /// </summary>
    public virtual bool RuleMatch(int neighbor, Tile? tile)
    {
        if (tile is RuleOverrideTile overrideTile)
            tile = overrideTile.RuleTile;
        return neighbor switch
        {
            Neighbor.This => tile == this,
            Neighbor.NotThis => tile != this,
            _ => true,
        };
    }

    /// <summary>The neighbour codes every rule tile knows.</summary>
    public class Neighbor
    {
        /// <summary>The neighbour holds this very tile.</summary>
        public const int This = 1;

        /// <summary>The neighbour holds anything else, or nothing.</summary>
        public const int NotThis = 2;
    }
}
