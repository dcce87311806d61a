namespace Tidewrack.Platform;

/// <summary>What every drawn component has: whether it is shown, its sorting layer and order, and whether lights reach it.</summary>
public abstract class Renderer : Component
{
    /// <summary>Layers draw in ascending order (background below 0, the world at 0, foreground above).</summary>
    public int SortingLayer { get; set; }

    /// <summary>Order within the layer; higher draws later.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Whether it is lit by the scene's lights (a dark level) or always shown in full.</summary>
    public bool Lit { get; set; } = true;

    /// <summary>False stops the drawing; the object and its other components carry on.</summary>
    public bool Visible { get; set; } = true;
}
