using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;
using Texture = Tidewrack.Platform.Texture;
using NVector2 = System.Numerics.Vector2;
using NVector4 = System.Numerics.Vector4;

namespace Tidewrack.Desktop;

/// <summary>
/// One sprite batch over the game's textures: sprites at a pivot with rotation, scale and flips, stretched
/// sprite regions and solid rectangles, in target pixels (origin top left, y down).
/// </summary>
internal sealed class SpriteDrawer : IDisposable
{
    /// <summary>Quads one batch holds before it grows, more than any frame's batch hands it.</summary>
    private const int ReservedQuads = 1024;

    private readonly SpriteBatch _batch;
    private Texture? _solidSource;

    public SpriteDrawer(GraphicsDevice device, GpuTextures textures)
    {
        Device = device;
        Textures = textures;
        _batch = new SpriteBatch(device);
        Reserve();
    }

    /// <summary>
    /// The batch grows its lists the first time it is handed more quads than ever before, which would allocate
    /// in the middle of play (a popup's text over a full view): it is grown once here, with quads of no size.
    /// </summary>
    private void Reserve()
    {
        using var texel = new Texture2D(Device, 1, 1);
        _batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        for (var i = 0; i < ReservedQuads; i++)
            _batch.Draw(texel, Rectangle.Empty, Color.Transparent);
        _batch.End();
    }

    public GraphicsDevice Device { get; }

    public GpuTextures Textures { get; }

    /// <summary>Every quad handed to the batch so far (sprites, tiles, glyphs, particles, fills, layers laid over the view).</summary>
    public long Quads { get; private set; }

    /// <summary>Whether quads are counted in <see cref="Quads"/>: off while the same quads are drawn again in another part of the target.</summary>
    public bool Counting { get; set; } = true;

    /// <summary>The texture whose white block solid rectangles use (the first atlas page), so they batch with sprites.</summary>
    public Texture? SolidSource
    {
        get => _solidSource;
        set => _solidSource = value;
    }

    /// <summary>Starts a batch; sprites sample their nearest texel unless <paramref name="sampler"/> says otherwise.</summary>
    public void Begin(BlendState? blend = null, SamplerState? sampler = null, RasterizerState? rasterizer = null) =>
        _batch.Begin(SpriteSortMode.Deferred, blend ?? BlendState.AlphaBlend, sampler ?? SamplerState.PointClamp, DepthStencilState.None, rasterizer ?? RasterizerState.CullNone);

    public void End() => _batch.End();

    /// <summary>A straight-alpha colour as the premultiplied tint the batch expects.</summary>
    public static Color Tint(NVector4 c)
    {
        var a = Math.Clamp(c.W, 0f, 1f);
        return new Color(Math.Clamp(c.X, 0f, 1f) * a, Math.Clamp(c.Y, 0f, 1f) * a, Math.Clamp(c.Z, 0f, 1f) * a, a);
    }

