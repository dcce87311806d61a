using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;
using Texture = Tidewrack.Platform.Texture;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tidewrack.Desktop;

/// <summary>
/// Uploads engine textures to the graphics device once (again when their Version changes). Every upload gets
/// a white 4 x 4 block in extra rows below the image, so solid rectangles draw from the same texture as the
/// sprites around them and stay in one batch. Pixels are premultiplied by alpha on the way. An upload lives as
/// long as its engine texture: those of textures that are gone (a scene's own, after it ended) are let go at the
/// next upload.
/// </summary>
internal sealed class GpuTextures : IDisposable
{
    private const int Pad = 4;
    private readonly GraphicsDevice _device;
    private readonly List<(WeakReference<Texture> Owner, Uploaded Upload)> _all = new();
    // Kept here, so that its upload lives as long as this.
    private readonly Texture _white = new(1, 1, [255, 255, 255, 255]);

    public GpuTextures(GraphicsDevice device) => _device = device;

    /// <summary>The texture solid colours are drawn from when nothing else is at hand.</summary>
    public Texture2D FallbackWhite => Get(_white);

    /// <summary>The white block of any uploaded texture.</summary>
    public static XnaRectangle WhiteRect(Texture texture) => new(1, texture.Height + 1, 2, 2);

    public Texture2D Get(Texture texture)
    {
        if (texture.HostHandle is Uploaded up && up.Device == _device && !up.Gpu.IsDisposed)
        {
            if (up.Version != texture.Version)
                Fill(up, texture);
            return up.Gpu;
        }
        return Upload(texture).Gpu;
    }

    private Uploaded Upload(Texture texture)
    {
        ReleaseOrphans();
        var width = Math.Max(texture.Width, Pad);
        var up = new Uploaded(_device, new Texture2D(_device, width, texture.Height + Pad, false, SurfaceFormat.Color));
        Fill(up, texture);
        texture.HostHandle = up;
        _all.Add((new WeakReference<Texture>(texture), up));
        return up;
    }

    private void ReleaseOrphans()
    {
        for (var i = _all.Count - 1; i >= 0; i--)
        {
            if (_all[i].Owner.TryGetTarget(out _))
                continue;
            _all[i].Upload.Gpu.Dispose();
            _all.RemoveAt(i);
        }
    }

    // Bands of rows go up one after another through one small buffer: an atlas page is never copied whole.
    private const int BandRows = 64;

    private static void Fill(Uploaded up, Texture texture)
    {
        var width = up.Gpu.Width;
        var height = up.Gpu.Height;
        var band = new byte[width * Math.Min(BandRows, height) * 4];
        var src = texture.Pixels;
        for (var top = 0; top < height; top += BandRows)
        {
            var rows = Math.Min(BandRows, height - top);
            Array.Clear(band);
            for (var row = 0; row < rows; row++)
            {
                var y = top + row;
                var to = row * width * 4;
                if (y >= texture.Height)
                {
                    band.AsSpan(to, Pad * 4).Fill(255);
                    continue;
                }
                var from = y * texture.Width * 4;
                for (var x = 0; x < texture.Width * 4; x += 4)
                {
                    var a = src[from + x + 3];
                    band[to + x] = (byte)((src[from + x] * a + 127) / 255);
                    band[to + x + 1] = (byte)((src[from + x + 1] * a + 127) / 255);
                    band[to + x + 2] = (byte)((src[from + x + 2] * a + 127) / 255);
                    band[to + x + 3] = a;
                }
            }
            up.Gpu.SetData(0, new XnaRectangle(0, top, width, rows), band, 0, width * rows * 4);
        }
        up.Version = texture.Version;
    }

    public void Dispose()
    {
        foreach (var (_, up) in _all)
            up.Gpu.Dispose();
        _all.Clear();
    }

    private sealed class Uploaded(GraphicsDevice device, Texture2D gpu)
    {
        public GraphicsDevice Device { get; } = device;

        public Texture2D Gpu { get; } = gpu;

        public int Version { get; set; }
    }
}
