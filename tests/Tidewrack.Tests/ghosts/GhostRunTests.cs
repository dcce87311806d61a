/*
 * Plays a small level to its end and checks how a winning run is stored as a ghost, shown in the
 * next play, replaced by a better one and passed over when its file is damaged. Start registers
 * the level on a fresh harness, Play loads it and holds a key until the win panel shows, and Saved
 * reads the stored run back by the level's key and fingerprint. The second class puts ghosts
 * straight into the store and checks the menu's marks and option against them.
 */
using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Ghosts;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Ghosts;

public class GhostRunTests
{
    // Nothing is asked: the level is won when its short countdown ends, and its trash lies out of the way.
    private const string Map = """
        countdown 2.5
        requirement 0
        zoom 6
        cluster 1 trashVal=0 amount=2
        map
        ....................................
        ....................................
        ..................................11
        ....................................
        ....................................
        ....................................
        ..P...............................T.
        ####################################
        """;

    /// <summary>
    /// The name given here decides where the ghost is kept: ghosttest.txt ends up under the key
    /// custom_ghosttest, which the tests use to find the file.
    /// </summary>
    private static readonly LevelFile Level = LevelFileReader.Read(Map, "ghosttest.txt", -1);

    private static EngineHarness Start()
    {
        // Stats and the current level are static, so both are set before the harness and its scene
        // exist; a leftover from another test would otherwise be read when the level loads.
        Stats.ResetInPlace();
        // A level of the player's own, played in the row after the game's levels.
        Levels.currentLevel = LevelTable.OwnRow;
        var h = new EngineHarness();
        // No advert after a time-out: it would hold the next play still.
        Settings.Override("ads.enabled", false);
        h.Register("Own", () => LevelScenes.Build(SceneContext.For("Own"), Level));
        return h;
    }

    // Plays the level once, holding a key, and gives where the character was after every frame.
    private static List<Vector2> Play(EngineHarness h, Key key)
    {
        Load(h);
        var hero = EngineHarness.Player.Transform;
        var path = new List<Vector2>();
        Input.SetKey(key, true);
        // The cap of 240 frames ends the loop if the win never comes, and the assertion below then
        // fails instead of the test hanging.
        for (var f = 0; f < 60 * 4 && !EngineHarness.Level.winBtns.ActiveSelf; f++)
        {
            h.Step();
            // Taken after the step, so path[f] is the place after f + 1 steps; a comparison with
            // the ghost has to step first as well.
            path.Add(new Vector2(hero.Position.X, hero.Position.Y));
        }
        // Released before the assertion, so that a play that fails does not leave the key held in
        // the static input.
        Input.SetKey(key, false);
        Assert.True(EngineHarness.Level.winBtns.ActiveSelf, "the level was not won");
        return path;
    }

    private static void Load(EngineHarness h) => h.LoadNow("Own");

    private static GhostRun? Saved() => GhostStore.Load(LevelGhost.KeyFor(Level), LevelFingerprint.Of(Level));

