namespace Tidewrack.Platform;

/// <summary>
/// The engine's log: info, warning and error lines to standard error and to "log.txt" in the data folder,
/// each with its local date and time. Each line is one line: control characters in its text are escaped.
/// A run that holds the data folder starts its file at once (<see cref="StartFile"/>), so the log of the run
/// before is kept as "log.previous.txt" even when this run writes nothing; the new file is created new, so a
/// link planted in its place is never written through.
/// The last lines are kept in memory so that tests and the debug read-out can see them.
/// </summary>
public static class Log
{
    public const string FileName = "log.txt";
    public const string PreviousFileName = "log.previous.txt";

    private const int Kept = 500;
    private static readonly object Gate = new();
    private static readonly List<LogLine> Lines = new();
    private static StreamWriter? _file;
    private static bool _fileFailed;

    /// <summary>Whether lines also go to standard error (off in tests to keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Whether lines also go to the log file in the data folder.</summary>
    public static bool ToFile { get; set; } = true;

    /// <summary>Raised for every line.</summary>
    public static event Action<LogLine>? Written;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An error with the exception's stack trace, which goes to the log file only; the console gets the one line.</summary>
    public static void Error(string text, Exception exception) => Write(LogLevel.Error, text, exception);

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public static List<LogLine> Captured()
    {
        lock (Gate)
            return new List<LogLine>(Lines);
    }

    /// <summary>Whether a kept line of this level has exactly this text.</summary>
    public static bool Contains(LogLevel level, string text)
    {
        lock (Gate)
            return Lines.Exists(l => l.Level == level && l.Text == text);
    }

    public static void ClearCaptured()
    {
        lock (Gate)
            Lines.Clear();
    }

    /// <summary>Starts this run's log file now (the last run's moves aside), rather than at its first line.</summary>
    public static void StartFile()
    {
        lock (Gate)
        {
            if (ToFile)
                Open();
        }
    }

    /// <summary>Closes the log file; the next line opens it again in the current data folder.</summary>
    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            _fileFailed = false;
        }
    }

    private static void Write(LogLevel level, string text, Exception? exception = null)
    {
        var line = new LogLine(level, LogText.Escape(text));
        text = line.Text;
        lock (Gate)
        {
            Lines.Add(line);
            if (Lines.Count > Kept)
                Lines.RemoveRange(0, Lines.Count - Kept);
            var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            if (ToConsole)
                Console.Error.WriteLine(prefix + text);
            if (ToFile)
                WriteFile(prefix + text, exception);
        }
        Written?.Invoke(line);
    }

    private static void WriteFile(string text, Exception? exception)
    {
        if (!Open())
            return;
        try
        {
            _file.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {text}");
            if (exception != null)
                _file.WriteLine(LogText.EscapeLines(exception.ToString()));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed(e);
        }
    }

    // Whether the file is open, opening it if it is not yet; under the gate.
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_file))]
    private static bool Open()
    {
        if (_fileFailed)
            return false;
        try
        {
            _file ??= OpenFile();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FileFailed(e);
            return false;
        }
    }

    private static void FileFailed(Exception e)
    {
        _fileFailed = true;
        if (ToConsole)
            Console.Error.WriteLine($"warning: the log file cannot be written ({LogText.Escape(e.Message)}); logging to the console only.");
    }

    // The last run's log moves aside (a link moves as the link, its target untouched), and the new file must
    // not exist yet: whatever stands there after the move, a link included, makes the open fail.
    private static StreamWriter OpenFile()
    {
        Directory.CreateDirectory(DataFolder.Path);
        var path = DataFolder.Resolve(FileName);
        if (FileProbe.EntryKind(path) != PathKind.Missing)
            File.Move(path, DataFolder.Resolve(PreviousFileName), overwrite: true);
        var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read);
        return new StreamWriter(stream) { AutoFlush = true };
    }
}
