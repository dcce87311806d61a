/*
 * Runs SaveSystem.SaveStats against a MemoryFileSystem told to fail at one step, or at a step and
 * the delete as well, then once against the real disk. A fault case saves a good file, changes the
 * static Stats, saves under the fault, compares the stored bytes and saves again without it.
 * SaveSystem.Files and Stats are static, so the SaveFolder field sets them up and puts them back.
 */
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>A save that fails at any of its steps leaves the last good file whole and says so in the log.</summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(FailingStep.Create)]
    [InlineData(FailingStep.Write)]
    [InlineData(FailingStep.Flush)]
    [InlineData(FailingStep.Move)]
    [InlineData(FailingStep.Write | FailingStep.Delete)]
    [InlineData(FailingStep.Move | FailingStep.Delete)]
    public void A_failed_save_keeps_the_old_file_whole(FailingStep failing)
    {
        var files = new MemoryFileSystem();
        SaveSystem.Files = files;
        Stats.trashTotal = 100;
        Assert.True(SaveSystem.SaveStats());
        var good = files.Files[SaveSystem.SavePath];

        Stats.trashTotal = 200;
        Stats.b_Magnet[4] = true;
        files.Fail = failing;
        Assert.False(SaveSystem.SaveStats());

        Assert.Single(SaveFolder.Lines(LogLevel.Error));
        Assert.Equal(good, files.Files[SaveSystem.SavePath]);
        // `good` is the stored array itself, so bytes altered in place would still equal it;
        // decoding to 100 catches that case.
        Assert.True(PlayerDataReader.TryRead(files.Files[SaveSystem.SavePath], out var kept, out _));
        Assert.Equal(100, kept.trashTotal);
        // With Delete failing too, a leftover file cannot be removed, so the check for a single
        // entry is skipped.
        if ((failing & FailingStep.Delete) == 0)
            Assert.Equal([SaveSystem.SavePath], files.Files.Keys);

        // The failed save must not block the next one, nor cost the values still held in memory.
        files.Fail = FailingStep.None;
        Assert.True(SaveSystem.SaveStats());
        Assert.True(PlayerDataReader.TryRead(files.Files[SaveSystem.SavePath], out var next, out _));
        Assert.Equal(200, next.trashTotal);
        Assert.True(next.b_Magnet[4]);
    }

    [Fact]
    public void On_disk_a_save_replaces_the_file_and_leaves_no_temporary_file()
    {
        File.WriteAllBytes(_folder.SaveFile, SaveFixtures.Bytes("progress"));

        Assert.True(SaveSystem.SaveStats());

        // Stats stands at its defaults here and PlayerData's constructor reads Stats, so these
        // bytes differ from the "progress" file written first.
        Assert.Equal(PlayerDataWriter.Write(new PlayerData()), File.ReadAllBytes(_folder.SaveFile));
        Assert.Equal([_folder.SaveFile], Directory.GetFiles(_folder.Path, "stats.sub*"));
    }
}
