using System.Runtime.InteropServices;

namespace Tidewrack.Desktop;

/// <summary>The SDL library MonoGame runs on, for the few calls the program makes to it directly.</summary>
internal static class SdlLibrary
{
    /// <summary>
    /// Finds the library that exports <paramref name="function"/>: first the copy MonoGame has loaded (found by
    /// its own name, so the calls reach the same SDL as the window), then the copies shipped with the program.
    /// </summary>
    public static bool TryLoad(string function, out IntPtr library)
    {
        foreach (var candidate in Candidates())
        {
            if (NativeLibrary.TryLoad(candidate, out library) && NativeLibrary.TryGetExport(library, function, out _))
                return true;
        }
        library = IntPtr.Zero;
        return false;
    }

    private static IEnumerable<string> Candidates()
    {
        string[] names = OperatingSystem.IsWindows() ? ["SDL2.dll"]
            : OperatingSystem.IsMacOS() ? ["libSDL2-2.0.0.dylib", "libSDL2.dylib"]
            : ["libSDL2-2.0.so.0", "libSDL2.so"];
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
