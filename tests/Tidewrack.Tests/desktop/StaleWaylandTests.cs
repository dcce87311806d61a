/*
 * Runs the real program with WAYLAND_DISPLAY naming a socket that nothing serves. StaleWayland
 * gives both tests the same variables, with XDG_RUNTIME_DIR set to the test's own temporary
 * folder, so the name is looked up there. With an X display a clean exit is enough; without one
 * the exit code and the error text are checked.
 */
using System.Diagnostics;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>A WAYLAND_DISPLAY with no compositor behind it: the window falls back to X11, or the program says why and exits 3.</summary>
[Collection(ProgramCollection.Prefix + nameof(StaleWaylandTests))]
public sealed class StaleWaylandTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tidewrack-wayland-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private Dictionary<string, string> StaleWayland() => new()
    {
        ["ALSOFT_DRIVERS"] = "null",
        ["WAYLAND_DISPLAY"] = "wayland-stale",
        ["XDG_RUNTIME_DIR"] = _dir,
    };

    [WindowFact]
    public void With_an_X_display_the_window_opens_there()
    {
        // An empty ordinary file takes the socket's place, so the path exists but a connection to
        // it fails.
        File.WriteAllText(Path.Combine(_dir, "wayland-stale"), "");

        var (code, _, error) = ProgramProcess.Run(_dir, TimeSpan.FromSeconds(60), StaleWayland(),
            "--scene", "Demo", "--frames", "5", "--data-dir", Path.Combine(_dir, "data"));

        Assert.True(code == 0, error);
    }

    [Fact]
    public async Task Without_one_it_exits_3_with_one_line_naming_the_stale_display()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var info = new ProcessStartInfo(ProgramProcess.Dotnet) { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { ProgramProcess.Dll, "--scene", "Demo", "--frames", "5", "--data-dir", Path.Combine(_dir, "data") })
            info.ArgumentList.Add(a);
        // The child's environment starts as a copy of the test's, so an inherited DISPLAY has to
        // be taken out.
        info.Environment.Remove("DISPLAY");
        foreach (var (name, value) in StaleWayland())
            info.Environment[name] = value;

        using var process = Process.Start(info)!;
        // Read in the background while standard output is drained; otherwise a full pipe could
        // block the program.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the program did not end");

        Assert.Equal(3, process.ExitCode);
        var line = Assert.Single((await error).TrimEnd().Split('\n'));
        Assert.Contains("WAYLAND_DISPLAY 'wayland-stale' has no compositor behind it", line);
    }
}
