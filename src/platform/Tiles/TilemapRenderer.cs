using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>Draws the Tilemap of its object in a sorting layer and order; the host draws what it collects.</summary>
public sealed class TilemapRenderer : Component
{
    /// <summary>Layers draw in ascending order (background below 0, the world at 0, foreground above).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the layer; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether the tiles are lit by the scene's lights (a dark level) or always shown in full.</summary>
    public bool Lit { get; set; } = true;

    public bool Visible { get; set; } = true;

    public Tilemap Tilemap => Get<Tilemap>();

    /// <summary>Adds the cells to draw within the world rectangle of a view (nothing while hidden or inactive).</summary>
    public void Collect(Vector2 worldMin, Vector2 worldMax, List<TileDraw> into)
    {
        if (Visible && SceneObject.ActiveInHierarchy)
            Tilemap?.CollectVisible(worldMin, worldMax, into);
    }
}
