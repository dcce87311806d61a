using System.Diagnostics;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// Runs the real program (the Tidewrack.dll beside the tests) in a process of its own, on the display there
/// is or under xvfb-run, silent (OpenAL's null driver) unless told otherwise.
/// </summary>
internal static class ProgramProcess
{
    public static string Dll => Path.Combine(AppContext.BaseDirectory, "Tidewrack.dll");

    /// <summary>The dotnet host that runs these tests, else the one on the path.</summary>
    public static string Dotnet =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>Why no window can be had here, or null when one can.</summary>
    public static string? NoDisplayReason
    {
        get
        {
            if (!OperatingSystem.IsLinux())
                return null;
            if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
                return null;
            return XvfbRun == null ? "no DISPLAY and no xvfb-run to make one (apt-get install xvfb xauth)" : null;
        }
    }

    private static string? XvfbRun =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':')
            .Select(dir => Path.Combine(dir, "xvfb-run"))
            .FirstOrDefault(File.Exists);

    /// <summary>One sound cache for every run of the suite (and the next suite): sounds are made once, not in every test.</summary>
    public static string SharedCache { get; } = Path.Combine(Path.GetTempPath(), "tidewrack-test-cache");

    public static (int Code, string Output, string Error) Run(string workingDir, TimeSpan timeout, params string[] args) =>
        Run(workingDir, timeout, new Dictionary<string, string> { ["ALSOFT_DRIVERS"] = "null" }, args);

    public static (int Code, string Output, string Error) Run(string workingDir, TimeSpan timeout, Dictionary<string, string> environment, params string[] args) =>
        RunProgram(null, workingDir, timeout, environment, args);

    /// <summary>Runs <paramref name="program"/> (an executable; null for the Tidewrack.dll beside the tests) as <see cref="Run"/> does.</summary>
    public static (int Code, string Output, string Error) RunProgram(string? program, string workingDir, TimeSpan timeout, Dictionary<string, string> environment, params string[] args)
    {
        var info = new ProcessStartInfo { WorkingDirectory = workingDir, RedirectStandardOutput = true, RedirectStandardError = true };
        var command = program == null ? [Dotnet, Dll] : new[] { program };
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info.FileName = XvfbRun;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24" })
                info.ArgumentList.Add(a);
            info.ArgumentList.Add(command[0]);
        }
        else
            info.FileName = command[0];
        foreach (var a in command.Skip(1).Concat(args))
            info.ArgumentList.Add(a);
        info.Environment["TIDEWRACK_CACHE_DIR"] = SharedCache;
        foreach (var (name, value) in environment)
            info.Environment[name] = value;

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {timeout.TotalSeconds} s: {error.Result}");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
