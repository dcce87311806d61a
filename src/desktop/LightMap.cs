using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// The light that falls on the world this frame, in a render target of half the size of the view's light
/// layer (light is soft, and is stretched over the view with linear filtering; a large window's view has no
/// more light pixels than a 1280 x 720 one, so the light costs the same in any window): black where no light reaches, plus the global light
/// level, plus every point light as a soft disc or cone (full within its inner radius and angle, fading to
/// nothing at the outer ones), tinted by its colour. A light stronger than full keeps full strength further out.
/// </summary>
internal sealed class LightMap : IDisposable
{
    private const int Rays = 40;

    /// <summary>Light-layer pixels per light-map pixel, across and down.</summary>
    public const int Reduction = 2;
    private readonly GraphicsDevice _device;
    private BasicEffect? _effect;
    private VertexPositionColor[] _vertices = new VertexPositionColor[Rays * 9 * 4];
    private int _count;

    public LightMap(GraphicsDevice device) => _device = device;

    public RenderTarget2D? Target { get; private set; }

    /// <summary>Whether the global lights alone give full light everywhere, so that lighting cannot change a pixel.</summary>
    public static bool IsFull(IReadOnlyList<Light2D> lights)
    {
        var global = GlobalLight(lights);
        return global.X >= 1f && global.Y >= 1f && global.Z >= 1f;
    }

