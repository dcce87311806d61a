using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>The look of a dialog drawn in the window: a dimmed backdrop, a panel and its buttons.</summary>
public sealed class DialogLook
{
    /// <summary>The panel behind the texts; a plain colour when null.</summary>
    public Sprite? PanelSprite { get; init; }

    /// <summary>The face of the main button; a plain colour when null.</summary>
    public Sprite? ButtonSprite { get; init; }

    /// <summary>The face of the link buttons; the main button's when null.</summary>
    public Sprite? LinkSprite { get; init; }

    public Vector4 BackdropColor { get; init; } = new(0.02f, 0.05f, 0.1f, 0.7f);

    public Vector4 PanelColor { get; init; } = new(0.93f, 0.89f, 0.78f, 1f);

    public Vector4 ButtonColor { get; init; } = new(0.3f, 0.7f, 0.45f, 1f);

    public Vector4 LinkColor { get; init; } = new(0.35f, 0.55f, 0.8f, 1f);

    public Vector4 TitleColor { get; init; } = new(0.15f, 0.25f, 0.4f, 1f);

    public Vector4 TextColor { get; init; } = new(0.2f, 0.2f, 0.25f, 1f);

    public Vector4 ButtonTextColor { get; init; } = Vector4.One;
}
