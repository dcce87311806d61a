using System.Runtime.InteropServices;

namespace Tidewrack.Desktop;

/// <summary>The native libraries MonoGame runs on (SDL, OpenAL), for the few calls the program makes to them directly.</summary>
internal static class NativeLibraries
{
    public static readonly string[] Sdl = OperatingSystem.IsWindows() ? ["SDL2.dll"]
        : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
        : ["libSDL2-2.0.so.0", "libSDL2.so"];

    public static readonly string[] OpenAl = OperatingSystem.IsWindows() ? ["openal.dll", "soft_oal.dll"]
        : OperatingSystem.IsMacOS() ? ["libopenal.dylib", "libopenal.1.dylib"]
        : ["libopenal.so", "libopenal.so.1"];

    /// <summary>
    /// Finds the library of one of <paramref name="names"/> that exports <paramref name="function"/>: first the
    /// copy MonoGame has loaded (found by its own name, so the calls reach the same library as the game), then
    /// the copies shipped with the program.
    /// </summary>
    public static bool TryLoad(string[] names, string function, out IntPtr library)
    {
        foreach (var candidate in Candidates(names))
        {
            if (NativeLibrary.TryLoad(candidate, out library) && NativeLibrary.TryGetExport(library, function, out _))
                return true;
        }
        library = IntPtr.Zero;
        return false;
    }

    private static IEnumerable<string> Candidates(string[] names)
    {
        var rid = OperatingSystem.IsWindows() ? (RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "win-arm64" : "win-x64")
            : OperatingSystem.IsMacOS() ? "osx"
            : RuntimeInformation.ProcessArchitecture == Architecture.Arm64 ? "linux-arm64" : "linux-x64";
        foreach (var name in names)
            yield return name;
        foreach (var name in names)
        {
            yield return Path.Combine(AppContext.BaseDirectory, "runtimes", rid, "native", name);
            yield return Path.Combine(AppContext.BaseDirectory, name);
        }
    }
}
