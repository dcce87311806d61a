using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>What a tile shows at one cell: filled in by <see cref="Tile.GetTileData"/>.</summary>
public struct TileData
{
    public Sprite? Sprite;

    /// <summary>Tint, red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 Color;

    public TileColliderType ColliderType;

    public TileFlags Flags;

    /// <summary>Placement of the sprite within its cell (turns and mirrors), around the cell's anchor.</summary>
    public Matrix4x4 Transform;

    /// <summary>An empty cell's data: no sprite, white, no shape, no turn.</summary>
    public static TileData Empty => new() { Color = Vector4.One, Transform = Matrix4x4.Identity };
}
