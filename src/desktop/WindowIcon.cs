using System.Runtime.InteropServices;
using Microsoft.Xna.Framework;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Gives the window the game's icon (<see cref="IconImage"/>), handed to the
/// SDL library that MonoGame opened the window with. Where that cannot be done the window keeps the
/// system's icon.
/// </summary>
internal static unsafe class WindowIcon
{
    private const int Size = 48;

    public static void Set(GameWindow window, ContentLibrary? content)
    {
        if (window == null || window.Handle == IntPtr.Zero || content == null || !content.TryGetSprite(IconImage.SpriteName, out var sprite))
            return;
        if (!NativeLibraries.TryLoad(NativeLibraries.Sdl, "SDL_SetWindowIcon", out var sdl))
            return;
        try
        {
            var create = (delegate* unmanaged[Cdecl]<byte*, int, int, int, int, uint, uint, uint, uint, IntPtr>)NativeLibrary.GetExport(sdl, "SDL_CreateRGBSurfaceFrom");
            var setIcon = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_SetWindowIcon");
            var free = (delegate* unmanaged[Cdecl]<IntPtr, void>)NativeLibrary.GetExport(sdl, "SDL_FreeSurface");
            var pixels = IconImage.Square(sprite, Size);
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
}
