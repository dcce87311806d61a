/*
 * Runs ProgressCommand against save folders in different states and checks the JSON it prints. The
 * Run helper makes the call, requires exit code 0 and the exact list of field names, and returns
 * the parsed object for closer checks. The tests cover a full save, an older shape of save, a
 * damaged file and a missing folder, and the last two also check that the command leaves the disk
 * as it found it.
 */
using System.Text.Json;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

public sealed class ProgressCommandTests : IDisposable
{
    /// <summary>
    /// Compared as a sequence, so the order of the fields counts and an extra one fails the test.
    /// </summary>
    private static readonly string[] Keys =
        ["trashTotal", "b_FlashLight", "b_Speed", "b_Magnet", "hasSubbed", "hasFollowed", "sfx", "music", "levelsStatus", "levelHighScoreTime"];

    private readonly SaveFolder _folder = new();
    private readonly StringWriter _output = new();
    private readonly StringWriter _error = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Call it once per test: the writer keeps its text, so a second call would put two objects in
    /// a row and the parse would fail.
    /// </summary>
    private JsonElement Run(string dataDir)
    {
        Assert.Equal(0, ProgressCommand.Run(dataDir, _output, _error));
        using var json = JsonDocument.Parse(_output.ToString());
        // The document is disposed on return, and only a clone of the element stays usable after
        // that.
        var root = json.RootElement.Clone();
        Assert.Equal(Keys, root.EnumerateObject().Select(p => p.Name));
        return root;
    }

    [Fact]
    public void A_saved_state_prints_as_one_object_under_the_field_names()
    {
        Stats.trashTotal = 300;
        Stats.hasSubbed = true;
        Stats.sfx = false;
        Stats.b_Speed = [false, false, true, false, false, false];
        Stats.levelsStatus[1] = 3;
        Stats.levelHighScoreTime[1] = 41.25f;
        Assert.True(SaveSystem.SaveStats());

        var root = Run(_folder.Path);

        Assert.Equal(300, root.GetProperty("trashTotal").GetInt32());
        Assert.True(root.GetProperty("hasSubbed").GetBoolean());
        Assert.False(root.GetProperty("hasFollowed").GetBoolean());
        Assert.False(root.GetProperty("sfx").GetBoolean());
        Assert.True(root.GetProperty("music").GetBoolean());
        Assert.Equal([false, false, true, false, false, false], root.GetProperty("b_Speed").EnumerateArray().Select(e => e.GetBoolean()));
        Assert.Equal(10, root.GetProperty("b_Magnet").GetArrayLength());
        // Two set values and 32 zeros make 34 entries, one per level.
        Assert.Equal([1, 3, .. new int[32]], root.GetProperty("levelsStatus").EnumerateArray().Select(e => e.GetInt32()));
        // 41.25 has an exact binary form, so the trip through the file and the JSON text can be
        // compared without a tolerance.
        Assert.Equal(41.25f, root.GetProperty("levelHighScoreTime")[1].GetSingle());
        Assert.Equal("", _error.ToString());
    }

    [Fact]
    public void A_file_without_best_times_prints_the_best_times_of_a_first_start()
    {
        File.WriteAllBytes(_folder.SaveFile, SaveFixtures.Bytes("no-best-times"));

        var root = Run(_folder.Path);

        Assert.Equal(12, root.GetProperty("trashTotal").GetInt32());
        // The other fields still come from the file, as the 12 above shows; only the missing array
        // is filled, with 34 zeros.
        Assert.Equal(new float[34], root.GetProperty("levelHighScoreTime").EnumerateArray().Select(e => e.GetSingle()));
    }

    [Fact]
    public void A_damaged_file_prints_the_defaults_warns_and_is_left_exactly_where_it_is()
    {
        // The first 300 bytes of a valid save, so the file starts out readable and then breaks
        // off.
        var damaged = SaveFixtures.Bytes("progress")[..300];
        File.WriteAllBytes(_folder.SaveFile, damaged);
        var before = Directory.GetFileSystemEntries(_folder.Path);

        var root = Run(_folder.Path);

        Assert.Equal(0, root.GetProperty("trashTotal").GetInt32());
        Assert.True(root.GetProperty("sfx").GetBoolean());
        Assert.Contains("warning", _error.ToString());
        // Unlike SaveLoad.LoadStats, which moves a damaged file aside, the command must only read,
        // so the folder listing and the bytes have to match.
        Assert.Equal(before, Directory.GetFileSystemEntries(_folder.Path));
        Assert.Equal(damaged, File.ReadAllBytes(_folder.SaveFile));
    }

    [Fact]
    public void A_folder_that_does_not_exist_prints_the_defaults_and_is_not_created()
    {
        var missing = Path.Combine(_folder.Path, "nowhere");

        var root = Run(missing);

        // The default has status 1 for the first level and 0 for the other 33.
        Assert.Equal([1, .. new int[33]], root.GetProperty("levelsStatus").EnumerateArray().Select(e => e.GetInt32()));
        Assert.False(Directory.Exists(missing));
    }

    [Fact]
    public void Best_times_that_json_cannot_hold_as_numbers_print_as_text()
    {
        var data = PlayerData.CreateDefault();
        data.levelHighScoreTime = [float.NaN, float.PositiveInfinity, 2.5f];

        // Calls ToJson directly, since only the formatting of the values matters here and no file
        // is needed.
        using var json = JsonDocument.Parse(ProgressCommand.ToJson(data));

        // JSON has no number form for NaN or infinity, so these must be strings. ToString gives
        // the text of a string element and the raw digits of a number, which lets one list check
        // both.
        Assert.Equal(["NaN", "Infinity", "2.5"], json.RootElement.GetProperty("levelHighScoreTime").EnumerateArray().Select(e => e.ToString()));
    }
}
