using System.Text;
using System.Text.Json;
using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// <c>Tidewrack progress [--data-dir DIR]</c>: prints the progress the game would load as one JSON
/// object, so a player or support can look into a save. It never writes, moves or creates a file; a
/// damaged save prints the values of a first start and a warning on the error output.
/// </summary>
public static class ProgressCommand
{
    public const string Name = "progress";

    /// <summary>Prints the progress found in <paramref name="dataDir"/> (the game's data folder when null); gives the exit code, 0.</summary>
    public static int Run(string? dataDir, TextWriter output, TextWriter? error = null)
    {
        error ??= Console.Error;
        var path = SaveSystem.PathIn(dataDir ?? DataFolder.Path);
        var shown = PlayerData.CreateDefault();
        switch (SaveSystem.Inspect(DiskFileSystem.Instance, path, out var data, out var problem))
        {
            case SaveFileState.Loaded when data != null:
                data.levelHighScoreTime ??= shown.levelHighScoreTime;
                shown = data;
                break;
            case SaveFileState.Damaged:
            case SaveFileState.Unreadable:
                error.WriteLine($"warning: the save file {path} cannot be read: {problem}. Showing the progress of a first start.");
                break;
        }
        output.WriteLine(ToJson(shown));
        return 0;
    }

    /// <summary>The progress as a JSON object under the names of the <see cref="Stats"/> fields.</summary>
    public static string ToJson(PlayerData data)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true, NewLine = "\n" }))
        {
            json.WriteStartObject();
            json.WriteNumber("trashTotal", data.trashTotal);
            WriteArray(json, "b_FlashLight", data.b_FlashLight);
            WriteArray(json, "b_Speed", data.b_Speed);
            WriteArray(json, "b_Magnet", data.b_Magnet);
            json.WriteBoolean("hasSubbed", data.hasSubbed);
            json.WriteBoolean("hasFollowed", data.hasFollowed);
            json.WriteBoolean("sfx", data.enabledSFX);
            json.WriteBoolean("music", data.enabledMusic);
            json.WriteStartArray("levelsStatus");
            foreach (var status in data.levelsStatus)
                json.WriteNumberValue(status);
            json.WriteEndArray();
            json.WriteStartArray("levelHighScoreTime");
            foreach (var seconds in data.levelHighScoreTime ?? [])
            {
                // JSON has no literal for these; a file could still hold them.
                if (float.IsFinite(seconds))
                    json.WriteNumberValue(seconds);
                else
                    json.WriteStringValue(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            json.WriteEndArray();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
    }

    private static void WriteArray(Utf8JsonWriter json, string name, bool[] entries)
    {
        json.WriteStartArray(name);
        foreach (var entry in entries)
            json.WriteBooleanValue(entry);
        json.WriteEndArray();
    }
}
