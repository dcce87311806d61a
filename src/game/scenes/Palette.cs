using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.SceneData;

/// <summary>The colours of the game's screens (menus, popups, sample captions), taken from the content's palette.</summary>
internal static class Palette
{
    public static readonly Vector4 Ink = HtmlColor.Hex(0x1b1f33);
    public static readonly Vector4 Sand = HtmlColor.Hex(0xf5dfa6);
    public static readonly Vector4 Foam = HtmlColor.Hex(0xfdf8e8);
    public static readonly Vector4 Sun = HtmlColor.Hex(0xffd84a);
    public static readonly Vector4 Teal = HtmlColor.Hex(0x3fc6c0);
    public static readonly Vector4 Deep = HtmlColor.Hex(0x2a4d8f);
    public static readonly Vector4 Coral = HtmlColor.Hex(0xe84a4a);
    public static readonly Vector4 Kelp = HtmlColor.Hex(0x5cc65a);
    /// <summary>The tint of the orange art on buttons that lose something (reset, quit).</summary>
    public static readonly Vector4 WarningTint = new(1f, 0.62f, 0.55f, 1f);

    public static readonly Vector4 Shade = new(0.02f, 0.05f, 0.12f, 0.72f);
    public static readonly Vector4 SkyTop = HtmlColor.Hex(0x73a8f0);
    public static readonly Vector4 Sea = HtmlColor.Hex(0x1f8a8f);

    /// <summary>A shop price out of reach: a dark red that still reads on the items' faces.</summary>
    public static readonly Vector4 Dear = HtmlColor.Hex(0x7a1010);

    /// <summary>A level entry before it opens.</summary>
    public static readonly Vector4 Locked = new(0.58f, 0.61f, 0.68f, 1f);

    /// <summary>A won level.</summary>
    public static readonly Vector4 Won = new(0.55f, 1f, 0.6f, 1f);

    /// <summary>A level won with every piece collected.</summary>
    public static readonly Vector4 AllCollected = new(1f, 0.86f, 0.38f, 1f);

    public static readonly Vector4 Flashlight = HtmlColor.Hex(0xffd84a);
    public static readonly Vector4 Speed = HtmlColor.Hex(0x73a8f0);
    public static readonly Vector4 Magnet = HtmlColor.Hex(0xff8a8a);
}
