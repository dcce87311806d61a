using System.Text.Json;
using System.Text.Json.Nodes;
using Tidewrack.Platform;

namespace Tidewrack.Editor;

/// <summary>
/// The best times of the player's own levels, by name, in "custom-times.json" in the data folder: a file of
/// their own, so the save file keeps the game's levels alone. A damaged file is passed over with a warning
/// and written anew at the next best time.
/// </summary>
public static class CustomTimes
{
    public const string FileName = "custom-times.json";
    private const int MaxBytes = 256 * 1024;

    public static string FilePath => DataFolder.Resolve(FileName);

    /// <summary>The best time of a level in seconds; 0 for none.</summary>
    public static float Best(string name) => Read().TryGetValue(name, out var seconds) ? seconds : 0f;

    /// <summary>Keeps the time if it is the level's first or a better one; true when it was.</summary>
    public static bool Offer(string name, float seconds)
    {
        var times = Read();
        if (times.TryGetValue(name, out var best) && best > 0f && best <= seconds)
            return false;
        times[name] = seconds;
        var json = new JsonObject();
        foreach (var (key, value) in times.OrderBy(t => t.Key, StringComparer.Ordinal))
            json[key] = value;
        try
        {
            AtomicFile.WriteAllText(FilePath, json.ToJsonString() + "\n");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The best times of your own levels could not be written to {FilePath}: {e.Message}.");
            return false;
        }
    }

    private static Dictionary<string, float> Read()
    {
        var times = new Dictionary<string, float>(StringComparer.Ordinal);
        var path = FilePath;
        try
        {
            if (FileProbe.EntryKind(path) == PathKind.Missing)
                return times;
            using var doc = JsonDocument.Parse(BoundedFile.ReadAllBytes(path, MaxBytes));
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("it is not an object of names and times");
            foreach (var p in doc.RootElement.EnumerateObject())
                if (CustomLevels.IsName(p.Name) && p.Value.ValueKind == JsonValueKind.Number && p.Value.TryGetSingle(out var s) && float.IsFinite(s) && s > 0f)
                    times[p.Name] = s;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Warning($"The best times of your own levels in {path} cannot be read ({e.Message}); they start afresh.");
        }
        return times;
    }
}
