using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;
using NVector2 = System.Numerics.Vector2;
using NVector3 = System.Numerics.Vector3;

namespace Tidewrack.Desktop;

/// <summary>
/// Draws the world of a scene as its main camera sees it: sprite renderers and many-sprite sources (tilemaps)
/// sorted by layer, order and depth, in one batch per run. With lights in the scene, runs of lit sprites are
/// drawn apart, multiplied by the light map, and laid over the view; unlit sprites stay as they are.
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

    private readonly SpriteDrawer _drawer;
    private readonly LightMap _lightMap;
    private readonly List<DrawItem> _items = new();
    private readonly List<Light2D> _lights = new();
    private RenderTarget2D _litLayer;

    public WorldRenderer(SpriteDrawer drawer)
    {
        _drawer = drawer;
        _lightMap = new LightMap(drawer.Device);
    }

    /// <summary>Sprites drawn in the last frame.</summary>
    public int SpriteCount { get; private set; }

    /// <summary>Draws the scene's world into <paramref name="target"/> (already cleared with the background).</summary>
    public void Draw(Scene scene, WorldView view, RenderTarget2D target)
    {
        Collect(scene, view);
        SpriteCount = 0;
        var lit = CollectLights(scene);
        if (lit)
            _lightMap.Render(_lights, view, _drawer);

        var start = 0;
        while (start < _items.Count)
        {
            var end = start;
            var runLit = lit && _items[start].Lit;
            while (end < _items.Count && (lit && _items[end].Lit) == runLit)
                end++;
            if (runLit)
                DrawLitRun(start, end, view, target);
            else
            {
                _drawer.Device.SetRenderTarget(target);
                DrawRun(start, end, view);
            }
            start = end;
        }
        _drawer.Device.SetRenderTarget(target);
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
        var sources = scene.All<ISpriteQuadSource>();
        for (var i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            var component = (Component)s;
            if (!component.SceneObject.ActiveInHierarchy || s.QuadCount == 0)
                continue;
            var position = component.Transform.Position;
            _items.Add(new DrawItem
            {
                Layer = s.SortingLayer,
                Order = s.SortingOrder,
                Depth = custom ? NVector3.Dot(position, axis) : position.Z,
                Index = renderers.Count + i,
                Lit = s.Lit,
                Source = s,
            });
        }
        _items.Sort(DrawItemOrder.Instance);
    }

    private void DrawLitRun(int start, int end, WorldView view, RenderTarget2D target)
    {
        if (_litLayer == null || _litLayer.Width != view.Width || _litLayer.Height != view.Height)
        {
            _litLayer?.Dispose();
            _litLayer = new RenderTarget2D(_drawer.Device, view.Width, view.Height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        var device = _drawer.Device;
        device.SetRenderTarget(_litLayer);
        device.Clear(Color.Transparent);
        DrawRun(start, end, view);

        _drawer.Begin(Multiply);
        _drawer.Texture(_lightMap.Target, new Rectangle(0, 0, view.Width, view.Height), Color.White);
        _drawer.End();

        device.SetRenderTarget(target);
        _drawer.Begin();
        _drawer.Texture(_litLayer, new Rectangle(0, 0, view.Width, view.Height), Color.White);
        _drawer.End();
    }

    private void DrawRun(int start, int end, WorldView view)
    {
        _drawer.Begin();
        for (var i = start; i < end; i++)
        {
            var item = _items[i];
            if (item.Renderer != null)
                DrawRenderer(item.Renderer, view);
            else
                DrawSource(item.Source, view);
        }
        _drawer.End();
    }

    private void DrawRenderer(SpriteRenderer r, WorldView view)
    {
        var t = r.Transform;
        var scale = t.LossyScale;
        var k = view.PixelsPerUnit / r.Sprite.PixelsPerUnit;
        _drawer.Sprite(r.Sprite, view.ToPixels(t.Position), -t.RotationZ * MathF.PI / 180f, new NVector2(scale.X * k, scale.Y * k),
            SpriteDrawer.Tint(r.Color), r.FlipX, r.FlipY);
        SpriteCount++;
    }

    private void DrawSource(ISpriteQuadSource source, WorldView view)
    {
        var count = source.QuadCount;
        for (var q = 0; q < count; q++)
        {
            var quad = source.GetQuad(q);
            if (quad.Sprite == null)
                continue;
            var rect = quad.Sprite.Rect;
            var radius = MathF.Max(rect.Width, rect.Height) / quad.Sprite.PixelsPerUnit * MathF.Max(MathF.Abs(quad.Scale.X), MathF.Abs(quad.Scale.Y));
            if (!view.Sees(quad.Position, radius))
                continue;
            var k = view.PixelsPerUnit / quad.Sprite.PixelsPerUnit;
            _drawer.Sprite(quad.Sprite, view.ToPixels(quad.Position), -quad.RotationZ * MathF.PI / 180f, quad.Scale * k,
                SpriteDrawer.Tint(quad.Color), quad.FlipX, quad.FlipY);
            SpriteCount++;
        }
    }

    public void Dispose()
    {
        _litLayer?.Dispose();
        _lightMap.Dispose();
    }
}
