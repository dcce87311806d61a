using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class TrashLevelsTests
{
    private static EngineHarness StartLevel(int level, int seed = 1)
    {
        Stats.ResetInPlace();
        Levels.currentLevel = level;
        TrashKaum.hasResetMaxTrash = false;
        var h = new EngineHarness(seed);
        foreach (var (name, build) in new LevelScenes().Scenes())
            h.Register(name, build);
        h.LoadNow(Levels.SceneName(level));
        return h;
    }

    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, LevelCatalog.Count)];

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
        foreach (var button in new[] { LevelHud.LeftButton, LevelHud.RightButton, LevelHud.JumpButton, LevelHud.MuteSfxButton, LevelHud.MuteMusicButton })
            Assert.NotNull(h.Engine.Ui.FindButton(button));

        var clusters = Scene.Active.All<TrashKaum>();
        Assert.Equal(new[] { 0, 1, 2 }, clusters.Select(c => c.trashVal).Distinct().Order());
        Assert.Contains(clusters, c => c.isFloating);
        Assert.NotEmpty(level.GravityZones);
        Assert.NotEmpty(level.SizeZones);
        foreach (var c in clusters)
        {
            var set = c.trashVal == 1 ? TrashSprites.Instance.trash2 : TrashSprites.Instance.trash;
            for (var i = 0; i < c.Transform.ChildCount; i++)
                Assert.Contains(c.Transform.GetChild(i).SceneObject.Get<SpriteRenderer>().Sprite, set);
        }
    }

    [Fact]
    public void EachLevelHasALookOfItsOwn()
    {
        var levels = Enumerable.Range(0, LevelCatalog.Count).Select(LevelCatalog.Get).ToList();
        // The first ten levels are paced by the bots below; after them each new shore opens with a rest and
        // then asks more with every level.
        const int firstTour = 10;
        for (var i = firstTour + 1; i < levels.Count; i++)
            if (levels[i].Theme == levels[i - 1].Theme)
                Assert.True(levels[i].Requirement > levels[i - 1].Requirement, $"level {i} asks no more than level {i - 1}");
        // Every first theme is seen both lit and dark before any look comes round again.
        const int firstThemes = 4;
        var looks = firstThemes * 2;
        Assert.Equal(Math.Min(levels.Count, looks), levels.Take(looks).Select(l => (l.Theme, l.Dark)).Distinct().Count());
        Assert.Contains(levels, l => l.Dark);
    }

    // Steps a bot through a level until the requirement is met or the countdown ends; returns the seconds
    // the countdown still had when the requirement was met (negative: never met).
    private static float TimeLeftWhenMet(int number, LevelRoute route)
    {
        using var h = StartLevel(number);
        var hero = SceneObject.FindWithTag("Player").Transform;
        var requirement = Levels.Instance.GetTrashAmountToProceed(number);
        var countdown = LevelCatalog.Get(number).Countdown;
        var frames = (int)(countdown / EngineHarness.Frame);
        var left = -1f;
        for (var f = 0; f < frames && left < 0f; f++)
        {
            route.Steer(hero);
            h.Step();
            if (randomTrashGenerator.trashCount >= requirement)
                left = countdown - (f + 1) * EngineHarness.Frame;
        }
        Input.SetKey(Key.Space, false);
        Input.SetKey(Key.Right, false);
        Input.SetKey(Key.Left, false);
        return left;
    }

    // Holding right and jump the whole time: from the second level on that is not enough.
    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    public void HoldingRightAndJumpFailsTheLevel(int number) =>
        Assert.True(TimeLeftWhenMet(number, new LevelRoute("hop; R 999")) < 0f, "holding right and jump met the requirement");

    // Ways through each level, steered by where the character is; each must reach the level's requirement
    // before its countdown ends.
    [Theory]
    [InlineData(0, "hop; R 109")]
    [InlineData(1, "hop; R 93")]
    [InlineData(2, "hop; walk; R 7; walk; R 14; walk; L 7; walk; R 14; hop; R 19; hop; R 28; walk; L 19; walk; R 28; hop; L 19; walk; R 28; hop; R 33; hop; R 36; hop; R 46; walk; L 36; hop; R 46; hop; L 36; walk; R 46; hop; R 50; walk; R 64; hop; R 75; hop; L 64; walk; R 75; hop; L 64; walk; R 75; walk; R 83; walk; R 92; hop; L 83; walk; R 92; hop; R 119")]
    [InlineData(3, "hop; walk; R 4; hop; R 10; hop; R 18; hop; R 40; walk; L 18; hop; R 40; walk; R 60; hop; R 63; walk; L 22; hop; R 77; walk; R 81; walk; R 82; walk; R 90; hop; L 82; walk; R 90; hop; L 82; walk; R 90; hop; L 82; walk; R 107")]
    [InlineData(4, "hop; R 18; hop; R 26; walk; L 18; walk; R 26; walk; L 18; hop; R 26; hop; R 27; hop; R 34; hop; R 43; walk; R 52; hop; L 43; hop; R 52; walk; R 70; walk; R 80; hop; R 86; walk; R 92; walk; R 95; hop; R 102; hop; L 95; hop; R 102; walk; L 95; hop; R 102; hop; R 121")]
    [InlineData(5, "hop; R 8; hop; R 18; hop; L 8; walk; R 18; walk; R 20; walk; R 26; walk; L 20; hop; R 26; hop; L 20; walk; R 26; walk; R 41; walk; R 47; walk; L 41; hop; R 47; hop; R 48; hop; R 53; walk; R 58; hop; L 53; hop; R 58; walk; R 62; hop; R 68; hop; L 62; walk; R 68; hop; L 62; walk; R 68; hop; R 69; walk; R 78; walk; R 97; hop; L 78; hop; R 97; walk; R 104; hop; R 118; walk; L 104; walk; R 118; hop; R 127")]
    [InlineData(6, "R 5.5; jump; R 12.5; jump; R 20.5; jump; R 28.5; jump; R 36.5; jump; R 44.5; jump; R 52.5; jump; R 84.5; jump; R 141")]
    [InlineData(7, "hop; R 10; walk; R 13.5; jump; R 22; hop; R 34; walk; R 44.5; jump; R 86; L 83.5; hop; R 90; walk; R 128; hop; R 138; L 129.5; R 139; walk; R 147; hop; L 84; R 147; L 84; R 147")]
    [InlineData(8, "R 7; jump; R 40; jump; R 46.4; jump; R 59; jump; R 65.2; jump; R 127; jump; R 133; jump; R 143; hop; L 100; R 143")]
    [InlineData(9, "R 80; jump; R 86; jump; R 96; L 80; R 121; jump; R 127; jump; R 137")]
    [InlineData(10, "walk; L 0.5; hop; R 37; L 13.5; walk; R 76; hop; R 97; walk; R 103")]
    [InlineData(11, "walk; R 13.8; jump; R 18.4; jump; R 23.4; jump; R 28.4; jump; R 33.4; jump; R 38.4; jump; R 43.4; jump; R 77; L 71.8; jump; L 50; walk; R 94; hop; R 101")]
    [InlineData(12, "walk; L 1; R 20.5; jump; R 36.5; jump; R 44; jump; R 52.5; jump; R 68.5; jump; R 76; jump; R 84.5; jump; R 100; R 104; walk; R 117")]
    [InlineData(13, "walk; L 4; R 17.5; jump; R 44; hop; R 61; walk; R 75; L 20.5; hop; L 16; walk; R 17.5; jump; R 73; hop; R 97")]
    public void EveryLevelCanBeFinished(int number, string way)
    {
        var left = TimeLeftWhenMet(number, new LevelRoute(way));
        var countdown = LevelCatalog.Get(number).Countdown;
        Assert.True(left >= 0f, "the requirement was not met before the countdown ran out");
        // A good run through the first tour leaves a quarter of the countdown or so; its first two levels
        // give a learner more.
        if (number is >= 2 and < 10)
            Assert.InRange(left / countdown, 0.15f, 0.35f);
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
        var startColour = progress.fill[0].Color;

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
            var green = progress.fill[0].Color == new System.Numerics.Vector4(0f, 1f, 0f, 1f);
            Assert.Equal(count >= requirement, green);
            if (green && greenAt < 0)
                greenAt = count;
        }
        Assert.Null(script.Error);
        Assert.True(seen.Count > 5, $"the counts seen were {string.Join(", ", seen)}");
        Assert.True(App.QuitRequested);
        App.Reset();
        Assert.True(randomTrashGenerator.trashCount >= requirement, $"collected {randomTrashGenerator.trashCount} of {requirement}");
        Assert.True(greenAt >= requirement && startColour != progress.fill[0].Color);
        Assert.Equal("Max. " + max, progress.maxTxt.Text);
    }
}
