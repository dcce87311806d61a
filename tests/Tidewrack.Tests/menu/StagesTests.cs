/*
 * Checks how the level select paints its entries from the status of each level. StartWith sets the
 * statuses, builds a list of entries that all look locked, attaches the component, and opens the
 * panel; the tests then compare face colour, marker sprite, size and position. The statuses used
 * are 0 or below for locked, 1 for open, 2 for won and 3 for won with all pieces. An entry that
 * should stay locked must look just as it was built.
 */
using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Menu;

public sealed class StagesTests : IDisposable
{
    private static readonly Texture Sheet = new(64, 64);
    /// <summary>
    /// The three sprites differ in size, so the size of a marker also shows that it was fitted to
    /// its new sprite.
    /// </summary>
    private static readonly Sprite Lock = new("lock", Sheet, new RectInt(0, 0, 20, 24));
    private static readonly Sprite Checkmark = new("checkmark", Sheet, new RectInt(0, 0, 36, 30));
    private static readonly Sprite Crown = new("crown", Sheet, new RectInt(0, 0, 48, 32));
    private static readonly Vector4 LockedFace = new(0.4f, 0.4f, 0.45f, 1f);
    private static readonly Vector4 Won = new(0.5f, 0.9f, 0.5f, 1f);
    private static readonly Vector4 AllCollected = new(1f, 0.85f, 0.3f, 1f);
    /// <summary>
    /// Place and scale are unlike the values set for a checkmark, so a marker that was left alone
    /// can be told from one that was moved.
    /// </summary>
    private static readonly Vector3 MarkerAt = new(20f, 20f, 0f);
    private static readonly Vector3 MarkerScale = new(1.2f, 1.2f, 1f);

    private readonly MenuRig _rig = new();
    private Transform _entries;

    public void Dispose() => _rig.Dispose();

    private void StartWith(int entries, params int[] statuses)
    {
        // The statuses must be in place before the rig starts, since the menu and the entries work
        // from them.
        Stats.levelsStatus = statuses;
        _rig.Extra = rig =>
        {
            var list = new SceneObject("Entries", rig.LevelPanel.Transform);
            _entries = list.Transform;
            for (var i = 0; i < entries; i++)
            {
                var entry = MenuRig.Control("Level" + i, _entries, new Vector2(100f, 100f));
                entry.Add<Image>().Color = LockedFace;
                // The order of the children matters: Number is child 0, Marker child 1 and Best
                // child 2, and Marker below fetches its object by index 1.
                MenuRig.Control("Number", entry.Transform, new Vector2(80f, 40f)).Add<Label>().Text = i.ToString();
                var marker = MenuRig.Control("Marker", entry.Transform, new Vector2(30f, 30f));
                marker.Add<Image>().Sprite = Lock;
                marker.Transform.LocalPosition = MarkerAt;
                marker.Transform.LocalScale = MarkerScale;
                MenuRig.Control("Best", entry.Transform, new Vector2(80f, 30f)).Add<Label>();
            }
            var stages = rig.LevelPanel.Add<Stages>();
            stages.levels = _entries;
            stages.completedColor = Won;
            stages.completedGood = AllCollected;
            stages.checkmark = Checkmark;
            stages.crown = Crown;
        };
        _rig.Start();
        _rig.Menu.NavigateToLvls(_rig.LevelPanel);
        // The colours are checked only after the opened panel has had a frame.
        _rig.Harness.Step();
    }

    private Image Face(int level) => _entries.GetChild(level).SceneObject.Get<Image>();

    private SceneObject Marker(int level) => _entries.GetChild(level).GetChild(1).SceneObject;

    /// <summary>
    /// Locked means untouched: the face colour, the lock sprite and the marker's place are those
    /// StartWith gave the entry.
    /// </summary>
    private void AssertLocked(int level)
    {
        Assert.Equal(LockedFace, Face(level).Color);
        Assert.True(Marker(level).ActiveSelf);
        Assert.Same(Lock, Marker(level).Get<Image>().Sprite);
        Assert.Equal(MarkerAt, Marker(level).Transform.LocalPosition);
    }

    [Fact]
    public void A_fresh_save_opens_the_first_entry_and_leaves_the_others_locked()
    {
        StartWith(5, Stats.NewLevelsStatus());

        // An open level has a plain white face and its marker hidden.
        Assert.Equal(Vector4.One, Face(0).Color);
        Assert.False(Marker(0).ActiveSelf);
        for (var i = 1; i < 5; i++)
            AssertLocked(i);
    }

    [Fact]
    public void Won_levels_get_the_checkmark_and_levels_with_every_piece_the_crown()
    {
        // One entry for each status: won, won with all pieces, open, locked.
        StartWith(4, 2, 3, 1, 0);

        Assert.Equal(Won, Face(0).Color);
        var check = Marker(0);
        Assert.Same(Checkmark, check.Get<Image>().Sprite);
        // 36 by 30 is the size of the checkmark sprite, no longer the 30 by 30 the marker was
        // built with.
        Assert.Equal(new Vector2(36f, 30f), check.Get<UiRect>().Size);
        Assert.Equal(new Vector3(-15.1f, 16.8f, 0f), check.Transform.LocalPosition);
        Assert.Equal(new Vector3(0.6f, 0.6f, 0f), check.Transform.LocalScale);

        Assert.Equal(AllCollected, Face(1).Color);
        var crown = Marker(1);
        Assert.Same(Crown, crown.Get<Image>().Sprite);
        Assert.Equal(new Vector2(48f, 32f), crown.Get<UiRect>().Size);
        Assert.Equal(new Vector3(0f, 46.4f, 0f), crown.Transform.LocalPosition);
        // The crown keeps the scale the marker was built with, whereas the checkmark gets its own
        // 0.6.
        Assert.Equal(MarkerScale, crown.Transform.LocalScale);

        Assert.Equal(Vector4.One, Face(2).Color);
        AssertLocked(3);
    }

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
        // Index 8 is the entry before the last of ten. At 2 or 3 it raises a last entry of 0 or -1
        // to 1 and leaves a 2 as it is; at 1 or 0 the last entry stays locked.
        statuses[8] = beforeLast;
        statuses[9] = last;

        StartWith(10, statuses);

        Assert.Equal(expected, Stats.levelsStatus[9]);
        if (expected == 1)
            Assert.Equal(Vector4.One, Face(9).Color);
        if (expected == 0)
            AssertLocked(9);
        // The opening changes the statuses in memory only; merely looking at the list must not
        // create a save.
        Assert.False(File.Exists(_rig.SavePath));
    }

    [Fact]
    public void A_status_array_shorter_than_the_list_counts_the_missing_levels_as_locked()
    {
        // Five statuses for six entries: index 5 has none and starts as locked, but level 4 is
        // won, so it opens with status 1 instead of running past the array.
        StartWith(6, 1, 2, 2, 2, 2);

        Assert.Equal(1, Stats.LevelStatus(5));
        Assert.Equal(Vector4.One, Face(5).Color);
        Assert.False(Marker(5).ActiveSelf);
    }
}
