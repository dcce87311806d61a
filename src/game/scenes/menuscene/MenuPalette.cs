/*
 * Holds fixed colours as red, green, blue and alpha from 0 to 1, mostly converted from byte values
 * by Rgb. MenuWidgets takes its caption and shade colours from here, while panel builders such as
 * MainPanel read the separate Palette class.
 */
using System.Numerics;

namespace Tidewrack.SceneData.MenuScene;

/// <summary>The colours of the main menu, taken from the content's palette.</summary>
internal static class MenuPalette
{
    public static readonly Vector4 Ink = Rgb(0x1b, 0x1f, 0x33);
    public static readonly Vector4 Sand = Rgb(0xf5, 0xdf, 0xa6);
    public static readonly Vector4 Foam = Rgb(0xfd, 0xf8, 0xe8);
    public static readonly Vector4 Sun = Rgb(0xff, 0xd8, 0x4a);
    public static readonly Vector4 Teal = Rgb(0x3f, 0xc6, 0xc0);
    public static readonly Vector4 Deep = Rgb(0x2a, 0x4d, 0x8f);
    public static readonly Vector4 Coral = Rgb(0xe8, 0x4a, 0x4a);
    public static readonly Vector4 Kelp = Rgb(0x5c, 0xc6, 0x5a);
    /// <summary>
    /// Written out as floats because Rgb gives full opacity, and a shade must let the panels
    /// beneath show through.
    /// </summary>
    public static readonly Vector4 Shade = new(0.02f, 0.05f, 0.12f, 0.72f);
    public static readonly Vector4 SkyTop = Rgb(0x73, 0xa8, 0xf0);
    public static readonly Vector4 Sea = Rgb(0x1f, 0x8a, 0x8f);

    /// <summary>A level entry before it opens.</summary>
    public static readonly Vector4 Locked = new(0.58f, 0.61f, 0.68f, 1f);

    /// <summary>A won level.</summary>
    public static readonly Vector4 Won = new(0.55f, 1f, 0.6f, 1f);

    /// <summary>A level won with every piece collected.</summary>
    public static readonly Vector4 AllCollected = new(1f, 0.86f, 0.38f, 1f);

    /// <summary>
    /// Equal to Sun, as Speed is to SkyTop, but held separately, so editing one leaves the other
    /// unchanged.
    /// </summary>
    public static readonly Vector4 Flashlight = Rgb(0xff, 0xd8, 0x4a);
    public static readonly Vector4 Speed = Rgb(0x73, 0xa8, 0xf0);
    public static readonly Vector4 Magnet = Rgb(0xff, 0x8a, 0x8a);

    /// <summary>
    /// Dividing by 255f keeps the fraction: 0x3f is 63, giving about 0.247, where whole-number
    /// division would give 0.
    /// </summary>
    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
