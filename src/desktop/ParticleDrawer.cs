using Tidewrack.Platform;
using NVector2 = System.Numerics.Vector2;

namespace Tidewrack.Desktop;

/// <summary>Draws the live particles of an emitter on a canvas: its sprite (or a plain square) at each particle's size and colour.</summary>
internal static class ParticleDrawer
{
    public static void Draw(ParticleEmitter emitter, CanvasView view, SpriteDrawer drawer)
    {
        var particles = emitter.Particles;
        var sprite = emitter.Sprite;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            if (p.Color.W <= 0f || p.Size <= 0f)
                continue;
            var at = view.ToPixels(p.Position);
            var edge = p.Size * view.Scale;
            var tint = SpriteDrawer.Tint(p.Color);
            if (sprite == null)
            {
                drawer.Fill(at.X - edge / 2f, at.Y - edge / 2f, edge, edge, tint);
                continue;
            }
            var k = edge / MathF.Max(sprite.Rect.Width, sprite.Rect.Height);
            drawer.Sprite(sprite, at, 0f, new NVector2(k, k), tint, false, false);
        }
    }
}
