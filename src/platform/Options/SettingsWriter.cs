using System.Text.Json.Nodes;

namespace Tidewrack.Platform;

/// <summary>
/// Writes the player's own choices (volumes, full screen, key bindings) into settings.json, keeping every other
/// setting in it as it was, except keys whose text is not valid UTF-8, which are left out: only valid text is
/// written. A settings file that cannot be read is left alone: the choices then hold for this run only. The
/// values also take effect in <see cref="Settings"/> at once.
/// </summary>
public static class SettingsWriter
{
    /// <summary>What the window says when the choices cannot be kept in the file.</summary>
    public const string NotKeptNotice = "The options could not be saved in " + Settings.FileName + ", so they hold only until the game ends.";

    public static void Write(IEnumerable<(string Key, object Value)> values)
    {
        var list = values.ToList();
        foreach (var (key, value) in list)
            Settings.Override(key, value);
        var path = DataFolder.Resolve(Settings.FileName);
        var outcome = SettingsFile.TryRead(path, out var current, out _, out var problem);
        if (outcome is SettingsFile.Outcome.Damaged or SettingsFile.Outcome.Unreadable)
        {
            Log.Warning($"The settings in {Settings.FileName} cannot be read ({problem}); the options chosen hold until the game ends.");
            OverlayNotice.Show(NotKeptNotice);
            return;
        }
        var json = new JsonObject();
        if (current != null)
            foreach (var (key, element) in current)
                json[key] = JsonNode.Parse(element.GetRawText());
        foreach (var (key, value) in list)
            json[key] = SettingsJson.ToNode(value);
        try
        {
            DataFolder.Ensure();
            AtomicFile.WriteAllText(path, json.ToJsonString(SettingsJson.Default.Options) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The options cannot be saved in {Settings.FileName} ({e.Message}); they hold until the game ends.");
            OverlayNotice.Show(NotKeptNotice);
        }
    }
}
