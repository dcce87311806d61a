using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// The sea-and-sky backdrop: a sky that fills the view above the horizon, and rows of sprites (sun, clouds,
/// islands, sea) that follow the camera, each row a little slower than the one in front of it, repeated
/// sideways so that they fill the view whatever the zoom.
/// </summary>
public class Backdrop : Behaviour
{
    /// <summary>Behind everything of the world; a cave's far side draws in front of its back wall instead.</summary>
    public int sortingLayer = -10;

    public Camera? view;

    /// <summary>The world height the rows' heights are measured from.</summary>
    public float horizon;

    /// <summary>A tint over every sprite of the backdrop (a dusk, a reef's green).</summary>
    public Vector4 tint = Vector4.One;

    /// <summary>False: the whole backdrop shows in its own colours even in a dark level.</summary>
    public bool lit = true;

    /// <summary>The widest view to fill, in world units: enough copies of each row are made for it.</summary>
    public float maxViewWidth = 56f;

    private readonly List<Row> _rows = new();
    private Transform? _sky;
    private Vector2 _skySize;

    /// <summary>The sky: one sprite stretched over the view from a little below the horizon to the view's top.</summary>
    public void AddSky(Sprite? sprite)
    {
        if (sprite == null)
            return;
        _sky = Copy(sprite, 0, lit).Transform;
        _skySize = new Vector2(sprite.Bounds.Size.X, sprite.Bounds.Size.Y);
    }

    /// <summary>Adds a row of copies of one sprite at a height above the horizon.</summary>
    /// <param name="parallax">0 stays with the camera, 1 stays with the world.</param>
    /// <param name="gap">World units left between two copies.</param>
    /// <param name="lit">False for what shines by itself in a dark level (stars, the moon).</param>
    public void AddRow(Sprite? sprite, float height, float parallax, int sortingOrder, float gap = 0f, bool lit = true)
    {
        if (sprite == null)
            return;
        // Copies laid edge to edge overlap by a quarter of a sprite pixel, so that rounding never opens a
        // hairline between two of them.
        var overlap = gap > 0f ? 0f : 0.25f / sprite.PixelsPerUnit;
        var row = new Row(sprite.Bounds.Size.X + gap - overlap, height, parallax);
        var copies = (int)MathF.Ceiling(maxViewWidth / MathF.Max(0.1f, row.Period)) + 1;
        for (var i = 0; i < copies; i++)
            row.Copies.Add(Copy(sprite, sortingOrder, lit && this.lit).Transform);
        _rows.Add(row);
    }

    public override void OnStart() => Place();

    public override void OnAfterFrame() => Place();

    private SceneObject Copy(Sprite sprite, int sortingOrder, bool lit)
    {
        var o = new SceneObject(sprite.Name, Transform);
        var r = o.Add<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = sortingLayer;
        r.SortingOrder = sortingOrder;
        r.Color = tint;
        r.Lit = lit;
        return o;
    }

    private void Place()
    {
        if (view == null)
            return;
        var eye = view.Transform.Position;
        var width = view.ViewWidth;
        if (_sky != null)
        {
            var bottom = horizon - 1f;
            var top = eye.Y + view.OrthographicSize + 0.5f;
            var height = MathF.Max(top - bottom, _skySize.Y);
            _sky.LocalScale = new Vector3(width * 1.1f / _skySize.X, height / _skySize.Y, 1f);
            _sky.Position = new Vector3(eye.X, bottom + height / 2f, 0f);
        }
        foreach (var row in _rows)
        {
            // The row slides with the world by its parallax; its first copy starts at or left of the view's edge.
            var shift = eye.X * row.Parallax;
            var first = MathF.Floor((eye.X - shift - width / 2f) / row.Period) * row.Period;
            for (var i = 0; i < row.Copies.Count; i++)
                row.Copies[i].Position = new Vector3(shift + first + (i + 0.5f) * row.Period, horizon + row.Height, 0f);
        }
    }

    private sealed class Row(float period, float height, float parallax)
    {
        public readonly List<Transform> Copies = new();
        public readonly float Period = period;
        public readonly float Height = height;
        public readonly float Parallax = parallax;
    }
}
