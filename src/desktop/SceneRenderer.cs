using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Draws a whole frame of the engine into a 16:9 frame target: the active scene's background and world, the
/// canvases of the scene and the overlay, and the F3 read-out; then lays the frame into the window with bars
/// around it. Screenshots are read from the frame target.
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
    private RenderTarget2D _frame;

    public SceneRenderer(GraphicsDevice device, ContentLibrary content)
    {
        _device = device;
        _textures = new GpuTextures(device);
        _drawer = new SpriteDrawer(device, _textures);
        if (content != null && content.Pages.Count > 0)
            _drawer.SolidSource = content.Pages[0];
        var text = new TextDrawer(_drawer) { Font = content?.Font };
        _world = new WorldRenderer(_drawer);
        _canvas = new CanvasRenderer(_drawer, text);
        _debug = new DebugReadout(_drawer, text);
        if (content != null)
            foreach (var page in content.Pages)
                _textures.Get(page);
    }

    /// <summary>Whether the F3 read-out and shape outlines are drawn.</summary>
    public bool ShowDebug { get; set; }

    /// <summary>Draw calls of the last frame (the read-out shows them).</summary>
    public int DrawCalls { get; private set; }

    public RenderTarget2D Frame => _frame;

    /// <summary>Draws the engine's current state into the frame target of the given size.</summary>
    public void Render(Engine engine, int width, int height, float frameMilliseconds)
    {
        var before = _device.Metrics.DrawCount;
        if (_frame == null || _frame.Width != width || _frame.Height != height)
        {
            _frame?.Dispose();
            _frame = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(_frame);
        var scene = engine.ActiveScene;
        var camera = scene?.FindFirst<Camera>();
        _device.Clear(camera == null ? DefaultBackground : Opaque(camera.Background));
        var world = new WorldView(camera, width, height);
        if (scene != null && camera != null)
            _world.Draw(scene, world, _frame);
        var canvas = new CanvasView(width, height);
        _canvas.Draw(engine, canvas);
        if (ShowDebug)
            _debug.Draw(engine, world, canvas, frameMilliseconds, DrawCalls, _world.SpriteCount);
        _device.SetRenderTarget(null);
        DrawCalls = (int)(_device.Metrics.DrawCount - before);
    }

    /// <summary>Lays the last frame into the back buffer at the view rectangle, black bars around it.</summary>
    public void Present(Rectangle view)
    {
        _device.SetRenderTarget(null);
        _device.Clear(Color.Black);
        if (_frame == null)
            return;
        _drawer.Begin(BlendState.Opaque);
        _drawer.Texture(_frame, view, Color.White);
        _drawer.End();
    }

    /// <summary>Saves the last frame as a PNG file.</summary>
    public void SaveFrame(string path)
    {
        if (_frame == null)
            throw new InvalidOperationException("No frame has been drawn yet.");
        var pixels = new byte[_frame.Width * _frame.Height * 4];
        _frame.GetData(pixels);
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
        PngWriter.Write(path, _frame.Width, _frame.Height, pixels);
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
