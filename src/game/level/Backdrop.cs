using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// The sea-and-sky backdrop: layers that follow the camera, each a little slower than the one in front of it,
/// tiled sideways so that they always fill the view whatever the zoom.
/// </summary>
public class Backdrop : Behaviour
{
    public Camera view;

    /// <summary>The world height the layers' heights are measured from.</summary>
    public float horizon;

    /// <summary>The widest view to fill, in world units: enough copies of each layer are made for it.</summary>
    public float maxViewWidth = 40f;

    private readonly List<Layer> _layers = new();

    /// <summary>Adds a layer of copies of one sprite, placed at a height above the horizon.</summary>
    /// <param name="parallax">0 stays with the camera, 1 stays with the world.</param>
    /// <param name="stretch">Whether one copy is stretched over the view's width instead of tiled.</param>
    public void AddLayer(Sprite sprite, float height, float parallax, int sortingOrder, bool stretch = false)
    {
        if (sprite == null)
            return;
        var layer = new Layer(sprite.Bounds.Size.X, height, parallax, stretch);
        var copies = stretch ? 1 : (int)MathF.Ceiling(maxViewWidth / MathF.Max(0.1f, layer.Width)) + 1;
        for (var i = 0; i < copies; i++)
        {
            var o = new SceneObject(sprite.Name, Transform);
            var r = o.Add<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayer = -10;
            r.SortingOrder = sortingOrder;
            layer.Copies.Add(o.Transform);
        }
        _layers.Add(layer);
    }

    public override void OnStart() => Place();

    public override void OnAfterFrame() => Place();

    private void Place()
    {
        if (view == null)
            return;
        var eye = view.Transform.Position;
        var width = view.ViewWidth;
        foreach (var layer in _layers)
        {
            if (layer.Stretch)
            {
                var t = layer.Copies[0];
                var sx = width / MathF.Max(0.01f, layer.Width) * 1.1f;
                t.LocalScale = new Vector3(sx, MathF.Max(1f, view.OrthographicSize / 6f), 1f);
                t.Position = new Vector3(eye.X, horizon + layer.Height, 0f);
                continue;
            }
            // Copies stand side by side; the row slides with the world by the layer's parallax.
            var shift = eye.X * layer.Parallax;
            var first = MathF.Floor((eye.X - shift - width / 2f) / layer.Width) * layer.Width;
            for (var i = 0; i < layer.Copies.Count; i++)
                layer.Copies[i].Position = new Vector3(shift + first + (i + 0.5f) * layer.Width, horizon + layer.Height, 0f);
        }
    }

    private sealed class Layer(float width, float height, float parallax, bool stretch)
    {
        public readonly List<Transform> Copies = new();
        public readonly float Width = width;
        public readonly float Height = height;
        public readonly float Parallax = parallax;
        public readonly bool Stretch = stretch;
    }
}
