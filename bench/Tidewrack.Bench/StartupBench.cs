/*
 * Run starts Tidewrack.dll from the bench's own folder as a child process through RunProgram and
 * picks the figures out of its standard output with two generated patterns, so the patterns must
 * match the wording the program prints. The short runs must each succeed or the bench returns 1;
 * the long run after them only adds a line when its figure is found. The runs share one data
 * folder, which is removed at the end whatever happens.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Tidewrack.Bench;

/// <summary>
/// The time from process start to the first drawn frame of the real program (the demo scene), as the
/// program itself reports it with --report-startup; several runs, on the display there is or under xvfb-run.
/// Then one longer run for the heap bytes of a steady window frame.
/// </summary>
public static partial class StartupBench
{
    public static int Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 5;
        var scene = args.Length > 1 ? args[1] : "Demo";
        var dll = Path.Combine(AppContext.BaseDirectory, "Tidewrack.dll");
        // The process id keeps benches running at the same time out of each other's folder.
        var data = Path.Combine(Path.GetTempPath(), "tidewrack-startup-" + Environment.ProcessId);
        var times = new List<double>();
        try
        {
            for (var i = 0; i < runs; i++)
            {
                var (code, output, error) = RunProgram(dll, "--scene", scene, "--frames", "1", "--mute", "--report-startup", "--data-dir", data);
                var match = FirstFrame().Match(output);
                // A clean exit without the expected line counts as a failure too, and the finally
                // block still runs on this return.
                if (code != 0 || !match.Success)
                {
                    Console.Error.WriteLine($"startup: the program did not report its first frame (exit {code}): {error.Trim()}");
                    return 1;
                }
                times.Add(double.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
            }
            times.Sort();
            Console.WriteLine($"startup: process start to first drawn frame of {scene}, {runs} runs: median {times[times.Count / 2]:F0} ms " +
                $"(fastest {times[0]:F0}, slowest {times[^1]:F0}){(Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } ? "" : " under xvfb-run")}");
            var (_, steady, _) = RunProgram(dll, "--scene", scene, "--frames", "600", "--mute", "--report-startup", "--data-dir", data);
            var bytes = SteadyFrames().Match(steady);
            if (bytes.Success)
                Console.WriteLine($"window: {bytes.Groups[1].Value} heap bytes a frame (update and draw) over frames 61 to 600 of {scene}");
        }
        finally
        {
            // Deleting a folder that doesn't exist would throw, and a program that failed early
            // may not have made it.
            if (Directory.Exists(data))
                Directory.Delete(data, recursive: true);
        }
        return 0;
    }

    private static (int Code, string Output, string Error) RunProgram(string dll, params string[] args)
    {
        // The dotnet command line sets this variable to its own path, so the child runs on the
        // same host; unset or empty falls back to the one on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true };
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            info.FileName = "xvfb-run";
            // -a looks for a free display number and -s hands the next item, spaces included, to
            // the X server as its options. The dotnet host comes last, as the command to run on
            // that display.
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", dotnet })
                info.ArgumentList.Add(a);
        }
        else
            info.FileName = dotnet;
        info.ArgumentList.Add(dll);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        // Makes OpenAL Soft discard its output, so no sound device is needed.
        info.Environment["ALSOFT_DRIVERS"] = "null";
        using var process = Process.Start(info)!;
        // Both reads start before the wait: a child that fills an unread pipe blocks, and
        // WaitForExit would then never return.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        return (process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// From "steady frames 61 to 600: 12.5 bytes a frame" the group takes 12.5, which is printed on
    /// as text.
    /// </summary>
    [GeneratedRegex(@"steady frames \d+ to \d+: ([\d.]+) bytes a frame")]
    private static partial Regex SteadyFrames();

    /// <summary>
    /// Takes whole milliseconds only: "first frame drawn 412 ms after start" gives 412.
    /// </summary>
    [GeneratedRegex(@"first frame drawn (\d+) ms after start")]
    private static partial Regex FirstFrame();
}
