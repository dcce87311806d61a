namespace Tidewrack.Platform;

/// <summary>
/// What the player sets in the options panel, kept in settings.json: the music and effects volumes (0 to 1),
/// full screen, and the key bindings (<see cref="Actions"/>). Every change is applied and saved at once.
/// The sound switches of the menu and the level still mute on top of the volumes.
/// </summary>
public static class PlayerOptions
{
    public const string MusicVolumeKey = "audio.musicVolume";
    public const string EffectsVolumeKey = "audio.effectsVolume";
    public const string FullScreenKey = "display.fullScreen";

    public static float MusicVolume => Settings.GetFloat(MusicVolumeKey, 1f, 0f, 1f);

    public static float EffectsVolume => Settings.GetFloat(EffectsVolumeKey, 1f, 0f, 1f);

    /// <summary>Whether the window fills the screen; the host follows it every frame (F11 changes it too).</summary>
    public static bool FullScreen => Settings.GetBool(FullScreenKey, false);

    public static void SetMusicVolume(float volume) => Save((MusicVolumeKey, Math.Clamp(volume, 0f, 1f)));

    public static void SetEffectsVolume(float volume) => Save((EffectsVolumeKey, Math.Clamp(volume, 0f, 1f)));

    public static void SetFullScreen(bool on) => Save((FullScreenKey, on));

    /// <summary>Saves the key bindings as they are now.</summary>
    public static void SaveBindings() => SettingsWriter.Write(Bindings());

    /// <summary>Volumes back to full, the window back from full screen, the display's defaults and the default keys, saved.</summary>
    public static void RestoreDefaults()
    {
        Actions.ResetToDefaults();
        SettingsWriter.Write(
            new (string, object)[] { (MusicVolumeKey, 1f), (EffectsVolumeKey, 1f), (FullScreenKey, false) }
                .Concat(DisplayOptions.Defaults())
                .Concat(Bindings()));
        Apply(Engine.Current?.Audio);
    }

    /// <summary>Gives the volumes to a mixer (the engine's, when it starts and after every change).</summary>
    public static void Apply(AudioMixer? audio)
    {
        if (audio == null)
            return;
        audio.MusicVolume = MusicVolume;
        audio.EffectsVolume = EffectsVolume;
    }

    private static IEnumerable<(string Key, object Value)> Bindings() => Actions.AsSettings().Select(b => (b.Key, (object)b.Value));

    private static void Save((string Key, object Value) value)
    {
        SettingsWriter.Write([value]);
        Apply(Engine.Current?.Audio);
    }
}
