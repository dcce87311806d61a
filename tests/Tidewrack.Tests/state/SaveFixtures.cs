/*
 * Gives the other tests their legacy save files and the values these must load as. A name stands
 * for a pair in the fixture folder: the raw .sub bytes and a .json with the expected values. Tests
 * load or decode the bytes, build a PlayerData through Expected and compare the two with
 * AssertSame.
 */
using System.Text.Json;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>The save files of an earlier installation, with the values each must load as.</summary>
internal static class SaveFixtures
{
    public const string LegacyLibrary = "Tidewrack.Legacy, Version=1.0.0.0, Culture=neutral, PublicKeyToken=null";

    /// <summary>
    /// The fuzz tests run through this list, while the theories name their fixtures themselves, so
    /// a new entry reaches only the former.
    /// </summary>
    public static readonly string[] Names = ["default", "progress", "short-arrays", "no-best-times"];

    /// <summary>
    /// The folder is looked up beside the running test assembly, so the fixtures must be copied to
    /// the build output.
    /// </summary>
    public static string Folder => Path.Combine(AppContext.BaseDirectory, "fixtures", "legacy-saves");

    public static byte[] Bytes(string name) => File.ReadAllBytes(Path.Combine(Folder, name + ".sub"));

    /// <summary>The expected values; <c>levelHighScoreTime</c> is null where the file has none.</summary>
    public static PlayerData Expected(string name)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, name + ".json")));
        var root = json.RootElement;
        // The arguments go by position, and neighbours share types: three bool arrays in a row,
        // then two pairs of flags. A swap would still compile. A missing property throws, except
        // for the best times, which become null.
        return new PlayerData(
            root.GetProperty("trashTotal").GetInt32(),
            Bools(root, "b_FlashLight"),
            Bools(root, "b_Speed"),
            Bools(root, "b_Magnet"),
            root.GetProperty("hasSubbed").GetBoolean(),
            root.GetProperty("hasFollowed").GetBoolean(),
            root.GetProperty("levelsStatus").EnumerateArray().Select(e => e.GetInt32()).ToArray(),
            root.GetProperty("enabledSFX").GetBoolean(),
            root.GetProperty("enabledMusic").GetBoolean(),
            root.TryGetProperty("levelHighScoreTime", out var times)
                ? times.EnumerateArray().Select(e => e.GetSingle()).ToArray()
                : null);
    }

    /// <summary>
    /// ToArray reads the elements at once; a lazy sequence would fail after Expected disposes the
    /// document.
    /// </summary>
    private static bool[] Bools(JsonElement root, string name) =>
        root.GetProperty(name).EnumerateArray().Select(e => e.GetBoolean()).ToArray();

    /// <summary>Field by field, arrays with their lengths.</summary>
    public static void AssertSame(PlayerData expected, PlayerData actual)
    {
        Assert.Equal(expected.trashTotal, actual.trashTotal);
        Assert.Equal(expected.b_FlashLight, actual.b_FlashLight);
        Assert.Equal(expected.b_Speed, actual.b_Speed);
        Assert.Equal(expected.b_Magnet, actual.b_Magnet);
        Assert.Equal(expected.hasSubbed, actual.hasSubbed);
        Assert.Equal(expected.hasFollowed, actual.hasFollowed);
        Assert.Equal(expected.levelsStatus, actual.levelsStatus);
        Assert.Equal(expected.enabledSFX, actual.enabledSFX);
        Assert.Equal(expected.enabledMusic, actual.enabledMusic);
        // Times are compared exactly, with no tolerance. Null equals only null, so callers fill in
        // missing times beforehand.
        Assert.Equal(expected.levelHighScoreTime, actual.levelHighScoreTime);
    }
}