    /// <summary>Draws a sprite with its pivot at <paramref name="at"/>; <paramref name="pixelScale"/> is target pixels per sprite pixel.</summary>
    public void Sprite(Sprite sprite, NVector2 at, float rotation, NVector2 pixelScale, Color tint, bool flipX, bool flipY)
    {
        var rect = sprite.Rect;
        if (rect.Width <= 0 || rect.Height <= 0)
            return;
        var fx = flipX ^ (pixelScale.X < 0f);
        var fy = flipY ^ (pixelScale.Y < 0f);
        var effects = (fx ? SpriteEffects.FlipHorizontally : SpriteEffects.None) | (fy ? SpriteEffects.FlipVertically : SpriteEffects.None);
        if (rotation == 0f)
        {
            var (left, top, right, bottom) = Edges(sprite, at, pixelScale, flipX, flipY);
            if (right <= left || bottom <= top)
                return;
            Draw(Textures.Get(sprite.Texture), new Vector2(left, top), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), tint,
                0f, Vector2.Zero, new Vector2((right - left) / rect.Width, (bottom - top) / rect.Height), effects, 0f);
            return;
        }
        Draw(Textures.Get(sprite.Texture), new Vector2(at.X, at.Y), new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), tint,
            rotation, Origin(sprite, fx, fy), new Vector2(MathF.Abs(pixelScale.X), MathF.Abs(pixelScale.Y)), effects, 0f);
    }

    /// <summary>
    /// The edges, in target pixels, of an unturned sprite as <see cref="Sprite"/> draws it: on whole pixels, for
    /// crisp pixel art, and so that sprites laid edge to edge (tiles, backdrop copies) share their edge pixel
    /// instead of leaving a hairline between them.
    /// </summary>
    public static (float Left, float Top, float Right, float Bottom) Edges(Sprite sprite, NVector2 at, NVector2 pixelScale, bool flipX, bool flipY)
    {
        var rect = sprite.Rect;
        var origin = Origin(sprite, flipX ^ (pixelScale.X < 0f), flipY ^ (pixelScale.Y < 0f));
        var sx = MathF.Abs(pixelScale.X);
        var sy = MathF.Abs(pixelScale.Y);
        return (MathF.Round(at.X - origin.X * sx), MathF.Round(at.Y - origin.Y * sy),
            MathF.Round(at.X + (rect.Width - origin.X) * sx), MathF.Round(at.Y + (rect.Height - origin.Y) * sy));
    }

    /// <summary>The pivot in the sprite's own pixels from its top left, as the flips place it.</summary>
    private static Vector2 Origin(Sprite sprite, bool flipX, bool flipY)
    {
        var pivot = sprite.Pivot;
        var rect = sprite.Rect;
        return new Vector2((flipX ? 1f - pivot.X : pivot.X) * rect.Width, (flipY ? pivot.Y : 1f - pivot.Y) * rect.Height);
    }

    /// <summary>Stretches a region of a sprite (in its own pixels, from its top left) over a target rectangle.</summary>
    public void Region(Sprite sprite, float sx, float sy, float sw, float sh, float x, float y, float w, float h, Color tint)
    {
        if (sw <= 0f || sh <= 0f || w <= 0f || h <= 0f)
            return;
        var rect = sprite.Rect;
        var src = new Rectangle(rect.X + (int)sx, rect.Y + (int)sy, Math.Max(1, (int)MathF.Round(sw)), Math.Max(1, (int)MathF.Round(sh)));
        Draw(Textures.Get(sprite.Texture), new Vector2(x, y), src, tint, 0f, Vector2.Zero, new Vector2(w / src.Width, h / src.Height), SpriteEffects.None, 0f);
    }

    /// <summary>A solid rectangle, optionally turned by <paramref name="rotation"/> radians around its centre.</summary>
    public void Fill(float x, float y, float w, float h, Color tint, float rotation = 0f)
    {
        if (w <= 0f || h <= 0f)
            return;
        Texture2D texture;
        Rectangle src;
        if (_solidSource != null)
        {
            texture = Textures.Get(_solidSource);
            src = GpuTextures.WhiteRect(_solidSource);
        }
        else
        {
            texture = Textures.FallbackWhite;
            src = new Rectangle(1, 2, 2, 2);
        }
        if (rotation == 0f)
        {
            Draw(texture, new Vector2(x, y), src, tint, 0f, Vector2.Zero, new Vector2(w / src.Width, h / src.Height), SpriteEffects.None, 0f);
            return;
        }
        Draw(texture, new Vector2(x + w / 2f, y + h / 2f), src, tint, rotation, new Vector2(src.Width / 2f, src.Height / 2f),
            new Vector2(w / src.Width, h / src.Height), SpriteEffects.None, 0f);
    }

    /// <summary>The outline of a rectangle, <paramref name="thickness"/> pixels wide, inside its edges.</summary>
    public void Outline(float x, float y, float w, float h, float thickness, Color tint)
    {
        Fill(x, y, w, thickness, tint);
        Fill(x, y + h - thickness, w, thickness, tint);
        Fill(x, y + thickness, thickness, h - 2f * thickness, tint);
        Fill(x + w - thickness, y + thickness, thickness, h - 2f * thickness, tint);
    }

    /// <summary>A line as a thin turned rectangle.</summary>
    public void Line(NVector2 a, NVector2 b, float thickness, Color tint)
    {
        var d = b - a;
        var length = d.Length();
        if (length < 1e-3f)
            return;
        var mid = (a + b) / 2f;
        Fill(mid.X - length / 2f, mid.Y - thickness / 2f, length, thickness, tint, MathF.Atan2(d.Y, d.X));
    }

    /// <summary>Draws a whole render target (or texture) at a position.</summary>
    public void Texture(Texture2D texture, Rectangle destination, Color tint)
    {
        _batch.Draw(texture, destination, tint);
        if (Counting)
            Quads++;
    }

    /// <summary>Draws a whole render target (or texture), or the part of it at <paramref name="source"/>, at a position.</summary>
    public void Texture(Texture2D texture, Rectangle destination, Rectangle source, Color tint)
    {
        _batch.Draw(texture, destination, source, tint);
        if (Counting)
            Quads++;
    }

    private DrawnArea? _tracked;

    /// <summary>Marks in <paramref name="area"/> every quad drawn from now on, until <see cref="StopTracking"/>.</summary>
    public void Track(DrawnArea area) => _tracked = area;

    public void StopTracking() => _tracked = null;

    private void Draw(Texture2D texture, Vector2 at, Rectangle source, Color tint, float rotation, Vector2 origin, Vector2 scale, SpriteEffects effects, float depth)
    {
        _batch.Draw(texture, at, source, tint, rotation, origin, scale, effects, depth);
        if (Counting)
            Quads++;
        if (_tracked != null)
            Mark(_tracked, at, source, rotation, origin, scale);
    }

    private static void Mark(DrawnArea tracked, Vector2 at, Rectangle source, float rotation, Vector2 origin, Vector2 scale)
    {
        NVector2 min, max;
        if (rotation == 0f)
        {
            min = new NVector2(at.X - origin.X * scale.X, at.Y - origin.Y * scale.Y);
            max = new NVector2(min.X + source.Width * scale.X, min.Y + source.Height * scale.Y);
        }
        else
        {
            // Turned, the quad stays within the circle through its corner furthest from the origin.
            var dx = MathF.Max(origin.X, source.Width - origin.X) * scale.X;
            var dy = MathF.Max(origin.Y, source.Height - origin.Y) * scale.Y;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            min = new NVector2(at.X - r, at.Y - r);
            max = new NVector2(at.X + r, at.Y + r);
        }
        tracked.Add(min, max);
    }

    public void Dispose() => _batch.Dispose();
}
