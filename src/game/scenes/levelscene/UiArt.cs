using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>Small helpers for building on-screen controls: boxes, labels and buttons, with the game's UI sprites when loaded.</summary>
public static class UiArt
{
    public const string ClickClip = "click";

    /// <summary>The sprite of that name from the loaded content, or null (the control then shows a plain colour).</summary>
    public static Sprite Sprite(string name) =>
        ContentLibrary.Current != null && ContentLibrary.Current.TryGetSprite(name, out var sprite) ? sprite : null;

    public static Vector4 Rgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xff) / 255f, ((rgb >> 8) & 0xff) / 255f, (rgb & 0xff) / 255f, alpha);

    public static SceneObject Box(string name, Transform parent, Vector2 position, Vector2 size, Vector4 colour, string sprite = null)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var image = o.Add<Image>();
        image.Color = colour;
        image.Sprite = sprite == null ? null : Sprite(sprite);
        image.SliceBorder = image.Sprite?.SliceBorder ?? 0;
        o.Add<UiRect>().Size = size;
        return o;
    }

    public static Label Text(string name, Transform parent, Vector2 position, string text, float size, Vector4 colour, float width = 1400f)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(position, 0f);
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = colour;
        o.Add<UiRect>().Size = new Vector2(width, size * 1.3f);
        return label;
    }

    /// <summary>
    /// A button with a caption; <paramref name="click"/> runs on a click. With its sprite loaded the button shows
    /// the sprite's own colours; <paramref name="colour"/> fills it when the sprite is missing.
    /// </summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, Vector4 colour, Action click, string sprite = "ui_button")
    {
        var o = Box(name, parent, position, size, colour, sprite);
        var image = o.Get<Image>();
        if (image.Sprite != null)
            image.Color = Vector4.One;
        var button = o.Add<Button>();
        button.Click += click;
        Clicks(button);
        Text(name + "Text", o.Transform, new Vector2(0f, 2f), caption, MathF.Min(40f, size.Y * 0.45f), Vector4.One, size.X);
        return button;
    }

    /// <summary>Gives a button the click sound, heard after its own operation has run.</summary>
    public static void Clicks(Button button)
    {
        if (ContentLibrary.Current == null || !ContentLibrary.Current.TryGetClip(ClickClip, out var clip))
            return;
        var sound = button.SceneObject.Add<ClickSound>();
        sound.source = button.SceneObject.Add<AudioSource>();
        sound.clip = clip;
        button.Click += sound.Play;
    }
}
