/*
 * Checks loading from a real save file into the static Stats. A test puts a file in the temporary
 * SaveFolder, calls SaveLoad.LoadStats and compares Stats, captured by a new PlayerData, with the
 * expected values. Others cover a round trip, a start without a file and library names of
 * different lengths. SaveFolder resets the shared state around each test.
 */
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

public sealed class SaveFileLoadTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("default")]
    [InlineData("progress")]
    [InlineData("short-arrays")]
    [InlineData("no-best-times")]
    public void Every_legacy_file_loads_exactly(string fixture)
    {
        File.WriteAllBytes(_folder.SaveFile, SaveFixtures.Bytes(fixture));
        Stats.levelHighScoreTime[5] = 12.5f;
        // This is the array itself and no copy, so a change made inside it would go unseen here;
        // the next test compares with the literal 33.25 instead.
        var bestTimesBefore = Stats.levelHighScoreTime;

        SaveLoad.LoadStats();

        var expected = SaveFixtures.Expected(fixture);
        // Expected gives null where the file has no best times, and then the times from before the
        // load must remain.
        expected.levelHighScoreTime ??= bestTimesBefore;
        SaveFixtures.AssertSame(expected, new PlayerData());
        // A good load logs nothing and leaves the file at its path.
        Assert.Empty(Log.Captured());
        Assert.True(File.Exists(_folder.SaveFile));
    }

    [Fact]
    public void A_file_without_best_times_keeps_the_ones_the_game_has()
    {
        File.WriteAllBytes(_folder.SaveFile, SaveFixtures.Bytes("no-best-times"));
        Stats.levelHighScoreTime[2] = 33.25f;

        SaveLoad.LoadStats();

        Assert.Equal(12, Stats.trashTotal);
        Assert.Equal(33.25f, Stats.levelHighScoreTime[2]);
        Assert.Equal(Stats.LevelCount, Stats.levelHighScoreTime.Length);
    }

    [Fact]
    public void Save_then_load_gives_back_every_field_and_every_length()
    {
        Stats.trashTotal = 1234;
        // The lengths 3, 12, 5 and 4 differ from the default 10 and 34, so a loader that forced
        // standard lengths would fail. The two sound flags are turned off because their default is
        // on.
        Stats.b_FlashLight = [true, false, true];
        Stats.b_Speed = new bool[12];
        Stats.b_Speed[11] = true;
        Stats.b_Magnet[9] = true;
        Stats.hasSubbed = true;
        Stats.hasFollowed = true;
        Stats.sfx = false;
        Stats.music = false;
        Stats.levelsStatus = [3, 2, 1, 0, 0];
        Stats.levelHighScoreTime = [41.25f, 0f, 1e-3f, float.MaxValue];
        Assert.True(SaveSystem.SaveStats());

        // Putting the defaults back first means that the values checked below can come only from
        // the file.
        SaveLoad.Apply(PlayerData.CreateDefault());
        SaveLoad.LoadStats();

        Assert.Equal(1234, Stats.trashTotal);
        Assert.Equal([true, false, true], Stats.b_FlashLight);
        Assert.Equal(12, Stats.b_Speed.Length);
        Assert.True(Stats.b_Speed[11]);
        Assert.True(Stats.b_Magnet[9]);
        Assert.True(Stats.hasSubbed && Stats.hasFollowed);
        Assert.False(Stats.sfx || Stats.music);
        Assert.Equal([3, 2, 1, 0, 0], Stats.levelsStatus);
        Assert.Equal([41.25f, 0f, 1e-3f, float.MaxValue], Stats.levelHighScoreTime);
    }

    [Fact]
    public void A_first_start_without_a_file_keeps_the_defaults_and_creates_nothing()
    {
        Assert.False(SaveLoad.FileExist());

        SaveLoad.LoadStats();

        SaveFixtures.AssertSame(SaveFixtures.Expected("default"), new PlayerData());
        // The log is the one file allowed to appear in the folder.
        Assert.DoesNotContain(Directory.GetFiles(_folder.Path), f => !f.EndsWith("log.txt"));
    }

    [Theory]
    [InlineData("x")]
    [InlineData("")]
    [InlineData("Some.Other.Build, Version=9.9.9.9, Culture=neutral, PublicKeyToken=null")]
    [InlineData("Ünïcode Library with a name longer than one hundred and twenty-seven bytes, so that its length takes two bytes: ..........")]
    public void Any_library_name_is_read(string library)
    {
        var data = SaveFixtures.Expected("progress");

        // The name's length decides where all later records begin, so a misread length would spoil
        // the values too. `problem` becomes the failure message.
        Assert.True(PlayerDataReader.TryRead(PlayerDataWriter.Write(data, library), out var read, out var problem), problem);
        SaveFixtures.AssertSame(data, read);
    }
}
