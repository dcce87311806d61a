using Microsoft.Xna.Framework;
using Tidewrack.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Tidewrack.Desktop;

/// <summary>
/// Draws the on-screen controls: every canvas of the scene, then of the overlay, by sort order, each in tree
/// order (images, labels and particles), and a ring around the button that has the keyboard focus.
/// </summary>
internal sealed class CanvasRenderer
{
    // The focus ring is two bands, a dark one outside and a light one inside, so it stands out on every panel:
    // the dark band on light boards, buttons and sky, the light band on dark plates and sea.
    private static readonly Color FocusDark = new(27, 31, 51);
    private static readonly Color FocusLight = new(255, 220, 90);
    private readonly SpriteDrawer _drawer;
    private readonly TextDrawer _text;
    private readonly SpriteOpacity _opacity;
    private readonly List<Canvas> _canvases = new();
    private Rectangle _covered;
    // The last opaque image drawn over a quarter of the view or more, and the part it covers: what the controls
    // drawn before it (a menu's backdrop) would draw there is hidden.
    private Image? _lastCover;
    private Rectangle _lastCovered;
    private readonly List<Rectangle> _bands = new(4);
    // While drawing: the image the walk stops before, or starts from; whether it was reached.
    private Image? _split;
    private bool _drawUntilSplit;
    private bool _reached;

    public CanvasRenderer(SpriteDrawer drawer, TextDrawer text, SpriteOpacity opacity)
    {
        _drawer = drawer;
        _text = text;
        _opacity = opacity;
    }

    /// <summary>
    /// The largest part of the view (in whole view pixels, a pixel in from its edges) that one opaque image of
    /// the canvases will cover, whatever is drawn beneath it; empty when none does.
    /// </summary>
    public Rectangle Covered(Engine engine, CanvasView view)
    {
        _covered = Rectangle.Empty;
        _lastCover = null;
        CoverScene(engine.ActiveScene, view);
        CoverScene(engine.Overlay, view);
        return _covered;
    }

    private void CoverScene(Scene? scene, CanvasView view)
    {
        if (scene == null)
            return;
        Canvas.ActiveInDrawOrder(scene, _canvases);
        for (var i = 0; i < _canvases.Count; i++)
            CoverTree(_canvases[i].Transform, view);
    }

