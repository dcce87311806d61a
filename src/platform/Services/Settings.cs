using System.Text.Json;

namespace Tidewrack.Platform;

/// <summary>
/// Settings the player or an operator may change: "settings.json" in the data folder, a flat object of
/// strings, numbers and booleans. Every setting has its default in code; a missing or broken file uses them.
/// </summary>
public static class Settings
{
    private const string FileName = "settings.json";
    private static Dictionary<string, JsonElement> _values;

    private static Dictionary<string, JsonElement> Values => _values ??= Read();

    public static string GetString(string key, string defaultValue) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : defaultValue;

    public static int GetInt(string key, int defaultValue) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue) =>
        Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : defaultValue;

    public static bool GetBool(string key, bool defaultValue) =>
        Values.TryGetValue(key, out var v) && v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : defaultValue;

    /// <summary>Overrides a setting for this run only (tests and command-line options).</summary>
    public static void Override(string key, object value) =>
        Values[key] = JsonSerializer.SerializeToElement(value);

    internal static void Reload() => _values = null;

    private static Dictionary<string, JsonElement> Read()
    {
        var path = DataFolder.Resolve(FileName);
        if (!File.Exists(path))
            return new Dictionary<string, JsonElement>();
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(path)) ?? new Dictionary<string, JsonElement>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings in {FileName} cannot be read ({e.Message}); using the defaults.");
            return new Dictionary<string, JsonElement>();
        }
    }
}
