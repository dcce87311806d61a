using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class TrashLevelsTests
{
    private static EngineHarness StartLevel(int level, int seed = 1)
    {
        var h = new EngineHarness(seed);
        LevelTrial.Load(h.Engine, level);
        return h;
    }

    /// <summary>
    /// Level numbers start at zero, so the range ends at LevelCatalog.Count - 1, and a level added
    /// to the catalog is tested without a change here.
    /// </summary>
    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, LevelCatalog.Count)];

    // Deals of the pieces that the bots below are tried on.
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 5)];

    // The first tour after the levels that teach, which a first-timer running and jumping may win.
    public static TheoryData<int> FirstTourAfterTheFirst => [.. Enumerable.Range(Ramp.TeachingLevels, 10 - Ramp.TeachingLevels)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryLevelHasItsScreenAndTrashOfEveryKind(int number)
    {
        using var h = StartLevel(number);
        var level = LevelCatalog.Get(number);
        var progress = randomTrashGenerator.Instance;
        var max = Levels.Instance.GetMaxTrash(number);
        Assert.True(max > 0);
        Assert.Equal("Max. " + max, progress.maxTxt.Text);
        Assert.Equal("Req. " + (int)MathF.Round(max * level.Requirement), progress.reqTxt.Text);
        Assert.All(progress.progressSlider, bar => Assert.Equal(max, bar.MaxValue));
        // The marker lines stand where the bars' fill reaches the requirement.
        Assert.Equal(level.Requirement * LevelHud.ShortBarLength, progress.line[0].LocalPosition.Y, 2f);
        Assert.Equal(level.Requirement * LevelHud.LongBarLength, progress.line[1].LocalPosition.Y, 2f);
        foreach (var button in new[] { LevelHud.MuteSfxButton, LevelHud.MuteMusicButton })
            Assert.NotNull(h.Engine.Ui.FindButton(button));
        // The steering buttons wait for a touch.
        Assert.All(new[] { LevelHud.LeftButton, LevelHud.RightButton, LevelHud.JumpButton }, b => Assert.Contains(h.Scene.All<Button>(), x => x.SceneObject.Name == b));

        var clusters = EngineHarness.RunningScene.All<TrashKaum>();
        Assert.Equal(new[] { 0, 1, 2 }, clusters.Select(c => c.trashVal).Distinct().Order());
        Assert.Contains(clusters, c => c.isFloating);
        Assert.NotEmpty(level.GravityZones);
        Assert.NotEmpty(level.SizeZones);
        foreach (var c in clusters)
        {
            var set = c.trashVal == 1 ? TrashSprites.Instance.trash2 : TrashSprites.Instance.trash;
            for (var i = 0; i < c.Transform.ChildCount; i++)
                Assert.Contains(c.Transform.GetChild(i).SceneObject.Require<SpriteRenderer>().Sprite, set);
        }
    }

    [Fact]
    public void EachLevelHasALookOfItsOwn()
    {
        var levels = Enumerable.Range(0, LevelCatalog.Count).Select(LevelCatalog.Get).ToList();
        // How hard each level is, in time to spare, is tried by people in LevelsForPeopleTests.
        const int tour = 10;
        // The first tour's shores each show a backdrop of their own; only the wreck is seen twice, by day and by night.
        var firstTour = levels.Take(tour).Select(l => l.Backdrop ?? l.Theme).ToList();
        Assert.Equal(9, firstTour.Distinct().Count());
        // Every first theme is seen both lit and dark before any look comes round again.
        const int firstThemes = 4;
        var looks = firstThemes * 2;
        Assert.Equal(Math.Min(levels.Count, looks), levels.Take(looks).Select(l => (l.Theme, l.Dark)).Distinct().Count());
        Assert.Contains(levels, l => l.Dark);
    }

    // The first dark level comes once the levels before it, won at their requirement on the meanest deal of
    // the pieces, have paid for the flashlight's first tier.
    [Fact]
    public void TheFlashlightIsAffordableBeforeTheFirstDarkLevel()
    {
        var levels = Enumerable.Range(0, LevelCatalog.Count).Select(LevelCatalog.Get).ToList();
        var firstDark = levels.FindIndex(l => l.Dark);
        var earned = levels.Take(firstDark).Sum(l => MathF.Ceiling(l.Requirement * l.Clusters.Sum(c =>
        {
            var kind = l.ClusterKinds[c.Mark];
            return MathF.Floor(kind.Amount.X) * (kind.TrashValue + 1);
        })));
        Assert.True(earned >= ShopPanel.FlashlightPrices[0], $"the {firstDark} levels before the first dark one pay at least {earned}");
    }

    // Plays a level with a driver, exact or through a person's hands, until the requirement is met (or, for
    // the crown, every piece is collected) or the countdown ends.
    private static TrialResult Play(int number, IDriver driver, Hands? hands = null, bool everyPiece = false, int seed = 1, bool stopAtGoal = true)
    {
        using var h = StartLevel(number, seed);
        return LevelTrial.Play(h.Engine, number, driver, hands ?? new Hands(), everyPiece, stopAtGoal);
    }

    private static TrialResult Play(int number, Player player, int seed, bool everyPiece = false)
    {
        var (driver, hands) = Players.For(player, number, seed);
        return Play(number, driver, hands, everyPiece, seed);
    }

    private static float TimeLeftWhen(int number, LevelRoute route, bool everyPiece = false, int seed = 1) =>
        Play(number, route, everyPiece: everyPiece, seed: seed).Left;

    // Holding right and jump the whole time: from the second level on that is not enough.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    [InlineData(22)]
    [InlineData(23)]
    [InlineData(24)]
    [InlineData(25)]
    [InlineData(26)]
    [InlineData(27)]
    [InlineData(28)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(31)]
    [InlineData(32)]
    [InlineData(33)]
    public void HoldingRightAndJumpFailsTheLevel(int number) =>
        Assert.True(TimeLeftWhen(number, new LevelRoute("hop; R 999")) < 0f, "holding right and jump met the requirement");

    // Nor is it nearly enough on any deal of the pieces: whatever the seed, the player who only holds right and
    // jump falls a fifth or so short, so winning takes reading the level.
    [Theory]
    [MemberData(nameof(FirstTourAfterTheFirst))]
    public void HoldingRightAndJumpFallsWellShortOnEverySeed(int number)
    {
        foreach (var seed in Seeds)
        {
            var (_, collected, requirement, _) = Play(number, new LevelRoute("hop; R 999"), seed: seed, stopAtGoal: false);
            Assert.True(collected <= 0.82f * requirement, $"seed {seed}: holding right and jump collected {collected} of {requirement}");
        }
    }

    // A first-timer in the first level: runs with pauses to look, hops at the first finds, runs into the dune
    // before jumping onto it, taps the jump too briefly for most of the drift over the ledge, then walks back
    // once from the can to hop for it. Whatever the deal of the pieces, the requirement is met with well over
    // a third of the countdown to spare.
    [Theory]
    [MemberData(nameof(Seeds))]
    public void AFirstTimerMeetsTheFirstLevelsRequirementWithTimeToSpare(int seed)
    {
        // The walk back is the "L 96" that follows "R 112" near the end, and "hop" before it makes
        // that stretch a jumping one. The positions belong to the layout of level 0, so moving its
        // dune, ledge or can means revising them.
        const string firstTimer = "walk; R 15.5; jump; R 18; wait 1; R 23; R 25; jump; R 28; jump; R 31; wait 0.8; R 38; wait 1; " +
                                  "R 52; wait 1.2; R 66; wait 1; R 80; wait 0.6; R 94; jump; R 96; wait 0.5; jump; R 99; jump; R 102; " +
                                  "wait 0.5; jump; R 105; jump; R 108; wait 0.5; R 112; wait 1; hop; L 96; walk; wait 0.5; R 118";
        var left = TimeLeftWhen(0, new LevelRoute(firstTimer), seed: seed);
        // With a countdown of 100 seconds, at least 40 must be left. A run that never meets the
        // requirement gives -1 and fails here too.
        Assert.True(left / LevelCatalog.Get(0).Countdown >= 0.4f, $"the first-timer met the requirement with {left} s left");
    }

    // The crown stays a mastery goal: each level's way, played exactly on to every piece, takes the crown
    // before the countdown ends, with no more than a quarter of it to spare. (How people fare on the ways is
    // tried in LevelsForPeopleTests.)
    [Theory]
    [MemberData(nameof(Numbers))]
    public void TheCrownTakesTheWholeWayPlayedExactly(int number)
    {
        var countdown = LevelCatalog.Get(number).Countdown;
        var crownLeft = TimeLeftWhen(number, new LevelRoute(LevelRoutes.Crown(number)), everyPiece: true);
        Assert.True(crownLeft >= 0f, "the route did not collect every piece before the countdown ran out");
        // The levels that teach give a learner who has never seen them time enough, far more than the crown needs.
        if (number >= Ramp.TeachingLevels)
            Assert.True(crownLeft / countdown <= 0.25f, $"the crown left {crownLeft} of {countdown} s");
    }

    [Fact]
    public void APlayThroughOfLevel1CountsEveryPieceOnTheBarsAndLabels()
    {
        using var h = StartLevel(1);
        App.Reset();
        Stats.trashTotal = 100;
        var progress = randomTrashGenerator.Instance;
        var max = Levels.Instance.GetMaxTrash(1);
        var requirement = Levels.Instance.GetTrashAmountToProceed(1);
        Assert.Equal(0, randomTrashGenerator.trashCount);
        Assert.All(progress.trashCountTxt, l => Assert.Equal("Trash: 0", l.Text));
        var startColour = progress.fill[0]?.Color;

        var script = new ScriptPlayer(PlayScript.Load(Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "Level_1.txt")));
        script.Attach(h.Engine);
        var seen = new List<int>();
        var greenAt = -1;
        for (var f = 0; f < 60 * 16 && !App.QuitRequested; f++)
        {
            h.Step();
            var count = randomTrashGenerator.trashCount;
            if (seen.Count == 0 || seen[^1] != count)
                seen.Add(count);
            Assert.Equal(100 + count, Stats.trashTotal);
            Assert.All(progress.progressSlider, bar => Assert.Equal(MathF.Min(count, max), bar.Value));
            if (count > 0)
                Assert.All(progress.trashCountTxt, l => Assert.Equal("Trash: " + count, l.Text));
            Assert.Equal(count < max ? "Crown: " + (max - count) + " to go" : "Crown!", h.LabelText(LevelHud.CrownLabel));
            var green = progress.fill[0]?.Color == new System.Numerics.Vector4(0f, 1f, 0f, 1f);
            Assert.Equal(count >= requirement, green);
            if (green && greenAt < 0)
                greenAt = count;
        }
        Assert.Null(script.Error);
        Assert.True(seen.Count > 5, $"the counts seen were {string.Join(", ", seen)}");
        Assert.True(App.QuitRequested);
        App.Reset();
        Assert.True(randomTrashGenerator.trashCount >= requirement, $"collected {randomTrashGenerator.trashCount} of {requirement}");
        Assert.True(greenAt >= requirement && startColour != progress.fill[0]?.Color);
        Assert.Equal("Max. " + max, progress.maxTxt.Text);
    }
}
