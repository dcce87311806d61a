namespace Tidewrack.Platform;

/// <summary>
/// The engine's log: info, warning and error lines to standard error and to "log.txt" in the data folder.
/// The last lines are kept in memory so that tests and the debug read-out can see them.
/// </summary>
public static class Log
{
    private const int Kept = 500;
    private static readonly object Gate = new();
    private static readonly List<LogLine> Lines = new();
    private static StreamWriter _file;
    private static bool _fileFailed;

    /// <summary>Whether lines also go to standard error (off in tests to keep their output clean).</summary>
    public static bool ToConsole { get; set; } = true;

    /// <summary>Whether lines also go to the log file in the data folder.</summary>
    public static bool ToFile { get; set; } = true;

    /// <summary>Raised for every line.</summary>
    public static event Action<LogLine> Written;

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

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

    private static void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (Gate)
        {
            Lines.Add(line);
            if (Lines.Count > Kept)
                Lines.RemoveRange(0, Lines.Count - Kept);
            var prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
            if (ToConsole)
                Console.Error.WriteLine(prefix + text);
            if (ToFile)
                WriteFile(prefix + text);
        }
        Written?.Invoke(line);
    }

    private static void WriteFile(string text)
    {
        if (_fileFailed)
            return;
        try
        {
            if (_file == null)
            {
                Directory.CreateDirectory(DataFolder.Path);
                _file = new StreamWriter(DataFolder.Resolve("log.txt"), append: false) { AutoFlush = true };
            }
            _file.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {text}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _fileFailed = true;
            if (ToConsole)
                Console.Error.WriteLine($"warning: the log file cannot be written ({e.Message}); logging to the console only.");
        }
    }
}
