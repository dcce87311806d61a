namespace Tidewrack.Release;

/// <summary>
/// The release tool: "pack SYSTEM PUBLISHED OUT VERSION" makes a system's archive from its published build;
/// "icon FILE CONTENT" writes the Windows icon (src/desktop/Tidewrack.ico) from the content's icon sprite.
/// release/make-release.sh runs it for every system.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            switch (args)
            {
                case ["pack", var system, var published, var outFolder, var version]:
                    Console.WriteLine(ReleaseArchive.Make(system, published, outFolder, version));
                    return 0;
                case ["icon", var file, var content]:
                    File.WriteAllBytes(file, IconFiles.Ico(GameIcon.Load(content)));
                    return 0;
                default:
                    Console.Error.WriteLine("usage: pack SYSTEM PUBLISHED OUT VERSION | icon FILE CONTENT");
                    return 2;
            }
        }
        catch (Exception e) when (e is IOException or ArgumentException or UnauthorizedAccessException or Tidewrack.Platform.ContentException)
        {
            Console.Error.WriteLine($"release: {e.Message}");
            return 1;
        }
    }
}
