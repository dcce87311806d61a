using System.Diagnostics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// The shipped linux-x64 build: published from a copy of the sources (so the build under test is left alone),
/// it is one executable beside MonoGame's two native libraries and the content, tells its version, and draws
/// the Demo scene in a window.
/// </summary>
public sealed class PublishedBuildTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewrack-publish-" + Guid.NewGuid().ToString("N"));

    public PublishedBuildTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void The_published_linux_build_is_one_program_that_tells_its_version_and_draws_the_demo()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var output = Path.Combine(_dir, "out");
        Publish(output);

        Assert.Equal(["Tidewrack", "content", "libSDL2-2.0.so.0", "libopenal.so"],
            Directory.EnumerateFileSystemEntries(output).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var program = Path.Combine(output, "Tidewrack");
        var (code, version, _) = Run(program, "--version");
        Assert.Equal(0, code);
        Assert.Equal($"Tidewrack {GameVersion.Text}", version.Trim());

        var shot = Path.Combine(_dir, "demo.png");
        var (shotCode, _, error) = Run(program, "--scene", "Demo", "--frames", "30", "--screenshot", shot, "--data-dir", _dir, "--seed", "1");
        Assert.True(shotCode == 0, $"exit {shotCode}: {error}");
        var colours = new ScreenshotColours(shot);
        Assert.Equal((1280, 720), (colours.Width, colours.Height));
        Assert.True(colours.Share(0x5C9ED1) > 0.25, "the sky colour fills much of the view");
    }

    private void Publish(string output)
    {
        var root = RepositoryRoot();
        var copy = Path.Combine(_dir, "src");
        CopySources(root, copy);
        var info = new ProcessStartInfo(ProgramProcess.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = copy };
        foreach (var a in new[] { "publish", Path.Combine("src", "desktop"), "-c", "Release", "-r", "linux-x64", "-o", output, "-nologo" })
            info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var log = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(TimeSpan.FromMinutes(5)), "dotnet publish did not end within 5 minutes");
        Assert.True(process.ExitCode == 0, $"dotnet publish failed: {log.Result}{error.Result}");
    }

    private static (int Code, string Output, string Error) Run(string program, params string[] args)
    {
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info.FileName = "xvfb-run";
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" })
                info.ArgumentList.Add(a);
            info.ArgumentList.Add(program);
        }
        else
            info.FileName = program;
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The published program did not end within 90 s: {error.Result}");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidewrack.sln")))
                return dir.FullName;
        throw new DirectoryNotFoundException("The tests do not run inside the repository: no Tidewrack.sln above them.");
    }

    /// <summary>The build's own files: Directory.Build.props and src/ without build outputs.</summary>
    private static void CopySources(string root, string copy)
    {
        Directory.CreateDirectory(copy);
        foreach (var file in Directory.EnumerateFiles(root, "Directory.Build.*"))
            File.Copy(file, Path.Combine(copy, Path.GetFileName(file)));
        var src = Path.Combine(root, "src");
        foreach (var file in Directory.EnumerateFiles(src, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(src, file);
            var parts = relative.Split(Path.DirectorySeparatorChar);
            if (parts.Contains("bin") || parts.Contains("obj"))
                continue;
            var target = Path.Combine(copy, "src", relative);
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }
}
