using System.Text.Json;

namespace Tidewrack.Platform;

/// <summary>
/// Reads a small JSON object from the data folder for <see cref="Settings"/> and <see cref="Prefs"/>: only a
/// regular file (a pipe or a device at the path would block or never end) and only up to a sane size.
/// </summary>
internal static class SettingsFile
{
    /// <summary>No settings or preferences file the game knows comes near this.</summary>
    public const int MaxBytes = 64 * 1024;

    /// <summary>What was found at the path.</summary>
    public enum Outcome
    {
        Missing,
        Read,

        /// <summary>A regular file that is not a JSON object: it may be moved aside.</summary>
        Damaged,

        /// <summary>It could not be opened, or is not a regular file: it must be left alone.</summary>
        Unreadable,
    }

    public static Outcome TryRead(string path, out Dictionary<string, JsonElement> values, out string problem)
    {
        values = null;
        problem = null;
        var kind = FileProbe.Kind(path);
        if (kind == PathKind.Missing)
            return FileProbe.EntryKind(path) == PathKind.Missing ? Outcome.Missing : Fail(out problem, "it is a broken link", Outcome.Unreadable);
        if (kind != PathKind.File)
            return Fail(out problem, "it is " + FileProbe.Describe(kind), Outcome.Unreadable);
        byte[] bytes;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            if (stream.Length > MaxBytes)
                return Fail(out problem, $"it is larger than {MaxBytes} bytes", Outcome.Damaged);
            bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fail(out problem, e.Message, Outcome.Unreadable);
        }
        try
        {
            values = JsonSerializer.Deserialize(bytes, SettingsJson.Default.DictionaryStringJsonElement) ?? new Dictionary<string, JsonElement>();
            return Outcome.Read;
        }
        catch (JsonException e)
        {
            return Fail(out problem, e.Message, Outcome.Damaged);
        }
    }

    private static Outcome Fail(out string problem, string text, Outcome outcome)
    {
        problem = text;
        return outcome;
    }
}
