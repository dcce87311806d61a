using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Draws a whole frame of the engine: the active scene's background and world, the canvases of the scene and
/// the overlay, and the F3 read-out. The window's frames go straight to its back buffer, the 16:9 view as a
/// viewport between black bars, and a window's screenshot reads that view back; a headless run's frame to
/// keep is drawn into a frame target and read back.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color DefaultBackground = new(0, 0, 0);
    private readonly GraphicsDevice _device;
    private readonly GpuTextures _textures;
    private readonly SpriteDrawer _drawer;
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvas;
    private readonly DebugReadout _debug;
    private RenderTarget2D? _frame;

    public SceneRenderer(GraphicsDevice device, ContentLibrary? content)
    {
        _device = device;
        _textures = new GpuTextures(device);
        _drawer = new SpriteDrawer(device, _textures);
        if (content != null && content.Pages.Count > 0)
            _drawer.SolidSource = content.Pages[0];
        var text = new TextDrawer(_drawer) { Font = content?.Font };
        var opacity = new SpriteOpacity();
        _world = new WorldRenderer(_drawer, opacity);
        _canvas = new CanvasRenderer(_drawer, text, opacity);
        _debug = new DebugReadout(_drawer, text);
        if (content != null)
            foreach (var page in content.Pages)
                _textures.Get(page);
    }

    /// <summary>Whether the F3 read-out and shape outlines are drawn.</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Draw calls of the last frame (the read-out shows them).</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Quads the last frame handed to the sprite batch: every sprite, tile, glyph, particle and fill.</summary>
    public int Quads { get; private set; }

    public RenderTarget2D? Frame => _frame;

    /// <summary>Draws the engine's current state into the frame target of the given size, for <see cref="SaveFrame"/>.</summary>
    public void Render(Engine engine, int width, int height, FrameTimes times)
    {
        if (_frame == null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_frame);
        DrawFrame(engine, _frame, new Viewport(0, 0, width, height), times, clear: true);
        _device.SetRenderTarget(null);
    }

    /// <summary>Draws the engine's current state into the window's back buffer: the view at <paramref name="view"/>, black bars around it.</summary>
    public void Draw(Engine engine, Rectangle view, FrameTimes times)
    {
        _device.SetRenderTarget(null);
        var pp = _device.PresentationParameters;
        var bars = view.Width < pp.BackBufferWidth || view.Height < pp.BackBufferHeight;
        if (bars)
            _device.Clear(Color.Black);
        DrawFrame(engine, null, new Viewport(view), times, clear: !bars);
        _device.Viewport = new Viewport(0, 0, pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <param name="clear">Whether the target may be cleared with the background: the view is all of it, no bars beside it.</param>
    private void DrawFrame(Engine engine, RenderTarget2D? target, Viewport viewport, FrameTimes times, bool clear)
    {
        var before = _device.Metrics.DrawCount;
        var quadsBefore = _drawer.Quads;
        var width = viewport.Width;
        var height = viewport.Height;
        _device.Viewport = viewport;
        var scene = engine.ActiveScene;
        var camera = scene?.FindFirst<Camera>();
        var background = camera == null ? DefaultBackground : Opaque(camera.Background);
        var world = new WorldView(camera, width, height);
        var canvas = new CanvasView(width, height);
        var withWorld = scene != null && camera != null;
        // A world that lays an opaque picture over the whole view needs no background beneath it.
        if (!(withWorld && _world.Prepare(scene!, world)))
            ClearView(clear, width, height, background);
        if (withWorld)
            _world.Draw(target, viewport, _canvas.Covered(engine, canvas));
        _canvas.Draw(engine, canvas);
        if (ShowDebug)
            _debug.Draw(engine, world, canvas, times, DrawCalls, Quads);
        DrawCalls = (int)(_device.Metrics.DrawCount - before);
        Quads = (int)(_drawer.Quads - quadsBefore);
    }

    /// <summary>The view filled with the background: cleared, or filled where a clear would reach the bars beside it too.</summary>
    private void ClearView(bool clear, int width, int height, Color background)
    {
        if (clear)
        {
            _device.Clear(background);
            return;
        }
        _drawer.Begin(BlendState.Opaque);
        _drawer.Fill(0f, 0f, width, height, background);
        _drawer.End();
    }

    /// <summary>Saves the last frame drawn by <see cref="Render"/> as a PNG file.</summary>
    public void SaveFrame(string path)
    {
        if (_frame == null)
            throw new InvalidOperationException("No frame has been drawn yet.");
        var pixels = new byte[_frame.Width * _frame.Height * 4];
        _frame.GetData(pixels);
        WriteOpaque(path, _frame.Width, _frame.Height, pixels);
    }

    /// <summary>Saves the view of the frame just drawn into the window's back buffer by <see cref="Draw"/>, before it is shown.</summary>
    public void SaveView(string path, Rectangle view)
    {
        var pixels = new byte[view.Width * view.Height * 4];
        _device.GetBackBufferData(view, pixels, 0, pixels.Length);
        WriteOpaque(path, view.Width, view.Height, pixels);
    }

    private static void WriteOpaque(string path, int width, int height, byte[] pixels)
    {
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        PngFile.Write(path, width, height, pixels);
    }

    private static Color Opaque(System.Numerics.Vector4 c) => new(Math.Clamp(c.X, 0f, 1f), Math.Clamp(c.Y, 0f, 1f), Math.Clamp(c.Z, 0f, 1f), 1f);

    public void Dispose()
    {
        _frame?.Dispose();
        _world.Dispose();
        _drawer.Dispose();
        _textures.Dispose();
    }
}
