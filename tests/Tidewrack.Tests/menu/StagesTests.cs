/*
 * Boots the whole game menu with a chosen progress array and checks how the level select draws
 * each entry: its face colour, its marker picture and the marker's place and scale. A test hands
 * its statuses to StartWith, which must run before the helpers that reach into the list. As the
 * tests read them, 0 is locked, 1 is open, 2 is won and 3 is won with every piece. The progress
 * lives in the static Stats.levelsStatus, so a test can also see what the menu changed in it.
 */
using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

/// <summary>The entries of the game's own level select, as the progress marks them at the menu's start.</summary>
public sealed class StagesTests : IDisposable
{
    // Where the level select puts an entry's lock.
    private static readonly Vector3 LockAt = new(0f, 20f, 0f);

    private readonly GameMenu _menu = new(standInLevels: 0);
    private Stages? _stages;

    public void Dispose() => _menu.Dispose();

    /// <summary>
    /// Null until StartWith has run, so a test that looks at an entry too early fails here with a
    /// clear message.
    /// </summary>
    private Stages Stages => _stages ?? throw new InvalidOperationException("the menu has not started");

    private static int Count => LevelSelectPanel.PlayableCount();

    /// <summary>
    /// The statuses go into the static field before Start, because the menu marks its entries from
    /// them. The panel is then opened and one frame stepped before the Stages behaviour is fetched.
    /// </summary>
    private void StartWith(params int[] statuses)
    {
        Stats.levelsStatus = statuses;
        _menu.Start();
        _menu.Menu.NavigateToLvls(_menu.LevelPanel);
        _menu.Harness.Step();
        _stages = _menu.LevelPanel.Require<Stages>();
    }

    private Image Face(int level) => Stages.levels.GetChild(level).SceneObject.Require<Image>();

    /// <summary>
    /// Child 1 of an entry is a single image object that shows the lock, the checkmark or the
    /// crown; on an open entry it is inactive.
    /// </summary>
    private SceneObject Marker(int level) => Stages.levels.GetChild(level).GetChild(1).SceneObject;

    private void AssertLocked(int level)
    {
        Assert.Equal(Palette.Locked, Face(level).Color);
        Assert.True(Marker(level).ActiveSelf);
        Assert.Equal("icon_lock", Marker(level).Require<Image>().Sprite?.Name);
        Assert.Equal(LockAt, Marker(level).Transform.LocalPosition);
    }

    [Fact]
    public void A_fresh_save_opens_the_first_entry_and_leaves_the_others_locked()
    {
        StartWith(Stats.NewLevelsStatus());

        Assert.Equal(Stats.LevelCount, Count);
        Assert.Equal(Vector4.One, Face(0).Color);
        Assert.False(Marker(0).ActiveSelf);
        for (var i = 1; i < Count; i++)
            AssertLocked(i);
    }

    [Fact]
    public void Won_levels_get_the_checkmark_and_levels_with_every_piece_the_crown()
    {
        StartWith(2, 3, 1, 0);

        Assert.Equal(Stages.completedColor, Face(0).Color);
        var check = Marker(0);
        var checkmark = Stages.checkmark;
        Assert.NotNull(checkmark);
        Assert.Same(checkmark, check.Require<Image>().Sprite);
        Assert.Equal(new Vector2(checkmark.Rect.Width, checkmark.Rect.Height), check.Require<UiRect>().Size);
        Assert.Equal(Stages.CheckmarkPosition, check.Transform.LocalPosition);
        Assert.Equal(Stages.CheckmarkScale, check.Transform.LocalScale);

        Assert.Equal(Stages.completedGood, Face(1).Color);
        var crown = Marker(1);
        var crownSprite = Stages.crown;
        Assert.NotNull(crownSprite);
        Assert.Same(crownSprite, crown.Require<Image>().Sprite);
        Assert.Equal(new Vector2(crownSprite.Rect.Width, crownSprite.Rect.Height), crown.Require<UiRect>().Size);
        Assert.Equal(Stages.CrownPosition, crown.Transform.LocalPosition);
        // Entry 3 is locked, so its marker gives the plain lock's scale to compare with: the crown
        // keeps that scale, while the checkmark has one of its own.
        Assert.Equal(Marker(3).Transform.LocalScale, crown.Transform.LocalScale);

        Assert.Equal(Vector4.One, Face(2).Color);
        AssertLocked(3);
    }

    /// <summary>
    /// Each row gives the status before the last, the last status and the last status expected
    /// after the start. With 2 or 3 before it, a last status of 0 or -1 rises to 1, while 2 stays
    /// 2; with 1 or 0 before it, 0 stays 0.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 1)]
    [InlineData(2, -1, 1)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, 0)]
    public void The_last_entry_opens_once_the_one_before_it_is_won(int beforeLast, int last, int expected)
    {
        var statuses = new int[Stats.LevelCount];
        statuses[0] = 1;
        statuses[Count - 2] = beforeLast;
        statuses[Count - 1] = last;

        StartWith(statuses);

        Assert.Equal(expected, Stats.levelsStatus[Count - 1]);
        if (expected == 1)
            Assert.Equal(Vector4.One, Face(Count - 1).Color);
        if (expected == 0)
            AssertLocked(Count - 1);
        // The opened entry is a change in memory only: starting the menu writes no save file.
        Assert.False(File.Exists(_menu.SavePath));
    }

    [Fact]
    public void A_status_array_shorter_than_the_list_counts_the_missing_levels_as_locked()
    {
        // The array ends at index Count - 2, which is won. The last level has no element of its
        // own, yet it must read as 1 and be drawn open, while level 1 keeps its 0 and stays
        // locked.
        var statuses = new int[Count - 1];
        statuses[0] = 1;
        statuses[Count - 2] = 2;

        StartWith(statuses);

        Assert.Equal(1, Stats.LevelStatus(Count - 1));
        Assert.Equal(Vector4.One, Face(Count - 1).Color);
        Assert.False(Marker(Count - 1).ActiveSelf);
        AssertLocked(1);
    }
}
