using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>How a kind of button looks: its face and the caption on it. A screen defines its few styles once.</summary>
public sealed record ButtonStyle
{
    /// <summary>The face's sprite, sliced by its border; a plain <see cref="FaceColor"/> when null.</summary>
    public Sprite? Face { get; init; }

    public Vector4 FaceColor { get; init; } = Vector4.One;

    public float FontSize { get; init; } = 40f;

    public Vector4 CaptionColor { get; init; } = Vector4.One;

    public bool CaptionShadow { get; init; } = true;

    /// <summary>Where the caption sits on the face (a pixel-art face has its shading below, so a little up).</summary>
    public Vector2 CaptionOffset { get; init; }

    /// <summary>The caption's object is named after the button with this ending.</summary>
    public string CaptionSuffix { get; init; } = "Caption";

    /// <summary>Whether a click on it plays the kit's click (held controls and dialogs of the host stay silent).</summary>
    public bool Clicks { get; init; } = true;

    /// <summary>
    /// The same style with its caption in <paramref name="light"/> (and its shadow) where that reads on the face,
    /// else in <paramref name="dark"/> without a shadow.
    /// </summary>
    public ButtonStyle WithReadableCaption(Vector4 light, Vector4 dark)
    {
        var caption = TextContrast.On(TextContrast.FaceColour(Face, FaceColor), light, dark);
        return this with { CaptionColor = caption, CaptionShadow = CaptionShadow && caption == light };
    }

    /// <summary>A face of art, which carries its own colours and may take a tint; a plain stand-in where the art is missing.</summary>
    public static ButtonStyle Of(Sprite? face, Vector4 standIn, Vector4? tint = null) => new()
    {
        Face = face,
        FaceColor = UiKit.ArtColor(face, standIn, tint),
    };
}
