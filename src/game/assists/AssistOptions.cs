using Tidewrack.Platform;

namespace Tidewrack.Assists;

/// <summary>
/// The assists a player may turn on in the options, each off unless chosen and kept in settings.json: jump
/// grace, jump control, more time and a slower game. With every one off the game plays exactly as it is made.
/// </summary>
public static class AssistOptions
{
    public const string JumpGraceKey = "assists.jumpGrace";
    public const string JumpControlKey = "assists.jumpControl";
    public const string MoreTimeKey = "assists.moreTime";
    public const string SlowerGameKey = "assists.slowerGame";

    /// <summary>Every assist's key, in the order the options show them.</summary>
    public static readonly string[] Keys = [JumpGraceKey, JumpControlKey, MoreTimeKey, SlowerGameKey];

    public static bool JumpGrace => IsOn(JumpGraceKey);

    public static bool JumpControl => IsOn(JumpControlKey);

    public static bool MoreTime => IsOn(MoreTimeKey);

    public static bool SlowerGame => IsOn(SlowerGameKey);

    public static bool AnyOn => Keys.Any(IsOn);

    public static bool IsOn(string key) => Settings.GetBool(key, false);

    /// <summary>Turns an assist on or off, keeps the choice and applies what acts at once (the game's speed).</summary>
    public static void Set(string key, bool on)
    {
        if (!Keys.Contains(key))
            throw new ArgumentException($"no assist is kept under \"{key}\"", nameof(key));
        SettingsWriter.Write([(key, on)]);
        Assists.SlowerGame.Apply();
    }

    /// <summary>The name the options show for an assist.</summary>
    public static string Name(string key) => key switch
    {
        JumpGraceKey => "Jump grace",
        JumpControlKey => "Jump control",
        MoreTimeKey => "More time",
        SlowerGameKey => "Slower game",
        _ => key,
    };
}
