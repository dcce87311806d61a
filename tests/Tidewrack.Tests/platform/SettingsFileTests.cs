/*
 * Puts each kind of special file where the preferences or settings file belongs and checks that
 * reading still gives usable values and logs one warning. SaveFolder supplies the paths and the
 * log lines, SpecialFiles makes the obstacle and runs the first read. xUnit creates the class anew
 * for each case, so every kind gets its own folder, disposed afterwards.
 */
#nullable enable
using Tidewrack.Platform;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Platform;

/// <summary>The preferences and settings files: something that is not a readable file there never blocks the game, and is left alone.</summary>
public sealed class SettingsFileTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => new(SpecialFiles.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Preferences_fall_back_to_memory_and_leave_the_path_as_it_was(string kind)
    {
        // On other systems the case returns at once and counts as passed.
        if (!OperatingSystem.IsLinux())
            return;
        var path = _folder.File("prefs.json");
        SpecialFiles.Make(kind, path);

        SpecialFiles.Within(() => Assert.Equal(0, Prefs.GetInt("policy")), "reading the preferences");
        Prefs.SetInt("policy", 1);

        // The value just set is read back although the path still holds the special file, so it
        // comes from memory.
        Assert.Equal(1, Prefs.GetInt("policy"));
        Assert.True(SpecialFiles.StillThere(kind, path));
        Assert.Single(SaveFolder.Lines(LogLevel.Warning));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Settings_use_their_defaults(string kind)
    {
        if (!OperatingSystem.IsLinux())
            return;
        SpecialFiles.Make(kind, _folder.File("settings.json"));

        // 10 is the default passed in, and it lies within the given range of 0 to 120.
        SpecialFiles.Within(() => Assert.Equal(10f, Settings.GetFloat("ads.rewardedLength", 10f, 0f, 120f)), "reading the settings");

        Assert.Single(SaveFolder.Lines(LogLevel.Warning));
    }
}
