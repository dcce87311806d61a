/*
 * Feeds escape sequences to the launcher through arguments and scripts, and to the log through an
 * error, then searches the text that comes out for raw control characters. The launcher runs in
 * the test process, so Dispose ends its scenes and resets the shared state.
 */
using Tidewrack.Desktop;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>Whatever a printed line quotes (an argument, a script's text, a setting, a file), no control character but the line break reaches the terminal.</summary>
public sealed class PrintedLinesTests : IDisposable
{
    private const string Escape = "\u001b";
    private readonly EngineHarness _harness = new();

    public PrintedLinesTests() => File.WriteAllText(Path.Combine(_harness.DataDir, Prefs.FileName), "{\"policy\": 1}");

    public void Dispose()
    {
        Engine.Current?.ActiveScene?.End();
        Engine.Current?.Overlay.End();
        App.Reset();
        SaveLoad.Apply(PlayerData.CreateDefault());
        _harness.Dispose();
    }

    /// <summary>
    /// Each row holds arguments parted by '|', a script or null for none, and the exit code: 2 when
    /// the start is refused, 1 when a step fails, 0 when the text is printed by a run that
    /// succeeds.
    /// </summary>
    public static TheoryData<string, string?, int> Runs => new()
    {
        { "--scene|" + Escape + "[2JLevel", null, 2 },
        { "--frames|1" + Escape + "[31m", null, 2 },
        { "--bogus" + Escape + "]0;owned\u0007", null, 2 },
        { "", "frames 2\njump" + Escape + "[2J\n", 2 },
        { "", "frames 2\nclick No" + Escape + "[1mSuch\n", 1 },
        { "", "frames 2\nprint ready" + Escape + "[5m\r\u0008\n", 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void No_control_character_is_printed(string args, string? script, int code)
    {
        var arguments = new List<string> { "--headless", "--mute", "--data-dir", _harness.DataDir };
        // Empty entries are dropped, so "" adds no argument.
        arguments.AddRange(args.Split('|', StringSplitOptions.RemoveEmptyEntries));
        if (script != null)
        {
            var path = Path.Combine(_harness.DataDir, "steps.txt");
            File.WriteAllText(path, script);
            arguments.AddRange(["--script", path]);
        }
        var output = new StringWriter();
        var error = new StringWriter();

        Assert.Equal(code, Launcher.Run(arguments, output, error));

        var printed = output + "\n" + error;
        // The escape must show up spelled out, so silently dropping it would fail.
        Assert.Contains("\\u001b", printed);
        Assert.DoesNotContain(printed, c => c != '\n' && char.IsControl(c));
    }

    [Fact]
    public void A_logged_error_with_its_stack_trace_escapes_all_but_its_line_breaks()
    {
        // The switch is static, so its old value is restored even if logging throws.
        var toFile = Log.ToFile;
        Log.ToFile = true;
        try
        {
            Log.Error("broken " + Escape + "[2J", new InvalidDataException("bad\u0007 data\r\nsecond line"));
            Log.CloseFile();
        }
        finally
        {
            Log.ToFile = toFile;
        }

        var log = File.ReadAllText(Path.Combine(_harness.DataDir, Log.FileName));
        Assert.Contains("broken \\u001b[2J", log);
        // The bell is spelled out, while the "\r\n" comes out as a plain line break.
        Assert.Contains("bad\\u0007 data\nsecond line", log);
        Assert.DoesNotContain(log, c => c != '\n' && char.IsControl(c));
    }
}