    [Fact]
    public void AWinKeepsTheRunAndTheNextPlayShowsItFollowingThatRunFromTheCountdownsStart()
    {
        using var h = Start();
        var first = Play(h, Key.Right);
        var run = Saved();
        Assert.NotNull(run);
        Assert.False(run.Crown);
        Assert.InRange(run.Seconds, 2.5f, 2.6f);
        // A file takes 8 bytes a frame and 34 besides, so 2.5 seconds at 60 frames a second make
        // about 8 * 150 + 34 = 1234 bytes, well inside the range of 1000 to 1540.
        Assert.InRange(new FileInfo(GhostStore.PathOf("custom_ghosttest")).Length, 1000, 60 * 3 * 8 + 100);

        // Standing still this time: the ghost runs on where the first run went, frame by frame.
        Load(h);
        var ghost = h.Scene.Find(LevelGhost.RunnerName);
        Assert.NotNull(ghost);
        Assert.Equal(LevelGhost.Tint, ghost.Require<SpriteRenderer>().Color);
        // 120 frames stay short of the roughly 150 the run lasted, so the ghost is still under way
        // at the last comparison. The tolerance of 0.02 leaves room for the rounding of stored
        // positions.
        for (var f = 0; f < 120; f++)
        {
            h.Step();
            var at = ghost.Transform.Position;
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), first[f]) < 0.02f, $"frame {f}: the ghost is at {at}, the run was at {first[f]}");
        }
        Assert.Equal("Run", ghost.Require<Animator>().CurrentStateName);
        // A positive X scale faces right, the way the first run went.
        Assert.True(ghost.Transform.LocalScale.X > 0f);
    }

    [Fact]
    public void OnlyABetterRunReplacesTheGhostAndTheOptionHidesIt()
    {
        using var h = Start();
        Play(h, Key.Right);
        var right = Saved();
        Assert.NotNull(right);
        // A second win of the same time is no better; the first run stays.
        Play(h, Key.Left);
        // The two runs end at different places, so the last position tells which of them is
        // stored.
        Assert.Equal(right.Frames[^1].Position, Saved()?.Frames[^1].Position);

        // The option hides the ghost without touching the stored run, so switching it back brings
        // the same ghost at the next load.
        GhostOption.Toggle();
        Assert.False(GhostOption.Shown);
        Load(h);
        Assert.Null(h.Scene.Find(LevelGhost.RunnerName));
        GhostOption.Toggle();
        Load(h);
        Assert.NotNull(h.Scene.Find(LevelGhost.RunnerName));
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("truncated")]
    [InlineData("flipped")]
    [InlineData("foreign")]
    public void ADamagedOrForeignGhostIsPassedOverWithOneWarningAndReplacedAtTheNextWin(string damage)
    {
        using var h = Start();
        Play(h, Key.Right);
        var path = GhostStore.PathOf("custom_ghosttest");
        var bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "garbage":
                bytes = "not a ghost at all"u8.ToArray();
                break;
            case "truncated":
                bytes = bytes[..(bytes.Length / 2)];
                break;
            case "flipped":
                // Flipping one bit in the middle keeps the length right, so the damage has to be
                // noticed from the content.
                bytes[bytes.Length / 2] ^= 0x40;
                break;
            case "foreign":
                // A well-formed file whose fingerprint belongs to the same map with a countdown of
                // 3 instead of 2.5. It lies at the right path, so only the fingerprint gives it
                // away.
                var other = LevelFileReader.Read(Map.Replace("countdown 2.5", "countdown 3"), "ghosttest.txt", -1);
                Assert.True(GhostFile.TryRead(bytes, out var run, out _));
                bytes = GhostFile.Write(new GhostRun(LevelFingerprint.Of(other), run.Crown, run.Seconds, run.Frames));
                break;
        }
        File.WriteAllBytes(path, bytes);
        // Drops what the first play logged, so that only warnings from the loads below are
        // counted.
        Log.ClearCaptured();

        Load(h);
        Assert.Null(h.Scene.Find(LevelGhost.RunnerName));
        // The second load meets the same file and must not warn again, hence the single warning
        // expected after two loads.
        Load(h);
        Assert.Single(Log.Captured(), l => l.Level == LogLevel.Warning && l.Text.Contains("ghost"));

        Play(h, Key.Right);
        // A run of equal time would not replace a valid ghost, so a stored run here shows that the
        // unusable file did not count as one to beat.
        Assert.NotNull(Saved());
        Load(h);
        Assert.NotNull(h.Scene.Find(LevelGhost.RunnerName));
    }

    [Fact]
    public void AFileKeepsEveryFrameWithinASmallStepAndACrownBeatsAFasterRunWithout()
    {
        // Ten seconds at 60 frames a second. X runs from 3.1 to about 106.7, the size changes
        // halfway, and the flags and the pose change on different rhythms, so a field stored in
        // the wrong place or out of range would show.
        var frames = Enumerable.Range(0, 600).Select(i => new GhostFrame(i / 60f, new Vector2(3.1f + i * 0.173f, -2.4f + MathF.Sin(i * 0.1f)), i < 300 ? 5f : 3.5f, i % 7 == 0, i > 400, (GhostPose)(i % 3))).ToArray();
        var run = new GhostRun(42, crown: false, 10f, frames);
        Assert.True(GhostFile.TryRead(GhostFile.Write(run), out var back, out var problem), problem);
        Assert.Equal(600, back.Frames.Count);
        for (var i = 0; i < frames.Length; i++)
        {
            Assert.True(Vector2.Distance(frames[i].Position, back.Frames[i].Position) < 0.003f, $"frame {i}");
            Assert.Equal(frames[i].Time, back.Frames[i].Time, 0.001f);
            Assert.Equal((frames[i].FacingLeft, frames[i].UpsideDown, frames[i].Pose, frames[i].Size), (back.Frames[i].FacingLeft, back.Frames[i].UpsideDown, back.Frames[i].Pose, back.Frames[i].Size));
        }
        Assert.Equal(8 * 600 + 34, GhostFile.Write(run).Length);
        // The crown is compared before the time: 20 seconds with it beat 10 without, and 9 without
        // do not beat 20 with it. Only between runs that are equal in this does the shorter time
        // win.
        Assert.True(new GhostRun(42, true, 20f, frames).IsBetterThan(run));
        Assert.False(new GhostRun(42, false, 9f, frames).IsBetterThan(new GhostRun(42, true, 20f, frames)));
        Assert.True(new GhostRun(42, false, 9f, frames).IsBetterThan(run));
    }
}

