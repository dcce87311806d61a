using System.Text.Json;

namespace Tidewrack.Platform;

/// <summary>
/// The integer preference store: "prefs.json" in the data folder, written whole at every change.
/// A damaged file is logged and set aside as "prefs.json.damaged"; the store then starts empty. A file
/// that cannot be read (or moved aside) is never overwritten: the store keeps its changes in memory for
/// the run. A value that is not a whole number is dropped with one warning naming its key.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";
    private static Dictionary<string, int>? _values;
    private static string? _writingOffBecause;

    /// <summary>When false nothing is written to disk (tests of pure logic).</summary>
    public static bool Persist { get; set; } = true;

    private static Dictionary<string, int> Values => _values ??= Read();

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>A value that must lie from <paramref name="min"/> to <paramref name="max"/>; another one gives the default, with a warning.</summary>
    public static int GetInt(string key, int defaultValue, int min, int max)
    {
        if (!Values.TryGetValue(key, out var v))
            return defaultValue;
        if (v >= min && v <= max)
            return v;
        Log.Warning($"The preference \"{key}\" in {FileName} is not from {min} to {max}; its default is used.");
        Values.Remove(key);
        return defaultValue;
    }

    public static void SetInt(string key, int value)
    {
        Values[key] = value;
        Write();
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
            Write();
    }

    /// <summary>Deletes every key.</summary>
    public static void DeleteAll()
    {
        Values.Clear();
        Write();
    }

    public static IReadOnlyDictionary<string, int> All => Values;

    internal static void Reload()
    {
        _values = null;
        _writingOffBecause = null;
    }

    private static string FilePath => DataFolder.Resolve(FileName);

    private static Dictionary<string, int> Read()
    {
        var values = new Dictionary<string, int>();
        if (!Persist)
            return values;
        var path = FilePath;
        switch (SettingsFile.TryRead(path, out var read, out var spoiled, out var problem))
        {
            case SettingsFile.Outcome.Read when read != null:
                if (SettingsFile.SpoiledWarning(FileName, spoiled) is { } warning)
                    Log.Warning(warning);
                foreach (var (key, value) in read)
                {
                    if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
                        values[key] = number;
                    else
                        Log.Warning($"The preference \"{key}\" in {FileName} is not a whole number; it is left out.");
                }
                break;
            case SettingsFile.Outcome.Damaged:
                try
                {
                    File.Move(path, path + ".damaged", overwrite: true);
                    Log.Warning($"The preferences in {FileName} cannot be read ({problem}); they were kept as {FileName}.damaged, starting with none.");
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    TurnWritingOff($"it cannot be read ({problem}) and could not be moved aside ({e.Message})");
                }
                break;
            case SettingsFile.Outcome.Unreadable:
                TurnWritingOff($"it could not be opened ({problem})");
                break;
        }
        return values;
    }

    private static void TurnWritingOff(string why)
    {
        _writingOffBecause = why;
        Log.Warning($"The preferences in {FileName} are left as they are: {why}. Changes are kept for this run only.");
    }

    private static void Write()
    {
        if (!Persist || _writingOffBecause != null)
            return;
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(Values, SettingsJson.Default.DictionaryStringInt32));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences cannot be saved: {e.Message}");
        }
    }
}
