using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Gives the window the game's icon: the trash can of the content, scaled up in whole pixels, handed to the
/// SDL library that MonoGame opened the window with. Where that cannot be done the window keeps the
/// system's icon.
/// </summary>
internal static unsafe class WindowIcon
{
    public const string SpriteName = "icon_trash";
    private const int Size = 48;

    public static void Set(GameWindow window, ContentLibrary? content)
    {
        if (window == null || window.Handle == IntPtr.Zero || content == null || !content.TryGetSprite(SpriteName, out var sprite))
            return;
        if (!NativeLibraries.TryLoad(NativeLibraries.Sdl, "SDL_SetWindowIcon", out var sdl))
            return;
        try
        {
            var create = (delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, uint, uint, uint, IntPtr>)NativeLibrary.GetExport(sdl, "SDL_CreateRGBSurfaceFrom");
            var setIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_SetWindowIcon");
            var free = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_FreeSurface");
            var pixels = Pixels(sprite);
            fixed (byte* p = pixels)
            {
                var surface = create(p, Size, Size, 32, Size * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
                if (surface == IntPtr.Zero)
                    return;
                setIcon(window.Handle, surface);
                free(surface);
            }
        }
        catch (EntryPointNotFoundException)
        {
        }
    }

    /// <summary>The sprite scaled by the largest whole factor that fits, centred on a clear square of RGBA bytes.</summary>
    internal static byte[] Pixels(Sprite sprite)
    {
        var rect = sprite.Rect;
        var page = sprite.Texture;
        var factor = Math.Max(1, Size / Math.Max(rect.Width, rect.Height));
        var left = (Size - rect.Width * factor) / 2;
        var top = (Size - rect.Height * factor) / 2;
        var icon = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var sx = (x - left) / factor;
                var sy = (y - top) / factor;
                if (x < left || y < top || sx >= rect.Width || sy >= rect.Height)
                    continue;
                var from = ((rect.Y + sy) * page.Width + rect.X + sx) * 4;
                Array.Copy(page.Pixels, from, icon, (y * Size + x) * 4, 4);
            }
        }
        return icon;
    }
}
