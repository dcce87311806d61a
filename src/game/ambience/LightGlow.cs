using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>Shows a 2D light on the screen's canvas as a glow whose strength and size follow the light.</summary>
public class LightGlow : Behaviour
{
    public Light2D light = null!;
    public Image glow = null!;
    public Vector4 colour = new(1f, 0.86f, 0.5f, 1f);

    /// <summary>Glow opacity per unit of light intensity.</summary>
    public float opacity = 1f;

    /// <summary>Canvas size of the glow at an outer radius of 0, and the growth per unit of radius.</summary>
    public float baseSize = 60f;
    public float sizePerRadius = 2f;

    public override void OnAfterFrame()
    {
        var c = colour;
        c.W = Math.Clamp(light.Intensity * opacity, 0f, 1f);
        glow.Color = c;
        var size = baseSize + light.OuterRadius * sizePerRadius;
        glow.Require<UiRect>().Size = new Vector2(size, size);
    }
}
