using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>Builds the plainest piece of a screen: a rectangle showing a sprite or a colour.</summary>
public static class UiBoxes
{
    /// <summary>
    /// A new object under <paramref name="parent"/> at <paramref name="at"/>, of the given size, with an image
    /// of the sprite (none for a plain colour) tinted by <paramref name="color"/> and sliced by the sprite's border.
    /// </summary>
    public static SceneObject Box(string name, Transform parent, Vector2 at, Vector2 size, Sprite sprite, Vector4 color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Add<UiRect>().Size = size;
        var image = o.Add<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.SliceBorder = sprite?.SliceBorder ?? 0;
        return o;
    }
}
