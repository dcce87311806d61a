using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>Draws the Tilemap of its object in a sorting layer and order; the host draws what it collects.</summary>
public sealed class TilemapRenderer : Renderer
{
    public Tilemap? Tilemap => Get<Tilemap>();

    /// <summary>Adds the cells to draw within the world rectangle of a view (nothing while hidden or inactive).</summary>
    public void Collect(Vector2 worldMin, Vector2 worldMax, List<TileDraw> into)
    {
        if (Visible && SceneObject.ActiveInHierarchy)
            Tilemap?.CollectVisible(worldMin, worldMax, into);
    }

    /// <summary>The most cells <see cref="Collect"/> can add for a view of this size, wherever it is.</summary>
    public int MostVisibleCells(Vector2 worldMin, Vector2 worldMax) => Tilemap?.MostVisibleCells(worldMin, worldMax) ?? 0;
}
