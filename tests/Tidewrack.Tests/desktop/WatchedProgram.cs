using System.Diagnostics;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// The real program running beside a test, its output read line by line as it comes, so that the test waits
/// on what the game says (a script's <c>print</c> lines, the log) rather than for a fixed time. A wait that sees
/// the program end, or nothing within its limit, fails the test with what the program wrote to its error stream.
/// Disposing it ends the program if it still runs.
/// </summary>
internal sealed class WatchedProgram : IDisposable
{
    /// <summary>The longest a test waits for a line that should come: only a broken run takes this long.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>The end of a script's <c>until</c> line that waits as long as a test does.</summary>
    public static string Within => $"within {Patience.TotalSeconds}";

    private readonly Process _process;
    private readonly object _gate = new();
    private readonly List<string> _output = new();
    private readonly List<string> _errors = new();
    private readonly Action<string>? _onOutput;
    private int _streamsEnded;

    /// <param name="onOutput">Also told each line of standard output as it comes, on a thread of its own.</param>
    public WatchedProgram(ProcessStartInfo info, Action<string>? onOutput = null)
    {
        info.RedirectStandardOutput = true;
        info.RedirectStandardError = true;
        _onOutput = onOutput;
        _process = new Process { StartInfo = info };
        _process.OutputDataReceived += (_, e) => Add(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => Add(_errors, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public bool HasExited => _process.HasExited;

    /// <summary>What the program has written to its error stream (its log) so far.</summary>
    public string Errors
    {
        get
        {
            lock (_gate)
                return string.Join('\n', _errors);
        }
    }

    /// <summary>The lines of the error stream so far that contain <paramref name="text"/>.</summary>
    public int CountErrorLines(string text)
    {
        lock (_gate)
            return _errors.Count(line => line.Contains(text, StringComparison.Ordinal));
    }

    /// <summary>Waits until the program has printed <paramref name="line"/> on its standard output.</summary>
    public void AwaitOutput(string line) =>
        Await(() => _output.Contains(line), $"the line \"{line}\" on standard output");

    /// <summary>Waits until a line of the error stream (the log) contains <paramref name="text"/>.</summary>
    public void AwaitError(string text) =>
        Await(() => _errors.Exists(l => l.Contains(text, StringComparison.Ordinal)), $"a log line with \"{text}\"");

    /// <summary>Waits for the program to end and gives its exit code.</summary>
    public int AwaitExit()
    {
        if (!_process.WaitForExit(Patience))
            throw new TimeoutException($"The program did not end within {Patience.TotalSeconds} s: {Errors}");
        // The streams are read to their ends before the code is read.
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Sends the program a Unix signal (15 SIGTERM, 1 SIGHUP, 2 SIGINT).</summary>
    public void Signal(int signal)
    {
        if (SendSignal(_process.Id, signal) != 0)
            throw new InvalidOperationException($"The signal {signal} could not be sent.");
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    /// <summary>Ends the program now (a kill, as a crash or a power cut would).</summary>
    public void Kill()
    {
        try
        {
            _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // It had ended already.
        }
    }

    private void Add(List<string> lines, string? line)
    {
        lock (_gate)
        {
            if (line == null)
                _streamsEnded++;
            else
                lines.Add(line);
            Monitor.PulseAll(_gate);
        }
        if (line != null && lines == _output)
            _onOutput?.Invoke(line);
    }

    private void Await(Func<bool> seen, string what)
    {
        var deadline = Stopwatch.StartNew();
        lock (_gate)
        {
            while (!seen())
            {
                if (_streamsEnded == 2)
                {
                    _process.WaitForExit();
                    throw new Xunit.Sdk.XunitException($"The program ended ({_process.ExitCode}) before {what}: {string.Join('\n', _errors)}");
                }
                var left = Patience - deadline.Elapsed;
                if (left <= TimeSpan.Zero)
                    throw new Xunit.Sdk.XunitException($"No {what} within {Patience.TotalSeconds} s: {string.Join('\n', _errors)}");
                Monitor.Wait(_gate, left);
            }
        }
    }

    public void Dispose()
    {
        if (!_process.HasExited)
            Kill();
        _process.Dispose();
    }
}
