/*
 * Pins down how the static progress in Stats starts, is read, grows and resets. The tests write
 * straight to the static fields, which outlive a test instance, so the constructor and Dispose
 * both apply default player data to keep one test's values out of the next. Arrays of unusual
 * length are assigned on purpose, since the accessors must cope with lengths other than the
 * defaults. Only the initialisation test leaves the shared fields alone and looks at a separately
 * loaded copy of the assembly.
 */
using System.Runtime.Loader;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

public sealed class StatsTests : IDisposable
{
    public StatsTests() => SaveLoad.Apply(PlayerData.CreateDefault());

    public void Dispose() => SaveLoad.Apply(PlayerData.CreateDefault());

    // The static fields of this process have long been touched by other tests; a fresh copy of the
    // game assembly shows what the class initialisation gives.
    [Fact]
    public void The_class_initialisation_gives_the_progress_of_a_first_start()
    {
        // A type loaded in another context is distinct from the Stats named in this code, so its
        // fields can only be reached by reflection. The context is collectible so that Unload can
        // release the copy.
        var context = new AssemblyLoadContext("fresh stats", isCollectible: true);
        try
        {
            var stats = context.LoadFromAssemblyPath(typeof(Stats).Assembly.Location).GetType(typeof(Stats).FullName!)!;
            object? Field(string name) => stats.GetField(name)!.GetValue(null);

            Assert.Equal(0, Field("trashTotal"));
            Assert.Equal(new bool[10], Field("b_FlashLight"));
            Assert.Equal(new bool[10], Field("b_Speed"));
            Assert.Equal(new bool[10], Field("b_Magnet"));
            Assert.Equal(false, Field("hasSubbed"));
            Assert.Equal(false, Field("hasFollowed"));
            Assert.Equal(true, Field("sfx"));
            Assert.Equal(true, Field("music"));
            // The expected array has 34 entries: level 0 starts with status 1, the other 33 with
            // 0.
            Assert.Equal([1, .. new int[33]], Assert.IsType<int[]>(Field("levelsStatus")));
            Assert.Equal(new float[34], Field("levelHighScoreTime"));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>
    /// The tier at index i counts i + 1, and type 2 counts double: tiers 0 and 2 give 1 + 3 = 4 for
    /// type 1, while tiers 0 and 1 give 2 × (1 + 2) = 6 for type 2. Types other than 1 and 2 give 0
    /// even with all ten tiers bought.
    /// </summary>
    [Theory]
    [InlineData(1, new int[0], 0)]
    [InlineData(1, new[] { 0, 2 }, 4)]
    [InlineData(1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 55)]
    [InlineData(2, new[] { 0, 1 }, 6)]
    [InlineData(2, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 110)]
    [InlineData(0, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 0)]
    [InlineData(3, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 0)]
    [InlineData(-1, new[] { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 }, 0)]
    public void GetUpgradeAmount_sums_the_bought_tiers_of_a_line(int type, int[] tiers, int expected)
    {
        foreach (var tier in tiers)
        {
            Stats.b_Speed[tier] = true;
            Stats.b_Magnet[tier] = true;
            Stats.b_FlashLight[tier] = true;
        }

        Assert.Equal(expected, Stats.GetUpgradeAmount(type));
    }

    [Fact]
    public void GetUpgradeAmount_counts_the_lengths_a_save_brought()
    {
        // Different contents per array show which one each type reads: type 1 takes b_Speed, type
        // 2 takes b_Magnet, and b_FlashLight adds to neither. Index 11 lies beyond the usual ten
        // tiers yet still counts, as 2 × 12 = 24.
        Stats.b_Speed = [true, false, false, false, false, true];
        Stats.b_Magnet = [false, false, false, false, false, false, false, false, false, false, false, true];
        Stats.b_FlashLight = [true, true, true];

        Assert.Equal(1 + 6, Stats.GetUpgradeAmount(1));
        Assert.Equal(24, Stats.GetUpgradeAmount(2));
    }

    [Fact]
    public void Reads_past_the_end_of_short_arrays_give_the_defaults()
    {
        // An index outside the array, negative ones included, reads as 0 or false instead of
        // throwing, and Has accepts a null array too.
        Stats.levelsStatus = [2, 1];
        Stats.levelHighScoreTime = [30.5f];
        Stats.b_Speed = [true, true];

        Assert.Equal(1, Stats.LevelStatus(1));
        Assert.Equal(0, Stats.LevelStatus(2));
        Assert.Equal(0, Stats.LevelStatus(-1));
        Assert.Equal(30.5f, Stats.BestTime(0));
        Assert.Equal(0f, Stats.BestTime(33));
        Assert.True(Stats.Has(Stats.b_Speed, 1));
        Assert.False(Stats.Has(Stats.b_Speed, 5));
        Assert.False(Stats.Has(Stats.b_Speed, -1));
        Assert.False(Stats.Has(null, 0));
    }

    [Fact]
    public void Writes_past_the_end_grow_the_array_and_keep_what_it_held()
    {
        // A write past the end grows the array to exactly index + 1 and fills the gap with default
        // values, so status 5 turns two entries into six. Buy takes its array by ref because
        // growing means replacing it. The write at index -1 must change nothing.
        Stats.levelsStatus = [2, 1];
        Stats.levelHighScoreTime = [30.5f];
        Stats.b_Magnet = [true];

        Stats.SetLevelStatus(5, 1);
        Stats.SetBestTime(3, 12.25f);
        Stats.Buy(ref Stats.b_Magnet, 4);
        Stats.SetLevelStatus(-1, 3);

        Assert.Equal([2, 1, 0, 0, 0, 1], Stats.levelsStatus);
        Assert.Equal([30.5f, 0f, 0f, 12.25f], Stats.levelHighScoreTime);
        Assert.Equal([true, false, false, false, true], Stats.b_Magnet);
        Assert.Equal(2 + 10, Stats.GetUpgradeAmount(2));
    }

    [Fact]
    public void Writes_inside_the_array_keep_its_length()
    {
        // Indexes 33 and 9 are the last ones of the default arrays, the edge at which an
        // off-by-one check would grow them.
        Stats.SetLevelStatus(33, 2);
        Stats.Buy(ref Stats.b_Speed, 9);

        Assert.Equal(Stats.LevelCount, Stats.levelsStatus.Length);
        Assert.Equal(2, Stats.levelsStatus[33]);
        Assert.Equal(Stats.TierCount, Stats.b_Speed.Length);
        Assert.True(Stats.b_Speed[9]);
    }

    /// <summary>
    /// Plain int addition would wrap to a negative total in the second and third cases; a negative
    /// amount is simply subtracted.
    /// </summary>
    [Theory]
    [InlineData(0, 25, 25)]
    [InlineData(int.MaxValue - 10, 25, int.MaxValue)]
    [InlineData(int.MaxValue, 50, int.MaxValue)]
    [InlineData(100, -30, 70)]
    public void Trash_added_to_the_total_stops_at_the_largest_whole_number(int total, int added, int expected)
    {
        Stats.trashTotal = total;

        Stats.AddTrash(added);

        Assert.Equal(expected, Stats.trashTotal);
    }

    [Fact]
    public void A_reset_of_an_empty_level_list_opens_level_0_again()
    {
        // With no entry to overwrite, the reset has to create one for level 0, or no level would
        // be open; the list becomes one entry long, not the full 34.
        Stats.levelsStatus = [];

        Stats.ResetInPlace();

        Assert.Equal([1], Stats.levelsStatus);
        Assert.Equal(1, Stats.LevelStatus(0));
    }
}