    private void CoverTree(Transform t, CanvasView view)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
            return;
        if (o.Get<Image>() is { } image)
        {
            var box = OpaqueBox(image, o.Get<UiRect>(), view);
            if ((long)box.Width * box.Height > (long)_covered.Width * _covered.Height)
                _covered = box;
            if ((long)box.Width * box.Height * 4 >= (long)view.Width * view.Height)
                (_lastCover, _lastCovered) = (image, box);
        }
        for (var i = 0; i < t.ChildCount; i++)
            CoverTree(t.GetChild(i), view);
    }

    /// <summary>The pixels an image draws fully opaque over: all of a solid or opaque one, the centre of a sliced one.</summary>
    private Rectangle OpaqueBox(Image image, UiRect? rect, CanvasView view)
    {
        // A held button is tinted, and a partly filled image covers only its part: neither is counted.
        if (rect == null || image.Color.W < 1f || image.FillAmount < 1f || image.Get<Button>() != null)
            return Rectangle.Empty;
        var (x, y, w, h) = Box(rect, image.Transform, view);
        var inset = 0f;
        var sprite = image.Sprite;
        if (sprite != null)
        {
            var border = image.SliceBorder > 0 ? image.SliceBorder : sprite.SliceBorder;
            if (border > 0)
            {
                var (b, corner) = Slices(sprite, border, w, h, view);
                if (!_opacity.IsOpaque(sprite, new RectInt(b, b, sprite.Rect.Width - 2 * b, sprite.Rect.Height - 2 * b)))
                    return Rectangle.Empty;
                inset = corner;
            }
            else if (!_opacity.IsOpaque(sprite))
                return Rectangle.Empty;
        }
        var left = (int)MathF.Ceiling(x + inset) + 1;
        var top = (int)MathF.Ceiling(y + inset) + 1;
        var right = (int)MathF.Floor(x + w - inset) - 1;
        var bottom = (int)MathF.Floor(y + h - inset) - 1;
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : Rectangle.Empty;
    }

    /// <remarks>
    /// What is drawn before a large opaque image (a panel over the menu's backdrop) is drawn only in the bands
    /// around it, each a scissored batch; the same pixels show.
    /// </remarks>
    public void Draw(Engine engine, CanvasView view)
    {
        Covered(engine, view);
        _split = _lastCover;
        if (_split != null)
        {
            var viewport = _drawer.Device.Viewport;
            WorldRenderer.Around(_lastCovered, view.Width, view.Height, _bands);
            _drawUntilSplit = true;
            for (var i = 0; i < _bands.Count; i++)
            {
                var band = _bands[i];
                _drawer.Device.ScissorRectangle = new Rectangle(viewport.X + band.X, viewport.Y + band.Y, band.Width, band.Height);
                _drawer.Counting = i == 0;
                _drawer.Begin(rasterizer: WorldRenderer.Scissored);
                _reached = false;
                DrawScene(engine.ActiveScene, view);
                DrawScene(engine.Overlay, view);
                _drawer.End();
            }
            _drawer.Counting = true;
            _drawUntilSplit = false;
        }
        _drawer.Begin();
        _reached = false;
        DrawScene(engine.ActiveScene, view);
        DrawScene(engine.Overlay, view);
        var focused = engine.Ui.Focused;
        if (focused != null && focused.IsAlive && focused.SceneObject.ActiveInHierarchy && focused.Get<UiRect>() is { } rect)
            DrawFocusRing(rect, view);
        _drawer.End();
    }

    private void DrawScene(Scene? scene, CanvasView view)
    {
        if (scene == null)
            return;
        Canvas.ActiveInDrawOrder(scene, _canvases);
        for (var i = 0; i < _canvases.Count; i++)
            DrawTree(_canvases[i].Transform, view);
    }

    private void DrawTree(Transform t, CanvasView view)
    {
        var o = t.SceneObject;
        if (!o.ActiveInHierarchy)
            return;
        var rect = o.Get<UiRect>();
        var image = o.Get<Image>();
        if (_split != null && image == _split)
            _reached = true;
        // In the bands, everything up to the split image, and nothing after it; then everything from it on.
        var drawn = _split == null || (_drawUntilSplit ? !_reached : _reached);
        if (!drawn && _drawUntilSplit)
            return;
        // What is drawn on a canvas is sized by its rectangle.
        if (drawn && image != null && rect != null)
            DrawImage(image, rect, view);
        var label = o.Get<Label>();
        if (drawn && label != null && rect != null)
            DrawLabel(label, rect, view);
        if (drawn && o.Get<ParticleEmitter>() is { ParticleCount: > 0 } particles)
            ParticleDrawer.Draw(particles, view, _drawer);
        for (var i = 0; i < t.ChildCount; i++)
            DrawTree(t.GetChild(i), view);
    }

    private static (float X, float Y, float W, float H) Box(UiRect rect, Transform t, CanvasView view)
    {
        NVector2 centre, size;
        if (rect != null)
        {
            centre = rect.Centre;
            size = rect.WorldSize;
        }
        else
        {
            var p = t.Position;
            centre = new NVector2(p.X, p.Y);
            size = NVector2.Zero;
        }
        // Canvas y points up and pixel y down, so the top edge is centre plus half the height. In
        // a 960 x 540 view (scale 0.5), a 200 x 100 box centred on (100, 50) has its top left at
        // canvas (0, 100), which is pixel (480, 220), and measures 100 x 50 pixels.
        var topLeft = view.ToPixels(new NVector2(centre.X - size.X / 2f, centre.Y + size.Y / 2f));
        return (topLeft.X, topLeft.Y, size.X * view.Scale, size.Y * view.Scale);
    }

    private void DrawImage(Image image, UiRect rect, CanvasView view)
    {
        if (rect == null || image.Color.W <= 0f)
            return;
        var (x, y, w, h) = Box(rect, image.Transform, view);
        var fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f)
            return;
        var tint = SpriteDrawer.Tint(image.Color);
        var button = image.Get<Button>();
        // The tint is multiplied into the image's own colour, so a held button keeps its hue and
        // transparency as the base.
        if (button != null && button.IsHeld)
            tint = SpriteDrawer.Tint(image.Color * button.PressedTint);
        var sprite = image.Sprite;
        if (sprite == null)
        {
            // Vertical fills grow from the bottom: with h = 100 and fill = 0.25, the bar starts 75
            // pixels down and is 25 high. Horizontal ones grow from the left.
            if (image.FillVertical)
                _drawer.Fill(x, y + h * (1f - fill), w, h * fill, tint);
            else
                _drawer.Fill(x, y, w * fill, h, tint);
            return;
        }
        // A border set on the image overrides the sprite's. Slicing applies only to full images; a
        // partly filled one is cropped as a single region below.
        var border = image.SliceBorder > 0 ? image.SliceBorder : sprite.SliceBorder;
        if (border > 0 && fill >= 1f)
        {
            DrawSliced(sprite, border, x, y, w, h, view, tint);
            return;
        }
        var sw = (float)sprite.Rect.Width;
        var sh = (float)sprite.Rect.Height;
        // Source and target are cut by the same fraction, so a partial fill reveals the picture
        // instead of squeezing it.
        if (image.FillVertical)
            _drawer.Region(sprite, 0f, sh * (1f - fill), sw, sh * fill, x, y + h * (1f - fill), w, h * fill, tint);
        else
            _drawer.Region(sprite, 0f, 0f, sw * fill, sh, x, y, w * fill, h, tint);
    }

    /// <summary>Nine slices: the corners keep their size (one sprite pixel is 100 / ppu canvas units), edges and centre stretch.</summary>
    private void DrawSliced(Sprite sprite, int border, float x, float y, float w, float h, CanvasView view, Color tint)
    {
        var sw = sprite.Rect.Width;
        var sh = sprite.Rect.Height;
        var (b, corner) = Slices(sprite, border, w, h, view);
        Span<float> sx = stackalloc float[] { 0f, b, sw - b };
        Span<float> sWidths = stackalloc float[] { b, sw - 2 * b, b };
        Span<float> sy = stackalloc float[] { 0f, b, sh - b };
        Span<float> sHeights = stackalloc float[] { b, sh - 2 * b, b };
        Span<float> dx = stackalloc float[] { x, x + corner, x + w - corner };
        Span<float> dWidths = stackalloc float[] { corner, w - 2f * corner, corner };
        Span<float> dy = stackalloc float[] { y, y + corner, y + h - corner };
        Span<float> dHeights = stackalloc float[] { corner, h - 2f * corner, corner };
        for (var row = 0; row < 3; row++)
            for (var col = 0; col < 3; col++)
                _drawer.Region(sprite, sx[col], sy[row], sWidths[col], sHeights[row], dx[col], dy[row], dWidths[col], dHeights[row], tint);
    }

    /// <summary>A sliced sprite's border in sprite pixels, and the size of its corners in view pixels.</summary>
    private static (int Border, float Corner) Slices(Sprite sprite, int border, float w, float h, CanvasView view)
    {
        var b = Math.Min(border, Math.Min(sprite.Rect.Width, sprite.Rect.Height) / 2);
        var corner = b * (100f / sprite.PixelsPerUnit) * view.Scale;
        return (b, MathF.Min(corner, MathF.Min(w, h) / 2f));
    }

    private void DrawLabel(Label label, UiRect rect, CanvasView view)
    {
        if (string.IsNullOrEmpty(label.Text) || label.Color.W <= 0f || _text.Font == null)
            return;
        var (x, y, w, h) = Box(rect, label.Transform, view);
        var scale = label.Transform.LossyScale;
        // View pixels per font pixel. The absolute value keeps the size positive when the label is
        // mirrored vertically.
        var pixel = label.FontSize / _text.Font.Height * view.Scale * MathF.Abs(scale.Y);
        var size = _text.Measure(label.Text, pixel);
        // Centres the text vertically; the horizontal place is left to Draw, which gets the box's
        // width and the alignment.
        var top = y + (h - size.Y) / 2f;
        _text.Draw(label.Text, x, top, w, pixel, label.Align, SpriteDrawer.Tint(label.Color), label.Shadow);
    }

    private void DrawFocusRing(UiRect rect, CanvasView view)
    {
        var (x, y, w, h) = Box(rect, rect.Transform, view);
        var band = MathF.Max(2f, MathF.Round(5f * view.Scale));
        var pad = band * 2f;
        _drawer.Outline(x - pad, y - pad, w + 2f * pad, h + 2f * pad, band, FocusDark);
        _drawer.Outline(x - pad + band, y - pad + band, w + 2f * (pad - band), h + 2f * (pad - band), band, FocusLight);
    }
}