public class GhostMenuTests
{
    [Fact]
    public void TheLevelSelectMarksTheLevelsWithAGhostAndTheOptionsSwitchThemOff()
    {
        using var menu = new Tidewrack.Tests.Menu.GameMenu();
        var level = LevelCatalog.Get(0);
        var frames = new[] { new GhostFrame(0f, System.Numerics.Vector2.One, 5f, false, false, GhostPose.Idle) };
        // Offered before the menu starts, so the ghost is already stored when the level entries
        // are built. One frame is enough, since the mark asks for a matching run and not for its
        // length.
        Assert.True(GhostStore.Offer("Level_0", new GhostRun(LevelFingerprint.Of(level), false, 30f, frames)));
        // A ghost of another version of level 2 is no ghost of it.
        Assert.True(GhostStore.Offer("Level_1", new GhostRun(LevelFingerprint.Of(level), false, 30f, frames)));
        menu.Start();
        var entries = menu.Find(LevelSelectPanel.EntriesName).Transform;
        // A mark is a direct child of the level's entry, found by name; entries stand in level
        // order, so entry 0 belongs to Level_0.
        bool Marked(int i) => Enumerable.Range(0, entries.GetChild(i).ChildCount).Any(c => entries.GetChild(i).GetChild(c).SceneObject.Name == GhostMarks.MarkName);
        Assert.True(Marked(0));
        Assert.False(Marked(1));
        Assert.False(Marked(2));

        menu.Harness.Click(OptionsPanel.OpenName);
        menu.Harness.Step();
        Assert.Equal(GhostOption.OnText, menu.Harness.LabelText(GhostOptionRow.ButtonName + "Caption"));
        menu.Harness.Click(GhostOptionRow.ButtonName);
        menu.Harness.Step();
        Assert.Equal(GhostOption.OffText, menu.Harness.LabelText(GhostOptionRow.ButtonName + "Caption"));
        // The choice must reach the settings file as well as the caption, or it would be lost at
        // the next start.
        Assert.Contains("\"ghosts.show\": false", File.ReadAllText(Path.Combine(menu.Harness.DataDir, "settings.json")));
    }
}
