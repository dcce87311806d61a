using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>Builds the menu's on-screen pieces: boxes, texts, icons and buttons with a caption.</summary>
internal static class MenuWidgets
{
    public static SceneObject Box(string name, Transform parent, Vector2 at, Vector2 size, Sprite sprite, Vector4 color) =>
        UiBoxes.Box(name, parent, at, size, sprite, color);

    /// <summary>A sprite at a whole multiple of its own pixels.</summary>
    public static SceneObject Icon(string name, Transform parent, Vector2 at, Sprite sprite, int pixelSize, Vector4? color = null)
    {
        var size = sprite == null ? new Vector2(16f, 16f) * pixelSize : new Vector2(sprite.Rect.Width, sprite.Rect.Height) * pixelSize;
        return Box(name, parent, at, size, sprite, color ?? Vector4.One);
    }

    public static Label Text(string name, Transform parent, Vector2 at, string text, float fontSize, Vector4 color,
        TextAlign align = TextAlign.Center, float width = 600f, bool shadow = true)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Add<UiRect>().Size = new Vector2(width, fontSize * 1.4f);
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.Shadow = shadow;
        return label;
    }

    /// <summary>A button face with a centred caption (none when <paramref name="caption"/> is null).</summary>
    public static Button Button(string name, Transform parent, Vector2 at, Vector2 size, string caption, Sprite face,
        Vector4 faceColor, float fontSize = 40f, Action click = null)
    {
        var o = Box(name, parent, at, size, face, faceColor);
        if (caption != null)
            Text(name + "Caption", o.Transform, new Vector2(0f, 2f), caption, fontSize, MenuPalette.Foam, width: size.X);
        var button = o.Add<Button>();
        if (click != null)
            button.Click += click;
        UiArt.Clicks(button);
        return button;
    }

    /// <summary>A full-window shade that stops the pointer from reaching what lies beneath.</summary>
    public static SceneObject Blocker(string name, Transform parent)
    {
        var o = Box(name, parent, Vector2.Zero, new Vector2(Canvas.Width * 4f, Canvas.Height * 4f), null, MenuPalette.Shade);
        o.Get<UiRect>().BlocksPointer = true;
        return o;
    }
}
