using Tidewrack.Platform;

namespace Tidewrack.Ghosts;

/// <summary>Whether a replayed level shows the ghost of its best run: a setting of its own in settings.json.</summary>
public static class GhostOption
{
    public const string Key = "ghosts.show";
    public const string OnText = "Ghost runs: On";
    public const string OffText = "Ghost runs: Off";

    public static bool Shown => Settings.GetBool(Key, true);

    public static string Text => Shown ? OnText : OffText;

    public static void Toggle() => SettingsWriter.Write([(Key, (object)!Shown)]);
}
