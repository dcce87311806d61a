#nullable enable
using System.Text;
using Tidewrack.Platform;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Platform;

/// <summary>
/// settings.json and prefs.json read as bytes: text that is not valid UTF-8, or an escape of half a surrogate
/// pair, spoils only the key it stands in, with one warning; the file is written only when an option changes,
/// and then holds only valid text.
/// </summary>
public sealed class SettingsTextTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose()
    {
        Actions.Reload();
        _folder.Dispose();
    }

    // What spoils a value: a stray byte, a cut sequence, an overlong form, a lone high or low surrogate escape.
    public static TheoryData<byte[]> Spoilers => new(
        [0xff],
        [0xc3],
        [0xc0, 0xaf],
        [0xed, 0xa0, 0x80],
        Encoding.ASCII.GetBytes("\\ud800"),
        Encoding.ASCII.GetBytes("\\udc00x"));

    /// <summary>Writes settings.json from <paramref name="template"/>, the spoiler's bytes standing in each '§'.</summary>
    private byte[] WriteSettings(string template, byte[] spoiler)
    {
        var bytes = template.Split('§').Select(Encoding.UTF8.GetBytes).Aggregate((a, b) => [.. a, .. spoiler, .. b]);
        File.WriteAllBytes(_folder.File("settings.json"), bytes);
        DataFolder.Path = _folder.Path;
        return bytes;
    }

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_spoiled_text_gives_the_defaults_of_its_keys_only_with_one_warning_and_the_file_is_left_as_it_was(byte[] spoiler)
    {
        var bytes = WriteSettings("{\"input.Jump\": \"K§\", \"odd\": [\"x\", {\"y\": \"§\"}], \"audio.musicVolume\": 0.25}", spoiler);

        Assert.Equal(0.25f, PlayerOptions.MusicVolume);
        Assert.Equal([Key.Space, Key.Up, Key.W, Key.GamepadA], Actions.KeysOf(GameAction.Jump));
        Assert.Equal("x", Settings.GetString("input.Jump", "x"));

        var warning = Assert.Single(SaveFolder.Lines(LogLevel.Warning));
        Assert.Contains("\"input.Jump\", \"odd\"", warning.Text);
        Assert.Equal(bytes, File.ReadAllBytes(_folder.File("settings.json")));
    }

    [Theory]
    [MemberData(nameof(Spoilers))]
    public void A_spoiled_key_the_game_does_not_read_is_dropped_when_an_option_is_saved_and_the_rest_is_kept(byte[] spoiler)
    {
        WriteSettings("{\"some§key\": 1, \"notes\": \"K§\", \"kept\": \"\\u00e9\\ud83c\\udf0a\"}", spoiler);

        PlayerOptions.SetEffectsVolume(0.5f);

        var written = File.ReadAllBytes(_folder.File("settings.json"));
        Assert.True(System.Text.Unicode.Utf8.IsValid(written));
        var text = Encoding.UTF8.GetString(written);
        Assert.DoesNotContain("notes", text);
        Assert.DoesNotContain("key", text);
        Settings.Reload();
        Assert.Equal(0.5f, PlayerOptions.EffectsVolume);
        Assert.Equal("\u00e9\U0001F30A", Settings.GetString("kept", null));
        Assert.Empty(SaveFolder.Lines(LogLevel.Error));
    }

    [Fact]
    public void A_spoiled_preference_is_left_out_with_one_warning_and_the_others_are_kept()
    {
        File.WriteAllBytes(_folder.File("prefs.json"), [.. "{\"po\u00ffx\": 1, \"policy\": 1, \"bad"u8, 0xff, .. "\": 2}"u8]);
        DataFolder.Path = _folder.Path;

        Assert.Equal(1, Prefs.GetInt("policy"));
        Assert.Equal(2, Prefs.All.Count);

        var warning = Assert.Single(SaveFolder.Lines(LogLevel.Warning));
        Assert.Contains("\"bad\ufffd\"", warning.Text);
    }
}
