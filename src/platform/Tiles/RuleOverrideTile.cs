namespace Tidewrack.Platform;

/// <summary>
/// A tile that follows the rules of a <see cref="RuleTile"/> but shows sprites of its own in place of the
/// rule tile's. For the rule tile's neighbour codes it counts as that rule tile.
/// </summary>
public class RuleOverrideTile : Tile
{
    private readonly Dictionary<Sprite, Sprite> _sprites = new();

    /// <summary>The rule tile whose rules this tile follows.</summary>
    public RuleTile? RuleTile { get; set; }

    /// <summary>Shows <paramref name="replacement"/> wherever the rule tile would show <paramref name="original"/>.</summary>
    public RuleOverrideTile Override(Sprite original, Sprite replacement)
    {
        ArgumentNullException.ThrowIfNull(original);
        _sprites[original] = replacement;
        return this;
    }

    /// <summary>The sprite shown in place of <paramref name="original"/>: its replacement, else itself.</summary>
    public Sprite? GetOverride(Sprite? original) =>
        original != null && _sprites.TryGetValue(original, out var replacement) ? replacement : original;

    public override void GetTileData(Vector3Int position, Tilemap map, ref TileData data)
    {
        if (RuleTile == null)
        {
            base.GetTileData(position, map, ref data);
            return;
        }
        RuleTile.GetTileData(position, map, ref data);
        data.Sprite = GetOverride(data.Sprite);
    }
}