    private static System.Numerics.Vector4 GlobalLight(IReadOnlyList<Light2D> lights)
    {
        var global = System.Numerics.Vector4.Zero;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind == LightKind.Global && light.SceneObject.ActiveInHierarchy && light.Intensity > 0f)
                global += light.Color * light.Intensity;
        }
        return global;
    }

    /// <summary>Draws the lights of the list into <see cref="Target"/>, sized to the view's light layer over <see cref="Reduction"/>.</summary>
    public void Render(IReadOnlyList<Light2D> lights, WorldView view, SpriteDrawer drawer)
    {
        var layer = view.Layer();
        var width = (layer.Width + Reduction - 1) / Reduction;
        var height = (layer.Height + Reduction - 1) / Reduction;
        if (Target == null || Target.Width != width || Target.Height != height)
        {
            Target?.Dispose();
            Target = new RenderTarget2D(_device, width, height, false, SurfaceFormat.Color, DepthFormat.None, 0, RenderTargetUsage.PreserveContents);
        }
        _device.SetRenderTarget(Target);
        _device.Clear(Color.Black);

        _count = 0;
        for (var i = 0; i < lights.Count; i++)
        {
            var light = lights[i];
            if (light.Kind != LightKind.Global && light.SceneObject.ActiveInHierarchy && light.Intensity > 0f
                && view.Sees(light.Transform.Position, light.OuterRadius))
                AddPoint(light, view);
        }

        var global = GlobalLight(lights);
        if (global != System.Numerics.Vector4.Zero)
        {
            drawer.Begin(BlendState.Additive);
            drawer.Fill(0f, 0f, width, height, new Color(Math.Clamp(global.X, 0f, 1f), Math.Clamp(global.Y, 0f, 1f), Math.Clamp(global.Z, 0f, 1f), 1f));
            drawer.End();
        }

        if (_count > 0)
        {
            // Made when first needed: a scene without point lights (the menus) never compiles its shaders.
            _effect ??= new BasicEffect(_device) { VertexColorEnabled = true, TextureEnabled = false, LightingEnabled = false };
            _device.BlendState = BlendState.Additive;
            _device.DepthStencilState = DepthStencilState.None;
            _device.RasterizerState = RasterizerState.CullNone;
            _effect.World = Matrix.Identity;
            _effect.View = Matrix.Identity;
            _effect.Projection = Matrix.CreateOrthographicOffCenter(0f, view.Width, view.Height, 0f, 0f, 1f);
            foreach (var pass in _effect.CurrentTechnique.Passes)
            {
                pass.Apply();
                _device.DrawUserPrimitives(PrimitiveType.TriangleList, _vertices, 0, _count / 3);
            }
        }
    }

    private void AddPoint(Light2D light, WorldView view)
    {
        var centre = view.ToPixels(light.Transform.Position);
        var inner = Math.Clamp(light.InnerRadius, 0f, light.OuterRadius) * view.PixelsPerUnit;
        var outer = light.OuterRadius * view.PixelsPerUnit;
        if (outer <= 0.5f)
            return;
        var c = light.Color * light.Intensity;
        // Light past full strength cannot brighten further: it keeps full strength further out instead. The
        // fade from inner to outer radius, clamped at full, stays full up to this core and fades from there.
        var peak = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        if (peak > 1f)
        {
            inner += (outer - inner) * (1f - 1f / peak);
            c /= peak;
        }
        var full = new Color(Math.Clamp(c.X, 0f, 1f), Math.Clamp(c.Y, 0f, 1f), Math.Clamp(c.Z, 0f, 1f), 1f);

        var circle = light.OuterAngle >= 360f;
        var spread = circle ? MathF.Tau : MathF.Max(0f, light.OuterAngle) * MathF.PI / 180f;
        var halfInner = MathF.Max(0f, light.InnerAngle) * MathF.PI / 360f;
        var halfOuter = spread / 2f;
        // The cone points along the object's up direction; on screen y runs down.
        var facing = -MathF.PI / 2f - light.Transform.RotationZ * MathF.PI / 180f;

        var needed = _count + Rays * 9;
        if (needed > _vertices.Length)
            Array.Resize(ref _vertices, Math.Max(needed, _vertices.Length * 2));

        var centreVertex = new VertexPositionColor(new Vector3(centre.X, centre.Y, 0f), full);
        for (var r = 0; r < Rays; r++)
        {
            var t0 = -halfOuter + spread * r / Rays;
            var t1 = -halfOuter + spread * (r + 1) / Rays;
            var k0 = circle ? 1f : Angular(MathF.Abs(t0), halfInner, halfOuter);
            var k1 = circle ? 1f : Angular(MathF.Abs(t1), halfInner, halfOuter);
            var d0 = new Vector2(MathF.Cos(facing + t0), MathF.Sin(facing + t0));
            var d1 = new Vector2(MathF.Cos(facing + t1), MathF.Sin(facing + t1));
            var in0 = Vertex(centre, d0, inner, Scale(full, k0));
            var in1 = Vertex(centre, d1, inner, Scale(full, k1));
            var out0 = Vertex(centre, d0, outer, Color.Black);
            var out1 = Vertex(centre, d1, outer, Color.Black);
            if (inner > 0.5f)
            {
                _vertices[_count++] = centreVertex;
                _vertices[_count++] = in0;
                _vertices[_count++] = in1;
            }
            else
            {
                in0 = new VertexPositionColor(centreVertex.Position, Scale(full, k0));
                in1 = new VertexPositionColor(centreVertex.Position, Scale(full, k1));
            }
            _vertices[_count++] = in0;
            _vertices[_count++] = out0;
            _vertices[_count++] = out1;
            _vertices[_count++] = in0;
            _vertices[_count++] = out1;
            _vertices[_count++] = in1;
        }
    }

    private static float Angular(float angle, float halfInner, float halfOuter)
    {
        if (angle <= halfInner)
            return 1f;
        if (angle >= halfOuter)
            return 0f;
        return 1f - (angle - halfInner) / MathF.Max(1e-4f, halfOuter - halfInner);
    }

    private static Color Scale(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), (byte)255);

    private static VertexPositionColor Vertex(System.Numerics.Vector2 centre, Vector2 direction, float radius, Color colour) =>
        new(new Vector3(centre.X + direction.X * radius, centre.Y + direction.Y * radius, 0f), colour);

    public void Dispose()
    {
        Target?.Dispose();
        _effect?.Dispose();
    }
}
