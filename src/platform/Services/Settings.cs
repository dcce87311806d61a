using System.Text.Json;

namespace Tidewrack.Platform;

/// <summary>
/// Settings the player or an operator may change: "settings.json" in the data folder, a flat object of
/// strings, numbers and booleans. Every setting has its default in code; a missing or broken file uses them.
/// Every value is checked against the range its caller gives: a wrong type, NaN, an infinity or a value out
/// of range uses the default, with one warning naming the key.
/// </summary>
public static class Settings
{
    internal const string FileName = "settings.json";

    /// <summary>Texts longer than this are refused unless the caller allows more.</summary>
    public const int DefaultMaxLength = 2048;

    private static Dictionary<string, JsonElement>? _values;
    private static readonly HashSet<string> Warned = new();

    private static Dictionary<string, JsonElement> Values => _values ??= Read();

    [return: System.Diagnostics.CodeAnalysis.NotNullIfNotNull(nameof(defaultValue))]
    public static string? GetString(string key, string? defaultValue, int maxLength = DefaultMaxLength)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind != JsonValueKind.String)
            return Refuse(key, defaultValue, "is not a text");
        var text = v.GetString() ?? "";
        return text.Length <= maxLength ? text : Refuse(key, defaultValue, $"is longer than {maxLength} characters");
    }

    /// <summary>
    /// A text that must be one of <paramref name="choices"/>. The choice itself is returned, so a host that asks
    /// every frame makes nothing on the heap.
    /// </summary>
    public static string GetChoice(string key, string defaultValue, params ReadOnlySpan<string> choices)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind == JsonValueKind.String)
            foreach (var choice in choices)
                if (v.ValueEquals(choice))
                    return choice;
        var text = GetString(key, defaultValue);
        return choices.IndexOf(text) >= 0 ? text : Refuse(key, defaultValue, $"is not one of {string.Join(", ", choices.ToArray().Select(c => $"\"{c}\""))}");
    }

    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var i))
            return Refuse(key, defaultValue, "is not a whole number");
        return i >= min && i <= max ? i : Refuse(key, defaultValue, $"is not from {min} to {max}");
    }

    public static float GetFloat(string key, float defaultValue, float min, float max)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out var d))
            return Refuse(key, defaultValue, "is not a number");
        return double.IsFinite(d) && d >= min && d <= max ? (float)d : Refuse(key, defaultValue, $"is not from {min} to {max}");
    }

    public static bool GetBool(string key, bool defaultValue)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : Refuse(key, defaultValue, "is not true or false");
    }

    /// <summary>Overrides a setting for this run only (tests and command-line options).</summary>
    public static void Override(string key, object value) =>
        Values[key] = SettingsJson.ToElement(value);

    internal static void Reload()
    {
        _values = null;
        lock (Warned)
            Warned.Clear();
    }

    private static T Refuse<T>(string key, T defaultValue, string why)
    {
        bool first;
        lock (Warned)
            first = Warned.Add(key);
        if (first)
            Log.Warning($"The setting \"{key}\" in {FileName} {why}; its default is used.");
        return defaultValue;
    }

    private static Dictionary<string, JsonElement> Read()
    {
        var outcome = SettingsFile.TryRead(DataFolder.Resolve(FileName), out var values, out var spoiled, out var problem);
        if (outcome == SettingsFile.Outcome.Read && values != null)
        {
            if (SettingsFile.SpoiledWarning(FileName, spoiled) is { } warning)
                Log.Warning(warning);
            return values;
        }
        if (outcome != SettingsFile.Outcome.Missing)
            Log.Warning($"The settings in {FileName} cannot be read ({problem}); using the defaults.");
        return new Dictionary<string, JsonElement>();
    }
}
