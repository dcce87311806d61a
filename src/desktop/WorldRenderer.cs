using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Tidewrack.Desktop;

/// <summary>
/// Draws the world of a scene as its main camera sees it: sprite renderers and tilemaps (their visible cells)
/// sorted by layer, order and depth, in one batch per run. With lights in the scene, runs of lit sprites are
/// drawn apart, multiplied by the light map, and laid over the view (only the part they drew; straight into
/// the view when the run's first sprite hides all beneath it); unlit sprites stay as they are. In a view taller
/// than a light layer (<see cref="WorldView.LayerHeight"/>) a run drawn apart is drawn at the layer's size, and a
/// world with a lit run over the whole view is drawn whole at that size and laid over the view once, so that
/// its light costs the same in any window. Where the
/// global light is full, lighting cannot change a pixel and everything is drawn as unlit; where nothing in
/// view is lit, the light map is not drawn at all. Nothing under an opaque sprite over the whole view is drawn.
/// </summary>
internal sealed class WorldRenderer : IDisposable
{
    private static readonly BlendState Multiply = new()
    {
        ColorSourceBlend = Blend.DestinationColor,
        ColorDestinationBlend = Blend.Zero,
        AlphaSourceBlend = Blend.Zero,
        AlphaDestinationBlend = Blend.One,
    };

    // Only the parts of the lit layer a run drew go through the light, so a few small lit sprites cost little.
    internal static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    private readonly SpriteDrawer _drawer;
    private readonly LightMap _lightMap;
    private readonly List<DrawItem> _items = new();
    private readonly List<Light2D> _lights = new();
    private readonly List<TileDraw> _cells = new();
    private readonly SpriteOpacity _opacity;
    private readonly List<Rectangle> _bands = new(4);
    private readonly DrawnArea _drawn = new();
    private readonly List<Rectangle> _drawnParts = new();
    private RenderTarget2D? _litLayer;
    private RenderTarget2D? _worldLayer;

    public WorldRenderer(SpriteDrawer drawer, SpriteOpacity opacity)
    {
        _drawer = drawer;
        _opacity = opacity;
        _lightMap = new LightMap(drawer.Device);
    }

    // What Prepare found for the Draw that follows it.
    private WorldView _view;
    private int _start;
    private bool _lit;
    private bool _inWorldLayer;

    /// <summary>
    /// Finds what the world draws this frame. True when it will lay an opaque picture over the whole view (see
    /// <see cref="Draw"/>), so that the view need not be cleared first.
    /// </summary>
    public bool Prepare(Scene scene, WorldView view)
    {
        _view = view;
        Collect(scene, view);
        // What lies under an opaque sprite over the whole view cannot show: drawing starts there.
        _start = HiddenBelow(view);
        _lit = CollectLights(scene) && !LightMap.IsFull(_lights) && AnyLit(_start);
        // A lit run over the whole view would be drawn and lit at the window's size: in a view larger than a
        // light layer the world is drawn whole in a layer of that size instead, then laid over the view once, so
        // its runs and their light cost what they cost in a 1280 x 720 view. From that run on the layer is opaque.
        _inWorldLayer = _lit && view.Layer().Height < view.Height && AnyLitRunCoversView(_start, view);
        return _inWorldLayer;
    }

    /// <summary>
    /// Draws the world <see cref="Prepare"/> found into <paramref name="target"/> (null for the window) within
    /// <paramref name="viewport"/>, already cleared with the background unless Prepare said no need. Unlit sprites
    /// are left undrawn within <paramref name="covered"/> (view pixels, may be empty), which an opaque control
    /// drawn later hides.
    /// </summary>
    public void Draw(RenderTarget2D? target, Viewport viewport, Rectangle covered)
    {
        var view = _view;
        if (_lit)
            _lightMap.Render(_lights, view, _drawer);
        if (_inWorldLayer)
        {
            var layer = view.Layer();
            var world = WorldLayer(layer);
            _drawer.Device.SetRenderTarget(world);
            _drawer.Device.Clear(Color.Transparent);
            DrawRuns(_start, _lit, layer, world, new Viewport(0, 0, layer.Width, layer.Height), Rectangle.Empty);
            Bind(target, viewport);
            _drawer.Begin(BlendState.Opaque);
            _drawer.Texture(world, new Rectangle(0, 0, view.Width, view.Height), new Rectangle(0, 0, layer.Width, layer.Height), Color.White);
            _drawer.End();
        }
        else
        {
            DrawRuns(_start, _lit, view, target, viewport, covered);
            Bind(target, viewport);
        }
    }

