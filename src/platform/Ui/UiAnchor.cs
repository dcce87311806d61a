namespace Tidewrack.Platform;

/// <summary>A corner or edge of the canvas (or of a panel) that a widget is placed from.</summary>
public enum UiAnchor
{
    Centre,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
