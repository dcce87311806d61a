using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A kind of tile that tilemaps place in their cells: a sprite, a colour and a collider shape. One tile is
/// shared by every cell that holds it. Kinds that choose their look per cell (by their neighbours, say)
/// override <see cref="GetTileData"/> and, to have more cells redrawn, <see cref="RefreshTile"/>.
/// </summary>
public class Tile
{
    public string Name { get; set; } = "Tile";

    public Sprite? Sprite { get; set; }

    /// <summary>Tint, red, green, blue, alpha from 0 to 1.</summary>
    public Vector4 Color { get; set; } = Vector4.One;

    public TileColliderType ColliderType { get; set; } = TileColliderType.Sprite;

    public TileFlags Flags { get; set; }

    /// <summary>Placement of the sprite within its cell.</summary>
    public Matrix4x4 Transform { get; set; } = Matrix4x4.Identity;

    /// <summary>Fills in what this tile shows at a cell of the map.</summary>
    public virtual void GetTileData(Vector3Int position, Tilemap map, ref TileData data)
    {
        data.Sprite = Sprite;
        data.Color = Color;
        data.ColliderType = ColliderType;
        data.Flags = Flags;
        data.Transform = Transform;
    }

    /// <summary>Called for a cell whose neighbourhood changed; redraws the cell itself.</summary>
    public virtual void RefreshTile(Vector3Int position, Tilemap map) => map.RefreshTile(position);

    public override string ToString() => Name;
}
