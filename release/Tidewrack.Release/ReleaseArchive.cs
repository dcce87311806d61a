using System.Reflection;

namespace Tidewrack.Release;

/// <summary>
/// The archive a player downloads for a system, made from the game published for it (dotnet publish -r RID: the
/// program, MonoGame's native libraries and the content folder):
/// <list type="bullet">
/// <item>win-x64: Tidewrack-VERSION-win-x64.zip, a folder "Tidewrack" with Tidewrack.exe beside its libraries and content, and a README.txt.</item>
/// <item>osx-arm64: Tidewrack-VERSION-osx-arm64.zip, the application Tidewrack.app (Contents/Info.plist, the program and its
/// libraries in Contents/MacOS, the content and the icon in Contents/Resources) and a README.txt on signing it.</item>
/// <item>linux-x64: Tidewrack-VERSION-linux-x64.tar.gz, a folder "Tidewrack-VERSION" with the program, its libraries and
/// content, a desktop entry, the icon in the usual sizes, install.sh (for the user's applications) and a README.txt.</item>
/// </list>
/// </summary>
internal static class ReleaseArchive
{
    public static readonly string[] Systems = ["win-x64", "osx-arm64", "linux-x64"];

    /// <summary>The macOS application's identifier.</summary>
    public const string BundleIdentifier = "com.tidewrack.game";

    /// <summary>The sizes of the Linux icons, in the icon theme's folders.</summary>
    public static readonly int[] LinuxIconSizes = [16, 32, 48, 64, 128, 256, 512];

    public static string FileName(string system, string version) =>
        $"Tidewrack-{version}-{system}" + (system.StartsWith("linux", StringComparison.Ordinal) ? ".tar.gz" : ".zip");

    /// <summary>Makes the archive of <paramref name="system"/> in <paramref name="outFolder"/> from its published build; gives its path.</summary>
    public static string Make(string system, string published, string outFolder, string version)
    {
        var program = system.StartsWith("win", StringComparison.Ordinal) ? "Tidewrack.exe" : "Tidewrack";
        if (!File.Exists(Path.Combine(published, program)))
            throw new FileNotFoundException($"{published} holds no {program}: publish the game for {system} first (dotnet publish src/desktop -c Release -r {system}).");
        var icon = GameIcon.Load(Path.Combine(published, "content"));
        Directory.CreateDirectory(outFolder);
        var path = Path.Combine(outFolder, FileName(system, version));
        switch (system)
        {
            case "win-x64":
                ArchiveWriter.Zip(path, Windows(published, version));
                break;
            case "osx-arm64":
                ArchiveWriter.Zip(path, Mac(published, version, icon));
                break;
            case "linux-x64":
                ArchiveWriter.TarGz(path, Linux(published, version, icon));
                break;
            default:
                throw new ArgumentException($"There is no release for '{system}' (only {string.Join(", ", Systems)}).");
        }
        return path;
    }

    private static IEnumerable<ArchiveEntry> Windows(string published, string version) =>
        Published(published, "Tidewrack/", "Tidewrack/", _ => false)
            .Append(ArchiveEntry.Text("Tidewrack/README.txt", Template("windows.README.txt", version).ReplaceLineEndings("\r\n")));

    private static List<ArchiveEntry> Mac(string published, string version, GameIcon icon)
    {
        const string contents = "Tidewrack.app/Contents/";
        var entries = Published(published, contents + "MacOS/", contents + "Resources/", IsProgram).ToList();
        entries.Add(ArchiveEntry.Text(contents + "Info.plist", Template("macos.Info.plist", version)));
        entries.Add(ArchiveEntry.Text(contents + "PkgInfo", "APPL????"));
        entries.Add(ArchiveEntry.Made(contents + "Resources/Tidewrack.icns", IconFiles.Icns(icon)));
        entries.Add(ArchiveEntry.Text("README.txt", Template("macos.README.txt", version)));
        return entries;
    }

    private static List<ArchiveEntry> Linux(string published, string version, GameIcon icon)
    {
        var root = $"Tidewrack-{version}/";
        var entries = Published(published, root, root, IsProgram).ToList();
        entries.Add(ArchiveEntry.Text(root + "tidewrack.desktop", Template("linux.tidewrack.desktop", version)));
        entries.Add(ArchiveEntry.Text(root + "install.sh", Template("linux.install.sh", version), executable: true));
        entries.Add(ArchiveEntry.Text(root + "README.txt", Template("linux.README.txt", version)));
        foreach (var size in LinuxIconSizes)
            entries.Add(ArchiveEntry.Made($"{root}icons/hicolor/{size}x{size}/apps/tidewrack.png", icon.Png(size)));
        return entries;
    }

    private static bool IsProgram(string relative) => relative == "Tidewrack";

    /// <summary>
    /// Every file of the published build: the content folder under <paramref name="contentRoot"/>, the rest (the
    /// program and its libraries) under <paramref name="programRoot"/>.
    /// </summary>
    private static IEnumerable<ArchiveEntry> Published(string published, string programRoot, string contentRoot, Func<string, bool> isProgram)
    {
        foreach (var file in Directory.EnumerateFiles(published, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(published, file).Replace(Path.DirectorySeparatorChar, '/');
            var root = relative.StartsWith("content/", StringComparison.Ordinal) ? contentRoot : programRoot;
            yield return ArchiveEntry.FromFile(root + relative, file, isProgram(relative));
        }
    }

    /// <summary>A text of the release folder (built into this tool), its version and identifier filled in.</summary>
    private static string Template(string name, string version)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"The release text {name} is not built in.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd().Replace("{{VERSION}}", version).Replace("{{IDENTIFIER}}", BundleIdentifier);
    }
}