    /// <summary>Whether a run of lit items from <paramref name="start"/> on begins with one over the whole view.</summary>
    private bool AnyLitRunCoversView(int start, WorldView view)
    {
        for (var i = start; i < _items.Count; i++)
            if (_items[i].Lit && (i == start || !_items[i - 1].Lit) && CoversView(_items[i], view))
                return true;
        return false;
    }

    private RenderTarget2D WorldLayer(WorldView layer)
    {
        if (_worldLayer == null || _worldLayer.Width != layer.Width || _worldLayer.Height != layer.Height)
        {
            _worldLayer?.Dispose();
            _worldLayer = new RenderTarget2D(_drawer.Device, layer.Width, layer.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        return _worldLayer;
    }

    private void DrawRuns(int start, bool lit, WorldView view, RenderTarget2D? target, Viewport viewport, Rectangle covered)
    {
        while (start < _items.Count)
        {
            var end = start;
            var runLit = lit && _items[start].Lit;
            while (end < _items.Count && (lit && _items[end].Lit) == runLit)
                end++;
            if (runLit && CoversView(_items[start], view))
                DrawLitInPlace(start, end, view, target, viewport);
            else if (runLit)
                DrawLitRun(start, end, view, target, viewport);
            else
            {
                Bind(target, viewport);
                DrawRunAround(start, end, view, viewport, covered);
            }
            start = end;
        }
    }

    private void Bind(RenderTarget2D? target, Viewport viewport)
    {
        _drawer.Device.SetRenderTarget(target);
        _drawer.Device.Viewport = viewport;
    }

    /// <summary>The index of the last item that hides the whole view, or 0.</summary>
    private int HiddenBelow(WorldView view)
    {
        for (var i = _items.Count - 1; i > 0; i--)
            if (CoversView(_items[i], view))
                return i;
        return 0;
    }

    private bool AnyLit(int start)
    {
        for (var i = start; i < _items.Count; i++)
            if (_items[i].Lit)
                return true;
        return false;
    }

    private bool CollectLights(Scene scene)
    {
        _lights.Clear();
        var all = scene.All<Light2D>();
        for (var i = 0; i < all.Count; i++)
            if (all[i].SceneObject.ActiveInHierarchy)
                _lights.Add(all[i]);
        return _lights.Count > 0;
    }

    private void Collect(Scene scene, WorldView view)
    {
        _items.Clear();
        var camera = scene.FindFirst<Camera>();
        var custom = camera != null && camera.SortMode == CameraSortMode.CustomAxis;
        var axis = camera?.SortAxis ?? NVector3.UnitZ;
        var renderers = scene.All<SpriteRenderer>();
        var tilemaps = scene.All<TilemapRenderer>();
        // Room for all of them at once, so the list does not grow in play as more come into view.
        _items.EnsureCapacity(renderers.Count + tilemaps.Count);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Visible || r.Sprite == null || r.Color.W <= 0f || !r.SceneObject.ActiveInHierarchy)
                continue;
            var t = r.Transform;
            var position = t.Position;
            var scale = t.LossyScale;
            var rect = r.Sprite.Rect;
            var radius = MathF.Max(rect.Width, rect.Height) / r.Sprite.PixelsPerUnit * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            if (!view.Sees(position, radius))
                continue;
            _items.Add(new DrawItem
            {
                Layer = r.SortingLayer,
                Order = r.SortingOrder,
                Depth = custom ? NVector3.Dot(position, axis) : position.Z,
                Index = i,
                Lit = r.Lit,
                Renderer = r,
            });
        }
        for (var i = 0; i < tilemaps.Count; i++)
        {
            var m = tilemaps[i];
            // The cell list serves every map in turn: it takes room for the largest view of any, hidden ones too,
            // before that map is shown or in view. When it must grow it takes twice that, so a view that widens a
            // little as the camera eases out does not grow it again.
            var room = m.MostVisibleCells(view.WorldMin, view.WorldMax);
            if (_cells.Capacity < room)
                _cells.EnsureCapacity(2 * room);
            if (!m.Visible || !m.SceneObject.ActiveInHierarchy)
                continue;
            var position = m.Transform.Position;
            _items.Add(new DrawItem
            {
                Layer = m.SortingLayer,
                Order = m.SortingOrder,
                Depth = custom ? NVector3.Dot(position, axis) : position.Z,
                Index = renderers.Count + i,
                Lit = m.Lit,
                Tilemap = m,
            });
        }
        // A span sort with a cached comparison: List.Sort(IComparer) makes a delegate on every call.
        CollectionsMarshal.AsSpan(_items).Sort(DrawItemOrder.Comparison);
    }

