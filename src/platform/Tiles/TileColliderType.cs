namespace Tidewrack.Platform;

/// <summary>What shape a tile gives a tilemap collider.</summary>
public enum TileColliderType
{
    /// <summary>No shape: the tile is scenery.</summary>
    None,

    /// <summary>The box of the tile's sprite (the whole cell when the sprite fills it).</summary>
    Sprite,

    /// <summary>The whole cell.</summary>
    Grid,
}
