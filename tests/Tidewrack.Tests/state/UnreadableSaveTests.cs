/*
 * Follows a failed load through the later saves, loads and exit of a run, using real special files
 * on disk and a MemoryFileSystem that fails at a chosen step. When LoadStats cannot read the save,
 * or cannot move a damaged one aside, SavingOffBecause is set and SaveStats returns false. That
 * state outlasts the cause: ending the failure is not enough, and saving returns here only after
 * SaveSystem.Restart and a load that succeeds.
 */
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>A save file that is there but cannot be read is never overwritten: saving stays off for the run.</summary>
public sealed class UnreadableSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    public static TheoryData<string> Kinds => new(SpecialFiles.Kinds);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Something_that_is_not_a_readable_file_turns_saving_off_and_is_left_alone(string kind)
    {
        // The kinds depend on mkfifo from libc and on /dev/zero, so other systems return before
        // checking anything.
        if (!OperatingSystem.IsLinux())
            return;
        SpecialFiles.Make(kind, _folder.SaveFile);

        SpecialFiles.Within(SaveLoad.LoadStats, "loading");
        // Gives memory a value that differs from the default, so a save would have something to
        // write.
        Stats.trashTotal = 40;

        Assert.NotNull(SaveSystem.SavingOffBecause);
        var warning = Assert.Single(SaveFolder.Lines(LogLevel.Warning));
        Assert.Contains("Saving is off", warning.Text);
        Assert.False(SaveSystem.SaveStats());
        SaveLoad.SaveAtExit();
        Assert.True(SpecialFiles.StillThere(kind, _folder.SaveFile));
        // The pattern also matches names that extend the save's own, so a backup or temporary file
        // left beside it would fail the test.
        Assert.Equal([_folder.SaveFile], Directory.GetFileSystemEntries(_folder.Path, "stats.sub*"));

        var output = new StringWriter();
        var error = new StringWriter();
        SpecialFiles.Within(() => Assert.Equal(0, ProgressCommand.Run(_folder.Path, output, error)), "progress");
        // The command reports 0 and not the 40 held in memory, and still exits with 0 while the
        // reason goes to the error writer.
        Assert.Contains("\"trashTotal\": 0", output.ToString());
        Assert.Contains("cannot be read", error.ToString());
    }

    [Fact]
    public void A_locked_save_keeps_its_progress_through_every_save_point_of_the_run()
    {
        var files = new MemoryFileSystem { Fail = FailingStep.Read };
        // The stored save is built while the total is 300, and the total is then cleared, so a
        // later write from memory would show as changed bytes.
        Stats.trashTotal = 300;
        files.Files[SaveSystem.SavePath] = PlayerDataWriter.Write(new PlayerData());
        var kept = files.Files[SaveSystem.SavePath];
        Stats.trashTotal = 0;
        SaveSystem.Files = files;

        SaveLoad.LoadStats();
        Stats.trashTotal += 12;
        // Reads work from here on, yet the save is still refused, and the second load neither
        // replaces the 12 earned in this run nor logs another warning.
        files.Fail = FailingStep.None;
        Assert.False(SaveSystem.SaveStats());
        SaveLoad.LoadStats();

        Assert.Equal(12, Stats.trashTotal);
        Assert.Equal(kept, files.Files[SaveSystem.SavePath]);
        Assert.Single(SaveFolder.Lines(LogLevel.Warning));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_moved_aside_is_never_overwritten()
    {
        var files = new MemoryFileSystem { Fail = FailingStep.Move };
        // Three bytes that do not form a save make the load try to move the file aside, which is
        // the step set to fail.
        files.Files[SaveSystem.SavePath] = [1, 2, 3];
        SaveSystem.Files = files;

        SaveLoad.LoadStats();
        files.Fail = FailingStep.None;

        Assert.Contains("could not be moved aside", SaveSystem.SavingOffBecause);
        Assert.False(SaveSystem.SaveStats());
        Assert.Equal([1, 2, 3], files.Files[SaveSystem.SavePath]);
    }

    [Fact]
    public void A_start_that_can_read_the_file_saves_again()
    {
        var files = new MemoryFileSystem { Fail = FailingStep.Read };
        files.Files[SaveSystem.SavePath] = SaveFixtures.Bytes("progress");
        SaveSystem.Files = files;
        SaveLoad.LoadStats();
        Assert.NotNull(SaveSystem.SavingOffBecause);

        // Restart has to come before the load, as the load alone would leave saving off.
        SaveSystem.Restart();
        files.Fail = FailingStep.None;
        SaveLoad.LoadStats();

        Assert.Null(SaveSystem.SavingOffBecause);
        Assert.True(SaveSystem.SaveStats());
    }
}
