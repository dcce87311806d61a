using System.Diagnostics;
using Tidewrack.Platform;
using Tidewrack.Release;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// The shipped linux-x64 build: published from a copy of the sources (so the build under test is left alone),
/// it is one executable with MonoGame's two native libraries and the content folder beside it (nothing to unpack
/// at start), tells its version, knows every
/// scene the development build knows (they are found by reflection, which trimming could break), reads its
/// settings file and draws the Demo scene in a window; and its release archive holds it with a desktop entry, the icons
/// and an installer that puts them in the player's applications. The copy is kept between runs, one for each checkout,
/// so that a later run publishes only what changed; both tests share one publish.
/// </summary>
[Collection(ProgramCollection.Prefix + nameof(PublishedBuildTests))]
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-publish-" + Guid.NewGuid().ToString("N"));

    public PublishedBuildTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_published_linux_build_is_one_program_that_tells_its_version_knows_every_scene_and_draws_the_demo()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var output = Published.Value;

        Assert.Equal(["Tidewrack", "content", "libSDL2-2.0.so.0", "libopenal.so"],
            Directory.EnumerateFileSystemEntries(output).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Every sound made from text rides in the release, made when it was built.
        Assert.Equal(
            Directory.GetFiles(Path.Combine(output, "content", "audio"), "*.txt").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal),
            Directory.GetFiles(Path.Combine(output, "content", SoundCache.ShippedFolderName), "*.sound").Select(Path.GetFileNameWithoutExtension).Order(StringComparer.Ordinal));
        var program = Path.Combine(output, "Tidewrack");
        var (code, version, _) = Run(program, "--version");
        Assert.Equal(0, code);
        Assert.Equal($"Tidewrack {GameVersion.Text}", version.Trim());

        // An unknown scene's message lists every scene there is.
        var (_, _, scenes) = Run(program, "--scene", "NoSuchScene", "--data-dir", _dir);
        var (_, _, devScenes) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(60), "--scene", "NoSuchScene", "--data-dir", _dir);
        Assert.Contains("Sample_PaletteSwap", devScenes);
        Assert.Equal(devScenes, scenes);

        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{ \"audio.musicVolume\": 0.5, \"input.Jump\": \"Space, W\" }");
        var shot = Path.Combine(_dir, "demo.png");
        var (shotCode, _, error) = Run(program, "--scene", "Demo", "--frames", "30", "--screenshot", shot, "--data-dir", _dir, "--seed", "1");
        Assert.True(shotCode == 0, $"exit {shotCode}: {error}");
        var colours = new ScreenshotColours(shot);
        Assert.Equal((1280, 720), (colours.Width, colours.Height));
        Assert.True(colours.Share(0x5C9ED1) > 0.25, "the sky colour fills much of the view");
        Assert.DoesNotContain("settings", File.ReadAllText(Path.Combine(_dir, Log.FileName)));
        Assert.False(Directory.Exists(Path.Combine(_dir, "cache")), "the release's own sounds were played, none made");
    }

    private static readonly Lazy<string> Published = new(Publish);

    [Fact]
    public void The_linux_release_holds_the_build_a_desktop_entry_the_icons_and_an_installer_for_the_players_applications()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var output = Published.Value;
        var archive = ReleaseArchive.Make("linux-x64", output, _dir, GameVersion.Text);
        Assert.Equal($"Tidewrack-{GameVersion.Text}-linux-x64.tar.gz", Path.GetFileName(archive));

        var unpacked = Path.Combine(_dir, "unpacked");
        Directory.CreateDirectory(unpacked);
        var (tarCode, _, tarError) = Tool("tar", null, "-xzf", archive, "-C", unpacked);
        Assert.True(tarCode == 0, tarError);
        var root = Path.Combine(unpacked, $"Tidewrack-{GameVersion.Text}");
        Assert.Equal([root], Directory.EnumerateFileSystemEntries(unpacked));
        foreach (var file in Directory.EnumerateFiles(output, "*", SearchOption.AllDirectories))
            Assert.True(File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(root, Path.GetRelativePath(output, file)))), file);
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "Tidewrack")).HasFlag(UnixFileMode.UserExecute));
        Assert.True(File.GetUnixFileMode(Path.Combine(root, "install.sh")).HasFlag(UnixFileMode.UserExecute));

        var entry = File.ReadAllLines(Path.Combine(root, "tidewrack.desktop"));
        Assert.Equal("[Desktop Entry]", entry[0]);
        foreach (var line in new[] { "Type=Application", "Name=Tidewrack", "Icon=tidewrack", "Terminal=false" })
            Assert.Contains(line, entry);
        Assert.Contains(entry, l => l.StartsWith("Categories=Game;", StringComparison.Ordinal));
        foreach (var size in ReleaseArchive.LinuxIconSizes)
        {
            var png = Path.Combine(root, "icons", "hicolor", $"{size}x{size}", "apps", "tidewrack.png");
            var image = PngFile.Read(File.ReadAllBytes(png), png, "icon");
            Assert.Equal((size, size), (image.Width, image.Height));
        }

        // Installed for a player whose home is a folder of the test: the program, its menu entry and icons.
        var home = Path.Combine(_dir, "home");
        Directory.CreateDirectory(home);
        var (code, said, error) = Tool(Path.Combine(root, "install.sh"), home);
        Assert.True(code == 0, error);
        var game = Path.Combine(home, ".local", "opt", "tidewrack", "Tidewrack");
        Assert.Contains(game, said);
        var installed = File.ReadAllLines(Path.Combine(home, ".local", "share", "applications", "tidewrack.desktop"));
        Assert.Contains($"Exec=\"{game}\"", installed);
        Assert.True(File.Exists(Path.Combine(home, ".local", "share", "icons", "hicolor", "256x256", "apps", "tidewrack.png")));
        var (versionCode, version, _) = Run(game, "--version");
        Assert.Equal((0, $"Tidewrack {GameVersion.Text}"), (versionCode, version.Trim()));

        var (removed, _, removeError) = Tool(Path.Combine(home, ".local", "opt", "tidewrack", "install.sh"), home, "--uninstall");
        Assert.True(removed == 0, removeError);
        Assert.False(File.Exists(game));
        Assert.False(File.Exists(Path.Combine(home, ".local", "share", "applications", "tidewrack.desktop")));
    }

    /// <summary>Runs a tool of the system, with <paramref name="home"/> as the home folder when given.</summary>
    private (int Code, string Output, string Error) Tool(string program, string? home, params string[] args)
    {
        var info = new ProcessStartInfo(program) { WorkingDirectory = _dir, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        if (home != null)
        {
            info.Environment["HOME"] = home;
            info.Environment.Remove("XDG_DATA_HOME");
        }
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), $"{program} did not end within 60 s");
        return (process.ExitCode, output.Result, error.Result);
    }

    private static string Publish()
    {
        var root = Repository.Root;
        var work = Path.Combine(Path.GetTempPath(), "tidewrack-publish-" + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(root)))[..12]);
        var copy = Path.Combine(work, "src");
        var output = Path.Combine(work, "out");
        SyncSources(root, copy);
        if (Directory.Exists(output))
            Directory.Delete(output, recursive: true);
        var info = new ProcessStartInfo(ProgramProcess.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = copy };
        foreach (var a in new[] { "publish", Path.Combine("src", "desktop"), "-c", "Release", "-r", "linux-x64", "-o", output, "-nologo" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var log = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(5)), "dotnet publish did not end within 5 minutes");
        Assert.True(process.ExitCode == 0, $"dotnet publish failed: {log.Result}{error.Result}");
        return output;
    }

    private (int Code, string Output, string Error) Run(string program, params string[] args) =>
        ProgramProcess.RunProgram(program, _dir, TimeSpan.FromSeconds(90), new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null", ["TIDEWRACK_CACHE_DIR"] = Path.Combine(_dir, "cache") }, args);

    /// <summary>
    /// Makes the copy hold the build's own files (Directory.Build.props, .editorconfig and src/ without build outputs) as they
    /// are now: changed files copied with their times, files gone from the sources removed.
    /// </summary>
    private static void SyncSources(string root, string copy)
    {
        var wanted = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(root, "Directory.Build.*"))
            wanted.Add(Path.GetFileName(file));
        // The analysers' and the code style's settings: the build keeps to them.
        wanted.Add(".editorconfig");
        var src = Path.Combine(root, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(root, file);
            if (!IsBuildOutput(relative))
                wanted.Add(relative);
        }
        foreach (var relative in wanted)
        {
            var from = Path.Combine(root, relative);
            var to = Path.Combine(copy, relative);
            var time = File.GetLastWriteTimeUtc(from);
            if (File.Exists(to) && File.GetLastWriteTimeUtc(to) == time && new FileInfo(to).Length == new FileInfo(from).Length)
                continue;
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(from, to, overwrite: true);
            File.SetLastWriteTimeUtc(to, time);
        }
        if (!Directory.Exists(copy))
            return;
        foreach (var file in Directory.EnumerateFiles(copy, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(copy, file);
            if (!IsBuildOutput(relative) && !wanted.Contains(relative))
                File.Delete(file);
        }
    }

    private static bool IsBuildOutput(string relative)
    {
        var parts = relative.Split(Path.DirectorySeparatorChar);
        return parts.Contains("bin") || parts.Contains("obj");
    }
}
