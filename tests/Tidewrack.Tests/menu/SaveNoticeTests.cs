/*
 * Puts an in-memory file system behind the save code, makes it fail or hold damaged bytes, and
 * checks the notice shown on the overlay. The moment of the swap matters: before Start it affects
 * loading, after Start only later saves and loads.
 */
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>The player is told in the window when progress cannot be saved, and the menu never falls back to older progress.</summary>
public sealed class SaveNoticeTests : IDisposable
{
    private readonly GameMenu _rig = new();

    public void Dispose()
    {
        // The file system is static, so the disk one is put back for the tests that follow.
        SaveSystem.Files = DiskFileSystem.Instance;
        _rig.Dispose();
    }

    [Fact]
    public void A_save_that_fails_is_shown_and_the_menu_keeps_the_newer_progress()
    {
        _rig.Start();
        var files = new MemoryFileSystem();
        SaveSystem.Files = files;
        Stats.trashTotal = 100;
        // Stores 100 while writing still works, which leaves an older save for the menu to fall
        // back to wrongly.
        _rig.Menu.NavigateToLvls(_rig.MainPanel);

        files.Fail = FailingStep.Write;
        Stats.trashTotal = 160;
        _rig.Menu.NavigateToLvls(_rig.MainPanel);
        _rig.Harness.Step();
        Assert.Equal(SaveSystem.SaveFailedNotice, _rig.Harness.LabelText(OverlayNotice.TextName));

        // Loading the menu again would bring back 100 if it trusted the stored save over the 160
        // in memory.
        _rig.Harness.LoadNow(MainMenuScene.SceneName);
        Assert.Equal(160, Stats.trashTotal);
        Assert.Equal("Trash: 160", _rig.TrashLabel);

        // Runs half a second past the notice's default time, so it must be gone.
        _rig.Harness.Run(OverlayNotice.DefaultSeconds + 0.5f);
        Assert.Null(_rig.Harness.Engine.Overlay.Find(OverlayNotice.RootName));
    }

    [Fact]
    public void A_menu_that_could_not_read_the_save_says_nothing_will_be_saved()
    {
        var files = new MemoryFileSystem { Fail = FailingStep.Read };
        files.Files[SaveSystem.SavePath] = SaveFixtures.Bytes("progress");
        SaveSystem.Files = files;

        _rig.Start();
        _rig.Harness.Step();

        Assert.Equal(SaveSystem.SavingOffNotice, _rig.Harness.LabelText(OverlayNotice.TextName));
    }

    [Fact]
    public void A_damaged_save_set_aside_is_told_so_the_fresh_start_is_no_surprise()
    {
        var files = new MemoryFileSystem();
        files.Files[SaveSystem.SavePath] = [1, 2, 3, 4];
        SaveSystem.Files = files;

        _rig.Start();
        _rig.Harness.Step();

        Assert.Equal(SaveSystem.DamagedNotice, _rig.Harness.LabelText(OverlayNotice.TextName));
        // The damaged bytes are kept under the first set-aside name, index 0.
        Assert.True(files.Exists(DamagedSaves.NameOf(SaveSystem.SavePath, 0)));
    }
}
