using System.Text;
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

    /// <summary>
    /// Reads the object at <paramref name="path"/>; keys whose text is not valid UTF-8 are left out of
    /// <paramref name="values"/> and named in <paramref name="spoiled"/>.
    /// </summary>
    public static Outcome TryRead(string path, out Dictionary<string, JsonElement>? values, out List<string> spoiled, out string? problem)
    {
        values = null;
        problem = null;
        spoiled = new List<string>();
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
            values = ReadObject(bytes, spoiled);
            return Outcome.Read;
        }
        catch (JsonException e)
        {
            return Fail(out problem, e.Message, Outcome.Damaged);
        }
    }

    /// <summary>The one warning for the keys whose text could not be read, or null when there are none.</summary>
    public static string? SpoiledWarning(string fileName, IReadOnlyCollection<string> spoiled) =>
        spoiled.Count == 0 ? null
            : $"The {(spoiled.Count == 1 ? "entry" : "entries")} {string.Join(", ", spoiled.Select(k => $"\"{k}\""))} in {fileName} "
              + $"{(spoiled.Count == 1 ? "holds" : "hold")} text that is not valid UTF-8 (or a lone surrogate escape); their defaults are used.";

    // A flat object read key by key: the text of every name and string in it is checked, so that nothing read
    // from here can fail later, when it is used or written back. A key whose text cannot be read is left out
    // (and named in spoiled, with its damaged bytes shown as U+FFFD); a later duplicate key wins, as in JSON.
    private static Dictionary<string, JsonElement> ReadObject(byte[] bytes, List<string> spoiled)
    {
        var values = new Dictionary<string, JsonElement>();
        var reader = new Utf8JsonReader(bytes);
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
            throw new JsonException("it is not a JSON object");
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            var name = TryText(ref reader);
            var shown = name ?? Encoding.UTF8.GetString(reader.ValueSpan);
            reader.Read();
            var value = JsonElement.ParseValue(ref reader);
            if (name != null && IsReadable(value))
            {
                values[name] = value;
                spoiled.Remove(name);
            }
            else
            {
                values.Remove(shown);
                if (!spoiled.Contains(shown))
                    spoiled.Add(shown);
            }
        }
        if (reader.TokenType != JsonTokenType.EndObject || reader.Read())
            throw new JsonException("it holds more than one JSON object");
        return values;
    }

    private static string? TryText(ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString();
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    private static bool IsReadable(JsonElement value)
    {
        try
        {
            switch (value.ValueKind)
            {
                case JsonValueKind.String:
                    value.GetString();
                    return true;
                case JsonValueKind.Array:
                    foreach (var item in value.EnumerateArray())
                        if (!IsReadable(item))
                            return false;
                    return true;
                case JsonValueKind.Object:
                    foreach (var property in value.EnumerateObject())
                        if (property.Name == null || !IsReadable(property.Value))
                            return false;
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static Outcome Fail(out string problem, string text, Outcome outcome)
    {
        problem = text;
        return outcome;
    }
}
