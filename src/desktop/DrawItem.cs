using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>One entry of the world's draw order: a sprite renderer or a tilemap, with its sort keys.</summary>
internal struct DrawItem
{
    public int Layer;
    public int Order;
    public float Depth;
    public int Index;
    public bool Lit;
    public SpriteRenderer Renderer;
    public TilemapRenderer Tilemap;
}
