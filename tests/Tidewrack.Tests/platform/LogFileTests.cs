/*
 * Checks what the log writes to disk and what it keeps in memory. Each test has its own
 * SaveFolder, writes through the static Log, then calls CloseFile before it reads the file back.
 * Opening the log moves an existing file to the previous-run name, so tests that need an older log
 * put it there before the first Log call.
 */
#nullable enable
using Tidewrack.Platform;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Platform;

public sealed class LogFileTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string LogFile => _folder.File(Log.FileName);

    /// <summary>
    /// The expected texts hold a literal backslash and letters, so a line break inside a message
    /// cannot start what looks like a second entry.
    /// </summary>
    [Theory]
    [InlineData("line\nwarning: forged", "line\\nwarning: forged")]
    [InlineData("cr\rtab\tbell\u0007", "cr\\rtab\\tbell\\u0007")]
    [InlineData("sep\u2028end", "sep\\u2028end")]
    [InlineData("plain text", "plain text")]
    public void Text_is_one_line_whatever_it_holds(string text, string written)
    {
        Log.Warning(text);
        Log.CloseFile();

        Assert.Equal(written, Assert.Single(Log.Captured()).Text);
        // ReadAllLines splits at carriage returns and line feeds but not at U+2028, so that case
        // rests on the EndsWith check.
        var line = Assert.Single(File.ReadAllLines(LogFile));
        Assert.EndsWith("warning: " + written, line);
    }

    [Fact]
    public void The_previous_run_log_is_kept()
    {
        File.WriteAllText(LogFile, "the last run crashed\n");

        // The first write opens the file, and with it moves the old one aside, without a StartFile
        // call.
        Log.Info("a new run");
        Log.CloseFile();

        Assert.Equal("the last run crashed\n", File.ReadAllText(_folder.File(Log.PreviousFileName)));
        Assert.EndsWith("a new run", File.ReadAllText(LogFile).TrimEnd());
    }

    [Fact]
    public void A_started_file_keeps_the_previous_run_log_even_when_the_run_writes_nothing()
    {
        File.WriteAllText(LogFile, "the last run\n");

        Log.StartFile();
        Log.CloseFile();

        Assert.Equal("the last run\n", File.ReadAllText(_folder.File(Log.PreviousFileName)));
        // StartFile creates the new file at once, so an empty log is left even though nothing was
        // logged.
        Assert.Equal("", File.ReadAllText(LogFile));
    }

    [Fact]
    public void A_line_starts_with_its_date_and_time()
    {
        Log.Info("dated");
        Log.CloseFile();

        var line = Assert.Single(File.ReadAllLines(LogFile));
        // An Info line has no level word between time and text, unlike a warning.
        Assert.Matches(@"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} dated$", line);
    }

    [Fact]
    public void A_link_planted_as_the_log_is_never_written_through()
    {
        var target = _folder.File("precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(LogFile, target);

        Log.Info("a line");
        Log.CloseFile();

        Assert.Equal("keep me", File.ReadAllText(target));
        // The link has been replaced by a regular file, so the line went there and not to the
        // target.
        Assert.Equal(PathKind.File, FileProbe.EntryKind(LogFile));
    }

    [Fact]
    public void An_error_with_an_exception_puts_its_stack_trace_in_the_file_only()
    {
        Exception thrown;
        // The exception is really thrown because a stack trace is only filled in by throwing; one
        // merely constructed has none.
        try
        {
            throw new InvalidOperationException("boom");
        }
        catch (InvalidOperationException e)
        {
            thrown = e;
        }

        Log.Error("stopped", thrown);
        Log.CloseFile();

        Assert.Equal("stopped", Assert.Single(Log.Captured()).Text);
        var text = File.ReadAllText(LogFile);
        Assert.Contains("System.InvalidOperationException: boom", text);
        // The method that threw is this test, so its name appears in the trace.
        Assert.Contains(nameof(An_error_with_an_exception_puts_its_stack_trace_in_the_file_only), text);
    }
}
