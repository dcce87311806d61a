using System.Text.Json;

namespace Tidewrack.Platform;

/// <summary>
/// The integer preference store: "prefs.json" in the data folder, written at every change.
/// A damaged file is logged and set aside as "prefs.json.damaged"; the store then starts empty.
/// </summary>
public static class Prefs
{
    private const string FileName = "prefs.json";
    private static Dictionary<string, int> _values;

    /// <summary>When false nothing is written to disk (tests of pure logic).</summary>
    public static bool Persist { get; set; } = true;

    private static Dictionary<string, int> Values => _values ??= Read();

    public static int GetInt(string key, int defaultValue = 0) =>
        Values.TryGetValue(key, out var v) ? v : defaultValue;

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

    internal static void Reload() => _values = null;

    private static string FilePath => DataFolder.Resolve(FileName);

    private static Dictionary<string, int> Read()
    {
        var path = FilePath;
        if (!Persist || !File.Exists(path))
            return new Dictionary<string, int>();
        try
        {
            var values = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(path));
            return values ?? new Dictionary<string, int>();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The preferences in {FileName} cannot be read ({e.Message}); starting with none.");
            try
            {
                File.Move(path, path + ".damaged", overwrite: true);
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
            }
            return new Dictionary<string, int>();
        }
    }

    private static void Write()
    {
        if (!Persist)
            return;
        try
        {
            AtomicFile.WriteAllText(FilePath, JsonSerializer.Serialize(Values, new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The preferences cannot be saved: {e.Message}");
        }
    }
}
