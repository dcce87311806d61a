using System.Diagnostics;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// An Xvfb display of its own (1920 x 1440) on which a test starts the real program and works its window with
/// xdotool, as a player would with the mouse.
/// </summary>
internal sealed class DesktopSession : IDisposable
{
    private readonly Process _server;

    public DesktopSession()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1920x1440x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        _server = Process.Start(info)!;
        var number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
            throw new InvalidOperationException("Xvfb did not start: " + _server.StandardError.ReadToEnd());
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    /// <summary>Why such a session cannot be had here, or null.</summary>
    public static string? Missing =>
        !OperatingSystem.IsLinux() ? "not Linux"
        : Find("Xvfb") == null ? "no Xvfb (apt-get install xvfb)"
        : Find("xdotool") == null ? "no xdotool (apt-get install xdotool)"
        : null;

    private static string? Find(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, tool)).FirstOrDefault(File.Exists);

    /// <summary>Starts the program on this display; the caller waits on what it prints.</summary>
    public WatchedProgram StartProgram(string workingDir, params string[] args)
    {
        var info = new ProcessStartInfo(ProgramProcess.Dotnet) { WorkingDirectory = workingDir };
        info.ArgumentList.Add(ProgramProcess.Dll);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        info.Environment["ALSOFT_DRIVERS"] = "null";
        info.Environment["TIDEWRACK_CACHE_DIR"] = ProgramProcess.SharedCache;
        return new WatchedProgram(info);
    }

    /// <summary>Runs xdotool on this display and gives what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = Display;
        using var p = Process.Start(info)!;
        var output = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(30_000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args));
        }
        return output.Trim();
    }

    public void Dispose()
    {
        if (!_server.HasExited)
            _server.Kill();
        _server.Dispose();
    }
}
