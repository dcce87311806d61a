using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The one way on-screen controls are made: panels, texts, buttons, icon buttons, images and sliders. Every
/// widget takes the same arguments in the same order: its object's name, the parent, the place of its centre
/// in the parent's units, its size, then what it shows. <see cref="UiLayout"/> gives the places of rows,
/// columns and anchors. A kit knows the game's sprites by name and what a button does besides its own work
/// (the game's click sound); <see cref="Plain"/> knows neither, for the host's own screens.
/// </summary>
public sealed class UiKit
{
    private readonly Func<string, Sprite?>? _sprites;
    private readonly Action<Button>? _onClick;

    /// <param name="sprites">The sprite of a name, or null when there is none.</param>
    /// <param name="onClick">Given every button whose style clicks, after its own click is attached.</param>
    public UiKit(Func<string, Sprite?>? sprites = null, Action<Button>? onClick = null)
    {
        _sprites = sprites;
        _onClick = onClick;
    }

    /// <summary>A kit of plain colours and silent buttons.</summary>
    public static UiKit Plain { get; } = new();

    /// <summary>The sprite of that name, or null (the widget then shows a plain colour).</summary>
    public Sprite? Sprite(string? name) => name == null ? null : _sprites?.Invoke(name);

    /// <summary>The colour to draw art in: its own (or a tint) when there is art, the colour it stands for when not.</summary>
    public static Vector4 ArtColor(Sprite? art, Vector4 standIn, Vector4? tint = null) => art == null ? standIn : tint ?? Vector4.One;

    /// <summary>An empty area: an object with a size and nothing drawn, to hold or to block.</summary>
    public SceneObject Node(string name, Transform? parent, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Add<UiRect>().Size = size;
        return o;
    }

    /// <summary>A rectangle of a colour, or of a sprite (sliced by its border) tinted by the colour.</summary>
    public Image Panel(string name, Transform? parent, Vector2 at, Vector2 size, Vector4 color, Sprite? sprite = null)
    {
        var image = Node(name, parent, at, size).Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.SliceBorder = sprite?.SliceBorder ?? 0;
        return image;
    }

    /// <summary>
    /// A sprite at a whole multiple of its own pixels, so pixel art stays crisp; a missing sprite is a block of
    /// 16 by 16 of them in the colour.
    /// </summary>
    public Image Image(string name, Transform? parent, Vector2 at, Sprite? sprite, int pixelSize, Vector4? color = null)
    {
        var size = sprite == null ? new Vector2(16f, 16f) * pixelSize : new Vector2(sprite.Rect.Width, sprite.Rect.Height) * pixelSize;
        return Panel(name, parent, at, size, color ?? Vector4.One, sprite);
    }

    /// <summary>A line of text in the pixel font, within <paramref name="width"/>.</summary>
    public Label Text(string name, Transform? parent, Vector2 at, float width, string text, float fontSize, Vector4 color,
        TextAlign align = TextAlign.Center, bool shadow = true)
    {
        var label = Node(name, parent, at, new Vector2(width, fontSize * 1.4f)).Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.Shadow = shadow;
        return label;
    }

    /// <summary>A button of a style with a centred caption (none when <paramref name="caption"/> is null).</summary>
    public Button Button(string name, Transform? parent, Vector2 at, Vector2 size, ButtonStyle style, string? caption, Action? click)
    {
        var face = Panel(name, parent, at, size, style.FaceColor, style.Face);
        if (caption != null)
            Text(name + style.CaptionSuffix, face.Transform, style.CaptionOffset, size.X, caption, style.FontSize, style.CaptionColor, shadow: style.CaptionShadow);
        return Clickable(face.SceneObject, style, click);
    }

    /// <summary>The caption of a button made with one (<see cref="Button"/> with a caption).</summary>
    public static Label Caption(Button button) => button.SceneObject.GetInChildren<Label>(includeInactive: true)
        ?? throw new InvalidOperationException($"The button '{button.SceneObject.Name}' has no caption.");

    /// <summary>A button of a style that shows an icon of <paramref name="iconSize"/> in its middle.</summary>
    public Button IconButton(string name, Transform? parent, Vector2 at, Vector2 size, ButtonStyle style, Sprite? icon, Vector2 iconSize, Action? click)
    {
        var face = Panel(name, parent, at, size, style.FaceColor, style.Face);
        Panel(name + "Icon", face.Transform, Vector2.Zero, iconSize, Vector4.One, icon);
        return Clickable(face.SceneObject, style, click);
    }

    /// <summary>A button that acts while it is held: <paramref name="press"/> when it goes down, <paramref name="release"/> when it comes up.</summary>
    public Button HoldButton(string name, Transform? parent, Vector2 at, Vector2 size, ButtonStyle style, Action press, Action release)
    {
        var button = Panel(name, parent, at, size, style.FaceColor, style.Face).SceneObject.Add<Button>();
        button.Pressed += press;
        button.Released += release;
        return button;
    }

    /// <summary>
    /// A bar that fills upwards from its object's origin: a back of <paramref name="back"/> and a fill of
    /// <paramref name="fillColor"/> <paramref name="inset"/> inside it, both half the length up.
    /// </summary>
    public Slider VerticalSlider(string name, Transform? parent, Vector2 bottom, Vector2 size, Sprite? back, Vector4 fillColor, float inset)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(bottom, 0f);
        var slider = o.Add<Slider>();
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        var middle = new Vector2(0f, size.Y / 2f);
        Panel(name + "Back", o.Transform, middle, size, Vector4.One, back);
        var fill = Panel(name + "Fill", o.Transform, middle, size - new Vector2(inset, inset), fillColor);
        fill.FillVertical = true;
        slider.Fill = fill;
        slider.Value = 0f;
        return slider;
    }

    /// <summary>A shade over the whole window that keeps the pointer from what lies beneath.</summary>
    public Image Blocker(string name, Transform? parent, Vector4 color)
    {
        var shade = Panel(name, parent, Vector2.Zero, new Vector2(Canvas.Width * 4f, Canvas.Height * 4f), color);
        shade.Require<UiRect>().BlocksPointer = true;
        return shade;
    }

    private Button Clickable(SceneObject o, ButtonStyle style, Action? click)
    {
        var button = o.Add<Button>();
        if (click != null)
            button.Click += click;
        if (style.Clicks)
            _onClick?.Invoke(button);
        return button;
    }
}
