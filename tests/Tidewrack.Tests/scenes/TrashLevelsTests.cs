/*
 * Starts real levels in an EngineHarness and checks their screens, their looks and how hard they
 * are to win. StartLevel sets the static game state and loads the scene; Play then lets a
 * LevelRoute steer the character frame by frame, and TimeLeftWhen keeps only the seconds left from
 * its result. The difficulty tests set bounds from both sides: a careless route must fail, while a
 * planned one must win with a limited share of the countdown left. The last test replays a
 * recorded script instead and compares the bars and labels with the count after each step. Level,
 * statistics, trash count and keys are static, so a level has to be set up before it is loaded.
 */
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
    /// <summary>
    /// Returns a harness with the level already loaded; the caller owns it and must dispose it. The
    /// seed goes to the harness, so a test can repeat the same deal of pieces or try another.
    /// </summary>
    private static EngineHarness StartLevel(int level, int seed = 1)
    {
        // The statistics, the current level and the max-trash flag are static and outlive a
        // harness, so they are put back before the scene loads and its objects can read them.
        Stats.ResetInPlace();
        Levels.currentLevel = level;
        TrashKaum.hasResetMaxTrash = false;
        var h = new EngineHarness(seed);
        // LoadNow finds the scene by name, so the builders have to be registered before it is
        // called.
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            h.Register(name, build);
        h.LoadNow(Levels.SceneName(level));
        return h;
    }

    /// <summary>
    /// Level numbers start at zero, so the range ends at LevelCatalog.Count - 1, and a level added
    /// to the catalog is tested without a change here.
    /// </summary>
    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, LevelCatalog.Count)];

    // Deals of the pieces that the bots below are tried on.
    public static TheoryData<int> Seeds => [.. Enumerable.Range(1, 5)];

    /// <summary>
    /// Range takes a start and a count, so this gives levels 1 to 9; level 0 is left out because it
    /// is meant to be easy for a learner.
    /// </summary>
    public static TheoryData<int> FirstTourAfterTheFirst => [.. Enumerable.Range(1, 9)];

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryLevelHasItsScreenAndTrashOfEveryKind(int number)
    {
        using var h = StartLevel(number);
        var level = LevelCatalog.Get(number);
        var progress = randomTrashGenerator.Instance;
        // The sum the loaded level reports, not a fixed number, so the label and bar checks below
        // follow any change to the level's clusters.
        var max = Levels.Instance.GetMaxTrash(number);
        Assert.True(max > 0);
        Assert.Equal("Max. " + max, progress.maxTxt.Text);
        // Requirement is a fraction of the maximum. MathF.Round takes a half to the even
        // neighbour, so a maximum of 25 at 0.5 gives 12.5 and the label has to read 12.
        Assert.Equal("Req. " + (int)MathF.Round(max * level.Requirement), progress.reqTxt.Text);
        Assert.All(progress.progressSlider, bar => Assert.Equal(max, bar.MaxValue));
        // The marker lines stand where the bars' fill reaches the requirement.
        Assert.Equal(level.Requirement * LevelHud.ShortBarLength, progress.line[0].LocalPosition.Y, 2f);
        // The last argument is a tolerance, so a marker may stand up to 2 units away from the
        // computed height. Each bar has its own length, hence one check per marker.
        Assert.Equal(level.Requirement * LevelHud.LongBarLength, progress.line[1].LocalPosition.Y, 2f);
        foreach (var button in new[] { LevelHud.MuteSfxButton, LevelHud.MuteMusicButton })
            Assert.NotNull(h.Engine.Ui.FindButton(button));
        // The steering buttons wait for a touch.
        Assert.All(new[] { LevelHud.LeftButton, LevelHud.RightButton, LevelHud.JumpButton }, b => Assert.Contains(h.Scene.All<Button>(), x => x.SceneObject.Name == b));

        var clusters = Scene.Active.All<TrashKaum>();
        // Distinct and Order reduce the clusters to the sorted kinds in use, so a level that lacks
        // kind 0, 1 or 2, or has a further one, fails.
        Assert.Equal(new[] { 0, 1, 2 }, clusters.Select(c => c.trashVal).Distinct().Order());
        Assert.Contains(clusters, c => c.isFloating);
        Assert.NotEmpty(level.GravityZones);
        Assert.NotEmpty(level.SizeZones);
        foreach (var c in clusters)
        {
            // Kind 1 draws from trash2, while kinds 0 and 2 share trash. The pieces are the
            // children of the cluster, and each must show a sprite from the set of its cluster.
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
        const int tour = 10;
        // Starts at 11, so the first pair compared is level 11 with level 10. A level whose theme
        // differs from the one before is skipped, which is what lets a new shore ask less than the
        // last.
        for (var i = tour + 1; i < levels.Count; i++)
            if (levels[i].Theme == levels[i - 1].Theme)
                Assert.True(levels[i].Requirement > levels[i - 1].Requirement, $"level {i} asks no more than level {i - 1}");
        // The first tour's shores each show a backdrop of their own; only the wreck is seen twice, by day and by night.
        var firstTour = levels.Take(tour).Select(l => l.Backdrop ?? l.Theme).ToList();
        // A level without a Backdrop counts under its Theme. Ten levels with nine different values
        // leave room for exactly one repeat.
        Assert.Equal(9, firstTour.Distinct().Count());
        // Every first theme is seen both lit and dark before any look comes round again.
        const int firstThemes = 4;
        var looks = firstThemes * 2;
        // Four themes, each lit and dark, make eight looks, so the first eight pairs of Theme and
        // Dark must all differ. Min keeps the check valid for a catalog with fewer than eight
        // levels.
        Assert.Equal(Math.Min(levels.Count, looks), levels.Take(looks).Select(l => (l.Theme, l.Dark)).Distinct().Count());
        Assert.Contains(levels, l => l.Dark);
    }

    // Steps a bot through a level until the requirement is met (or, for the crown, every piece is collected)
    // or the countdown ends; returns the seconds the countdown still had then (negative: never).
    private static float TimeLeftWhen(int number, LevelRoute route, bool everyPiece = false, int seed = 1) =>
        Play(number, route, everyPiece, seed).Left;

    // Plays a level with a bot as above; gives the seconds left when the goal was met, the pieces' worth
    // collected by then (or by the end) and the level's requirement.
    private static (float Left, int Collected, float Requirement) Play(int number, LevelRoute route, bool everyPiece, int seed, bool stopAtGoal = true)
    {
        // Each play loads the level afresh, so two plays with the same route and seed start from
        // the same state.
        using var h = StartLevel(number, seed);
        var hero = SceneObject.FindWithTag("Player").Transform;
        // The goal is either the full worth of the pieces or the amount needed to proceed. The
        // Requirement in the result is the latter in both cases.
        var goal = everyPiece ? Levels.Instance.GetMaxTrash(number) : Levels.Instance.GetTrashAmountToProceed(number);
        var countdown = LevelCatalog.Get(number).Countdown;
        // The cast drops a partial frame, so the loop does not step past the end of the countdown.
        var frames = (int)(countdown / EngineHarness.Frame);
        // Minus one marks a goal not met; callers test for a value below zero.
        var left = -1f;
        // With stopAtGoal the loop ends on the frame that meets the goal. Without it the play runs
        // for the whole countdown, so that Collected is the full haul.
        for (var f = 0; f < frames && (left < 0f || !stopAtGoal); f++)
        {
            // The route sets the keys from the character's present position, so it has to act
            // before the step that reads them.
            route.Steer(hero);
            h.Step();
            // The check on left keeps the first time the goal was met when the play goes on after
            // it.
            if (left < 0f && randomTrashGenerator.trashCount >= goal)
                left = countdown - (f + 1) * EngineHarness.Frame;
        }
        // Key state is static, so a key the route still holds would otherwise stay down for the
        // next play or test.
        Input.SetKey(Key.Space, false);
        Input.SetKey(Key.Right, false);
        Input.SetKey(Key.Left, false);
        return (left, randomTrashGenerator.trashCount, Levels.Instance.GetTrashAmountToProceed(number));
    }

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
        // The seeds are looped over here rather than given as theory data, so one test case per
        // level covers them all and the message has to name the seed.
        foreach (var seed in Seeds)
        {
            // stopAtGoal is false because the amount collected by the end is what counts here, not
            // the moment a goal is met.
            var (_, collected, requirement) = Play(number, new LevelRoute("hop; R 999"), everyPiece: false, seed, stopAtGoal: false);
            // The bound is 82 percent of the requirement: where 100 is required, a haul of 81
            // passes and one of 83 fails.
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

    // Ways through each level, steered by where the character is; each must reach the level's requirement
    // before its countdown ends.
    [Theory]
    [InlineData(0, "hop; R 30; L 26; R 44; walk; R 49; hop; R 100; walk; L 96; hop; R 108; L 102; R 112; L 104; R 118", true)]
    [InlineData(1, "hop; R 66.6; walk; wait 0.8; L 55.5; R 59; jump; R 62; hop; R 102", true)]
    [InlineData(2, "hop; R 22; L 15; R 22; R 26; jump; R 35.5; walk; R 38; hop; L 28.5; R 38.5; hop; R 41; hop; R 44; hop; R 54; walk; L 44; hop; R 54; hop; L 44; walk; R 54; hop; R 58; walk; R 72; hop; R 83; hop; L 72; walk; R 83; hop; L 72; walk; R 83; walk; R 91; walk; R 100; hop; L 93; R 101; L 93; R 127", true)]
    [InlineData(3, "hop; walk; R 12; hop; R 18; L 13; R 18; hop; R 26; hop; R 48; walk; L 26; hop; R 48; walk; R 68; hop; R 71; walk; L 30; hop; R 40; walk; R 79; hop; L 70; walk; R 85; walk; R 87.5; jump; R 98; hop; L 90; walk; R 98; hop; L 90; walk; R 98; hop; L 90; walk; R 115", true)]
    [InlineData(4, "hop; R 26; hop; R 34; walk; L 26; walk; R 34; walk; L 26; hop; R 34; hop; R 35; hop; R 42; hop; R 51; walk; R 60; hop; L 51; walk; R 54; jump; R 60; walk; R 78; walk; R 88; hop; R 94; walk; R 100; walk; R 103; hop; R 110; hop; L 103; hop; R 110; walk; L 103; hop; R 110; hop; R 129", true)]
    [InlineData(5, "hop; R 18; L 15; R 26; hop; L 16; walk; R 26; walk; R 28; walk; R 34; walk; L 28; hop; R 34; hop; L 28; walk; R 34; walk; R 49; walk; R 55; walk; L 49; hop; R 55; hop; R 56; hop; R 61; walk; R 66; hop; L 61; hop; R 66; walk; R 70; hop; R 76; hop; L 70; walk; R 76; hop; L 70; walk; R 76; hop; R 77; walk; R 86; walk; R 111; hop; R 126; L 116; R 126; L 116; R 126; walk; R 130", true)]
    [InlineData(6, "R 16.5; jump; R 23.5; jump; R 31.5; jump; R 39.5; jump; R 47.5; jump; R 55.5; jump; R 63.5; jump; R 96.2; jump; R 152", true)]
    [InlineData(7, "hop; R 18; L 14; hop; R 18; walk; R 21.5; jump; R 30; hop; R 42; walk; R 52.5; jump; R 94; walk; L 91.2; hop; R 94.6; L 91.2; R 98; walk; R 136; hop; R 146; L 137.5; R 147; walk; R 155", true)]
    [InlineData(8, "R 15; jump; R 48; jump; R 54.4; jump; R 67.5; jump; R 73.2; jump; R 135; jump; R 141; jump; R 151; hop; L 108; R 151", true)]
    [InlineData(9, "R 88; jump; R 94.5; jump; R 104; L 88; R 129; jump; R 135; jump; R 145", true)]
    [InlineData(10, "walk; L 0.5; hop; R 37; L 13.5; walk; R 76; hop; R 97; walk; R 103; L 98; R 103", true)]
    [InlineData(11, "walk; R 13.8; jump; R 18.4; jump; R 23.4; jump; R 28.4; jump; R 33.4; jump; R 38.4; jump; R 43.4; jump; R 77; L 71.8; jump; L 50; walk; R 94; hop; R 101", true)]
    [InlineData(12, "walk; R 19; L 1; R 20.5; jump; R 36.5; jump; R 44; jump; R 52.5; jump; R 68.5; jump; R 76; jump; R 84.5; jump; R 100; R 104; walk; R 117", true)]
    [InlineData(13, "walk; L 4; R 17.5; jump; R 44; hop; R 61; walk; R 72; hop; R 97; walk; L 75; L 20.5", true)]
    [InlineData(14, "walk; R 23.5; hop; R 24.5; L 11; R 26; walk; R 55.5; hop; R 56.5; L 39; R 58; walk; R 93.5; hop; R 94.5; L 71; R 106; L 94; R 106", true)]
    [InlineData(15, "walk; R 22.5; L 14.5; hop; L 12.5; R 17; walk; R 44.5; L 34.5; hop; L 32.5; R 37; walk; R 62; hop; R 72.5; walk; L 60.5; hop; L 58.5; R 63; walk; R 116", true)]
    [InlineData(16, "walk; L 4; jump; wait 1; hop; R 14; walk; R 59; L 21; R 85; L 41; R 101; hop; R 106; L 102", true)]
    [InlineData(17, "walk; L 1.5; R 33.5; L 4; R 30; L 27; hop; L 17; walk; L 4.5; R 90; jump; R 100", true)]
    [InlineData(18, "walk; R 7.7; jump; R 15.7; jump; R 24.7; jump; R 33.7; jump; R 42.7; jump; R 51.7; jump; R 61.5; L 10.5; hop; L 5; walk; R 7.7; jump; R 15.7; jump; R 24.7; jump; R 33.7; jump; R 42.7; jump; R 51.7; jump; R 61.5; hop; R 67; walk; R 99", true)]
    [InlineData(19, "walk; R 26.6; jump; R 31.6; jump; R 35.7; jump; R 39.6; L 20; hop; R 32.5; walk; R 80; hop; R 86; walk; R 105", true)]
    [InlineData(20, "walk; R 18.9; L 5; R 17.3; jump; R 40.9; L 27; R 39.3; jump; R 62.9; L 49; R 61.3; jump; R 84.9; L 71; R 83.3; jump; R 109", true)]
    [InlineData(21, "walk; L 5; R 30; hop; R 72; walk; R 82; R 92; hop; R 105; L 95; walk; L 34", true)]
    [InlineData(22, "hop; L 9; walk; L 2.5; R 9.5; hop; R 11.5; walk; wait 0.3; hop; L 8; walk; L 3; wait 0.2; hop; R 12; walk; R 18.5; hop; R 34; walk; R 47.5; R 49; L 34; hop; R 52; walk; R 67.5; hop; R 72; walk; R 95", true)]
    [InlineData(23, "walk; L 2.5; hop; R 6; L 2.5; walk; R 30; R 35.3; hop; R 37.5; R 41; walk; R 63.5; L 38.5; R 73; hop; R 75; walk; R 78; hop; R 80; walk; R 88.5; wait 0.3; L 81.7; R 89", true)]
    [InlineData(24, "walk; R 36; R 49; R 58.5; hop; R 61; walk; L 59.3; hop; L 58; walk; L 50.2; wait 0.1; hop; L 49.2; walk; L 38.3; hop; L 34; walk; L 26.3; hop; L 22; walk; L 14.5; R 23.7; hop; R 26; walk; R 32.7; hop; R 37; walk; R 38.5; L 34; wait 0.3; R 32.5; hop; R 37; walk; R 41", true)]
    [InlineData(25, "walk; R 30; hop; R 32.5; walk; R 44; hop; R 46.5; walk; R 82; wait 0.5; L 67; hop; L 61; walk; L 58; jump; L 54; walk; L 40; hop; L 36; walk; L 31; hop; L 27.5; walk; L 25; jump; L 22; L 14.5; wait 0.5; R 73", true)]
    [InlineData(26, "walk; R 18.4; hop; R 20.5; walk; R 26.4; hop; R 28.5; walk; R 30.5; hop; R 34; walk; R 40.3; hop; R 41.5; walk; R 46.5; R 51.5; hop; R 53; walk; R 54.4; hop; R 56.5; walk; R 61.4; hop; R 63; walk; R 68.4; hop; R 70.5; walk; R 93", true)]
    [InlineData(27, "walk; L 84.5; jump; L 80; L 78.1; wait 0.2; L 75.5; hop; L 69; walk; L 67; L 62; hop; L 58; walk; L 54; L 40; wait 0.3; R 51.5; wait 0.2; L 36.5; hop; L 35; walk; L 30.5; hop; L 28; walk; L 22.5; L 18.5; L 11.4; jump; L 9.5; L 5", true)]
    [InlineData(28, "walk; R 18.5; wait 0.4; R 26.5; hop; R 31; walk; R 37.5; hop; R 42; walk; R 60.5; hop; R 65; walk; R 71.5; hop; R 76; walk; R 89; wait 0.4; L 81.6; hop; L 79; walk; L 68.6; hop; L 66; walk; L 56; L 44; L 35.6; hop; L 33; walk; L 24.6; hop; L 22; walk; L 18.5", true)]
    [InlineData(29, "walk; R 18; hop; R 27; walk; R 40.3; hop; R 42; walk; R 53.9; hop; R 56; walk; R 65.6; hop; R 68; walk; R 67.5; hop; R 72; walk; R 82; L 67.4; hop; L 63; walk; L 46", true)]
    [InlineData(30, "walk; L 19.6; hop; L 16; walk; L 8.6; hop; L 4.5; walk; L 3; hop; R 7; walk; R 14.4; hop; R 16; walk; R 24; hop; R 33; walk; R 35; L 32.4; hop; L 29; walk; L 24.5; hop; R 33; walk; R 42; hop; R 45; walk; R 50; L 43.8; R 54; wait 0.4; R 66; R 81.4; hop; R 83; walk; R 89", true)]
    [InlineData(31, "walk; L 87; L 80.4; wait 0.3; jump; L 74.5; L 68.4; wait 0.3; jump; L 62.5; L 56.4; wait 0.3; jump; L 50.5; L 44.4; wait 0.3; jump; L 38.5; L 32.4; wait 0.3; jump; L 26.5; L 20; wait 0.3; L 7.5; wait 0.3; R 19.5; L 5", true)]
    [InlineData(32, "walk; R 25.5; R 38.5; wait 0.3; R 45.3; hop; R 48; walk; L 46.3; jump; L 42; L 25.3; hop; L 23; walk; R 24.3; jump; R 28; R 45.3; hop; R 47.5; walk; wait 0.5; L 46.3; jump; L 43; L 22", true)]
    [InlineData(33, "walk; L 2.5; hop; R 6; L 2.5; walk; R 48.4; hop; R 50; walk; R 68.4; hop; R 70; walk; R 93; wait 0.4; L 76.5; hop; L 73; walk; L 62.5; hop; L 59; walk; L 41.5; wait 0.4; R 86", true)]
    public void EveryLevelCanBeFinished(int number, string way, bool crown = false)
    {
        // This play stops once the requirement is met, so the later part of the route may not be
        // walked at all; only the crown play below needs it.
        var left = TimeLeftWhen(number, new LevelRoute(way));
        var countdown = LevelCatalog.Get(number).Countdown;
        // Checked before the share of the countdown, so that a route that fails outright gets a
        // clear message and not a range error on a negative number.
        Assert.True(left >= 0f, "the requirement was not met before the countdown ran out");
        // A good run leaves a quarter of the countdown or so; the first level gives a learner far more.
        if (number >= 1)
            Assert.InRange(left / countdown, 0.15f, 0.35f);
        // A row that leaves out the last argument is checked against the requirement only.
        if (!crown)
            return;
        // The crown takes every piece, and from the second level on it takes nearly all the time there is.
        var crownLeft = TimeLeftWhen(number, new LevelRoute(way), everyPiece: true);
        // Both bounds matter: below zero a piece was missed or time ran out, while more than a
        // quarter left means the crown is too easy. For a countdown of 100 seconds the crown must
        // leave between 0 and 25.
        Assert.True(crownLeft >= 0f, "the route did not collect every piece before the countdown ran out");
        if (number >= 1)
            Assert.True(crownLeft / countdown <= 0.25f, $"the crown left {crownLeft} of {countdown} s");
    }

    [Fact]
    public void APlayThroughOfLevel1CountsEveryPieceOnTheBarsAndLabels()
    {
        using var h = StartLevel(1);
        // Clears a quit request left by earlier code, which would end the loop below before its
        // first step.
        App.Reset();
        // Set after StartLevel, which resets the statistics. Starting at 100 tells the lifetime
        // total apart from the count of this level: when the count is 3, the total must be 103.
        Stats.trashTotal = 100;
        var progress = randomTrashGenerator.Instance;
        var max = Levels.Instance.GetMaxTrash(1);
        var requirement = Levels.Instance.GetTrashAmountToProceed(1);
        Assert.Equal(0, randomTrashGenerator.trashCount);
        Assert.All(progress.trashCountTxt, l => Assert.Equal("Trash: 0", l.Text));
        // Kept so that the end of the test can show that the fill really changed colour.
        var startColour = progress.fill[0].Color;

        // The script is attached to the engine, so its input is played by the same h.Step calls
        // that the loop makes. It is read from the test's output folder and must be copied there
        // with the build.
        var script = new ScriptPlayer(PlayScript.Load(Path.Combine(AppContext.BaseDirectory, "fixtures", "scripts", "Level_1.txt")));
        script.Attach(h.Engine);
        var seen = new List<int>();
        var greenAt = -1;
        // Runs until the game asks to quit, with 60 * 16 = 960 steps as a limit so that a script
        // that never quits cannot hang the test.
        for (var f = 0; f < 60 * 16 && !App.QuitRequested; f++)
        {
            h.Step();
            var count = randomTrashGenerator.trashCount;
            // Records a count only when it differs from the last one, so the list shows the order
            // of changes and not one entry per frame.
            if (seen.Count == 0 || seen[^1] != count)
                seen.Add(count);
            Assert.Equal(100 + count, Stats.trashTotal);
            // The bars stop at the maximum even if the count were to go beyond it.
            Assert.All(progress.progressSlider, bar => Assert.Equal(MathF.Min(count, max), bar.Value));
            if (count > 0)
                Assert.All(progress.trashCountTxt, l => Assert.Equal("Trash: " + count, l.Text));
            // With a maximum of 40, a count of 37 must read "Crown: 3 to go", and 40 or more must
            // read "Crown!".
            Assert.Equal(count < max ? "Crown: " + (max - count) + " to go" : "Crown!", h.LabelText(LevelHud.CrownLabel));
            var green = progress.fill[0].Color == new System.Numerics.Vector4(0f, 1f, 0f, 1f);
            // Compared in both directions on each step: the fill may not turn green early, and it
            // must be green in the same step that reaches the requirement.
            Assert.Equal(count >= requirement, green);
            if (green && greenAt < 0)
                greenAt = count;
        }
        Assert.Null(script.Error);
        // More than five different readings show that the pieces were counted in bit by bit, so
        // the checks in the loop saw the values in between.
        Assert.True(seen.Count > 5, $"the counts seen were {string.Join(", ", seen)}");
        // Tells a script that ran to its quit from a loop that merely hit the step limit.
        Assert.True(App.QuitRequested);
        // The quit flag is static and would otherwise still be set for whatever runs next.
        App.Reset();
        Assert.True(randomTrashGenerator.trashCount >= requirement, $"collected {randomTrashGenerator.trashCount} of {requirement}");
        // greenAt is still -1 if the fill never turned green, so this fails in that case as well.
        Assert.True(greenAt >= requirement && startColour != progress.fill[0].Color);
        Assert.Equal("Max. " + max, progress.maxTxt.Text);
    }
}
