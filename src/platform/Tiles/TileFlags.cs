namespace Tidewrack.Platform;

/// <summary>Per-cell options of a placed tile.</summary>
[Flags]
public enum TileFlags
{
    None = 0,

    /// <summary>The cell keeps the tile's colour; Tilemap.SetColor leaves it alone.</summary>
    LockColor = 1,
}
