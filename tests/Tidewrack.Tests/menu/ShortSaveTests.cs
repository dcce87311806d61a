/*
 * Writes saves with arrays of 0, 1 or 5 entries, plays from them through the real menu and
 * compares the bytes saved afterwards; a second test grows an empty status array directly.
 */
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>A save whose arrays are short or empty plays: what it lacks reads as at a first start, and nothing it holds is lost.</summary>
public sealed class ShortSaveTests : IDisposable
{
    private readonly GameMenu _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5)]
    public void Level_0_plays_the_rest_is_kept_and_an_unchanged_save_writes_the_same_bytes(int length)
    {
        // For length 5 the integer array is 2, 0, 0, 0, 0; for length 0 it is empty.
        var saved = new PlayerData(120, new bool[length], [.. Enumerable.Repeat(true, length)], [], true, false,
            [.. Enumerable.Range(0, length).Select(i => i == 0 ? 2 : 0)], false, true, new float[length]);
        var bytes = PlayerDataWriter.Write(saved);
        File.WriteAllBytes(SaveSystem.SavePath, bytes);

        _game.Start();
        _game.Harness.Click(MainPanel.PlayName);
        _game.Harness.Step(30);

        // Entry 1 must stay shut at each length, since its status is either 0 or missing.
        _game.Harness.Click(LevelSelectPanel.EntryName(1));
        _game.Harness.Step(3);
        Assert.Equal(MainMenuScene.SceneName, Scenes.ActiveName);
        _game.Harness.Click(LevelSelectPanel.EntryName(0));
        _game.Harness.Step(3);
        Assert.Equal(Levels.SceneName(0), Scenes.ActiveName);
        Assert.Equal(120, Stats.trashTotal);
        // Adds 1 up to the length: 0, 1 or 15 for the three cases.
        Assert.Equal(Enumerable.Range(1, length).Sum(), Stats.GetUpgradeAmount(1));
        Assert.False(Stats.sfx);

        SaveLoad.SaveStats();
        // Equal bytes mean that playing did not pad the short arrays in the save.
        Assert.Equal(bytes, File.ReadAllBytes(SaveSystem.SavePath));
    }

    [Fact]
    public void A_level_won_on_an_empty_status_array_opens_the_next_and_keeps_level_0_open()
    {
        Stats.levelsStatus = [];

        Stats.SetLevelStatus(2, 1);

        // Setting index 2 grows the array to three entries: 0 is opened, 1 stays 0, and index 7
        // beyond the end reads as 0.
        Assert.Equal([1, 0, 1], Stats.levelsStatus);
        Assert.Equal(1, Stats.LevelStatus(0));
        Assert.Equal(0, Stats.LevelStatus(7));
    }
}