    /// <summary>
    /// A lit run whose first sprite hides all beneath it draws straight into the view, which is then multiplied
    /// by the light: the same pixels as drawing it apart, without the layer.
    /// </summary>
    private void DrawLitInPlace(int start, int end, WorldView view, RenderTarget2D? target, Viewport viewport)
    {
        Bind(target, viewport);
        DrawRun(start, end, view);
        MultiplyByLight(view);
    }

    /// <summary>Multiplies what the bound target holds by the light map stretched over the view.</summary>
    private void MultiplyByLight(WorldView view, RasterizerState? rasterizer = null)
    {
        if (_lightMap.Target == null)
            return;
        _drawer.Begin(Multiply, SamplerState.LinearClamp, rasterizer);
        _drawer.Texture(_lightMap.Target, new Rectangle(0, 0, view.Width, view.Height), Color.White);
        _drawer.End();
    }

    /// <summary>
    /// A lit run drawn apart, in a layer of at most 1280 x 720 pixels (so a large window's light passes cost no
    /// more than a 1280 x 720 one's), multiplied by the light where it drew and laid over the view there.
    /// </summary>
    private void DrawLitRun(int start, int end, WorldView view, RenderTarget2D? target, Viewport viewport)
    {
        var device = _drawer.Device;
        var layer = view.Layer();
        if (_litLayer == null || _litLayer.Width != layer.Width || _litLayer.Height != layer.Height)
        {
            _litLayer?.Dispose();
            _litLayer = new RenderTarget2D(device, layer.Width, layer.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        device.SetRenderTarget(_litLayer);
        device.Clear(Color.Transparent);
        _drawn.Reset(layer.Width, layer.Height);
        _drawer.Track(_drawn);
        DrawRun(start, end, layer);
        _drawer.StopTracking();
        _drawn.Rectangles(_drawnParts);
        if (_drawnParts.Count == 0)
            return;

        // The whole light map over the layer each time, cut to one part: each pixel gets the light it gets in one pass.
        foreach (var part in _drawnParts)
        {
            device.ScissorRectangle = part;
            MultiplyByLight(layer, Scissored);
        }

        Bind(target, viewport);
        _drawer.Begin();
        foreach (var part in _drawnParts)
            _drawer.Texture(_litLayer, InView(part, layer, view), part, Color.White);
        _drawer.End();
    }

    /// <summary>Where a part of the layer falls in the view: the same pixels at 1280 x 720 and smaller, scaled up in a larger view.</summary>
    private static Rectangle InView(Rectangle part, WorldView layer, WorldView view)
    {
        if (layer.Height == view.Height)
            return part;
        float kx = view.Width / (float)layer.Width, ky = view.Height / (float)layer.Height;
        int left = (int)MathF.Round(part.Left * kx), top = (int)MathF.Round(part.Top * ky);
        return new Rectangle(left, top, (int)MathF.Round(part.Right * kx) - left, (int)MathF.Round(part.Bottom * ky) - top);
    }

    /// <summary>Whether an item is an unturned, fully opaque sprite over the whole view.</summary>
    private bool CoversView(DrawItem item, WorldView view)
    {
        var r = item.Renderer;
        if (r?.Sprite is not { } sprite || r.Color.W < 1f || r.Transform.RotationZ != 0f)
            return false;
        var (at, scale) = Placement(r, sprite, view);
        var (left, top, right, bottom) = SpriteDrawer.Edges(sprite, at, scale, r.FlipX, r.FlipY);
        return left <= 0f && top <= 0f && right >= view.Width && bottom >= view.Height && _opacity.IsOpaque(sprite);
    }

    /// <summary>
    /// Draws a run only in the bands of the view around <paramref name="covered"/> (a panel over most of the
    /// menu hides the backdrop beneath it): each band a scissored pass, the same pixels where they show.
    /// </summary>
    private void DrawRunAround(int start, int end, WorldView view, Viewport viewport, Rectangle covered)
    {
        if (covered.Width <= 0 || covered.Height <= 0)
        {
            DrawRun(start, end, view);
            return;
        }
        Around(covered, view.Width, view.Height, _bands);
        for (var i = 0; i < _bands.Count; i++)
        {
            var band = _bands[i];
            _drawer.Device.ScissorRectangle = new Rectangle(viewport.X + band.X, viewport.Y + band.Y, band.Width, band.Height);
            _drawer.Counting = i == 0;
            DrawRun(start, end, view, Scissored);
        }
        _drawer.Counting = true;
    }

    /// <summary>The bands of a view of that size around a rectangle within it: above, below, left and right of it.</summary>
    internal static void Around(Rectangle covered, int width, int height, List<Rectangle> into)
    {
        into.Clear();
        Add(0, 0, width, covered.Top);
        Add(0, covered.Bottom, width, height - covered.Bottom);
        Add(0, covered.Top, covered.Left, covered.Height);
        Add(covered.Right, covered.Top, width - covered.Right, covered.Height);

        void Add(int x, int y, int w, int h)
        {
            if (w > 0 && h > 0)
                into.Add(new Rectangle(x, y, w, h));
        }
    }

    private void DrawRun(int start, int end, WorldView view, RasterizerState? rasterizer = null)
    {
        _drawer.Begin(rasterizer: rasterizer);
        for (var i = start; i < end; i++)
        {
            var item = _items[i];
            if (item.Renderer != null)
                DrawRenderer(item.Renderer, view);
            else
                DrawTilemap(item.Tilemap, view);
        }
        _drawer.End();
    }

    private void DrawRenderer(SpriteRenderer r, WorldView view)
    {
        if (r.Sprite is not { } sprite)
            return;
        var (at, scale) = Placement(r, sprite, view);
        _drawer.Sprite(sprite, at, -r.Transform.RotationZ * MathF.PI / 180f, scale, SpriteDrawer.Tint(r.Color), r.FlipX, r.FlipY);
    }

    /// <summary>Where a sprite renderer's pivot falls in the view, and the view pixels per sprite pixel.</summary>
    private static (NVector2 At, NVector2 PixelScale) Placement(SpriteRenderer r, Sprite sprite, WorldView view)
    {
        var t = r.Transform;
        var scale = t.LossyScale;
        var k = view.PixelsPerUnit / sprite.PixelsPerUnit;
        return (view.ToPixels(t.Position), new NVector2(scale.X * k, scale.Y * k));
    }

    private void DrawTilemap(TilemapRenderer tilemap, WorldView view)
    {
        _cells.Clear();
        tilemap.Collect(view.WorldMin, view.WorldMax, _cells);
        for (var i = 0; i < _cells.Count; i++)
        {
            var cell = _cells[i];
            if (cell.Sprite == null)
                continue;
            // The cell's matrix takes the sprite's own units (around its pivot) to the world.
            var m = cell.World;
            var scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
            var scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
            if (m.M11 * m.M22 - m.M12 * m.M21 < 0f)
                scaleY = -scaleY;
            var rotation = MathF.Atan2(m.M12, m.M11);
            var k = view.PixelsPerUnit / cell.Sprite.PixelsPerUnit;
            _drawer.Sprite(cell.Sprite, view.ToPixels(m.Translation), -rotation, new NVector2(scaleX * k, scaleY * k),
                SpriteDrawer.Tint(cell.Color), false, false);
        }
    }

    public void Dispose()
    {
        _litLayer?.Dispose();
        _worldLayer?.Dispose();
        _lightMap.Dispose();
    }
}
