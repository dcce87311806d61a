/*
 * Runs the launcher inside the test process on the harness's data folder and judges each run by
 * its exit code, its error text and the files it leaves. Most tests copy in a save fixture or its
 * bytes, write a script of steps and then compare the save with what the fixture is known to hold.
 * The runs work on static state (the current engine, the app, the browser opener, the loaded
 * player data), so Dispose must put it back. xUnit builds a new instance for each test, so the
 * constructor and Dispose wrap every one.
 */
using Tidewrack.Desktop;
using Tidewrack.Platform;
using Tidewrack.State;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// Runs of the program on a data folder with a save: however a run ends, it saves what a way out of the
/// scene would, and a level started by name plays on the player's progress.
/// </summary>
public sealed class ExitSaveTests : IDisposable
{
    private readonly EngineHarness _harness = new();

    /// <summary>
    /// The prefs file has to be in the folder before a test starts its run, so it is written here.
    /// </summary>
    public ExitSaveTests() => File.WriteAllText(Path.Combine(Dir, Prefs.FileName), "{\"policy\": 1}");

    public void Dispose()
    {
        // The run's scenes stay after it returns, as the program would end there: end them, so that none of
        // their shared instances lives on into the next test.
        Engine.Current?.ActiveScene?.End();
        Engine.Current?.Overlay.End();
        App.Reset();
        // The opener is static and one test replaces it with a throwing one, which must not reach
        // the next test.
        Browser.Opener = _ => { };
        // Progress read by a run lives in static state too; defaults keep it out of later tests.
        SaveLoad.Apply(PlayerData.CreateDefault());
        // Last, as the steps above still go through the current engine.
        _harness.Dispose();
    }

    private string Dir => _harness.DataDir;

    private string SavePath => SaveSystem.PathIn(Dir);

    /// <summary>
    /// Gives the exit code. The caller's options come before the fixed ones, and both output
    /// writers are dropped, so a failed run shows here as a code without its message.
    /// </summary>
    private int Run(string script, params string[] args)
    {
        var path = Path.Combine(Dir, "steps.txt");
        File.WriteAllText(path, script);
        return Launcher.Run([.. args, "--headless", "--mute", "--seed", "3", "--data-dir", Dir, "--script", path], TextWriter.Null, TextWriter.Null);
    }

    /// <summary>
    /// Reads the file afresh on each call and fails the test with the reader's own problem text
    /// when it does not parse.
    /// </summary>
    private PlayerData Saved()
    {
        Assert.True(PlayerDataReader.TryRead(File.ReadAllBytes(SavePath), out var data, out var problem), problem);
        return data;
    }

    /// <summary>
    /// Three ways for a run to end after the reward: the Quit button, the script's own quit step,
    /// and a script that simply runs out of steps.
    /// </summary>
    [Theory]
    [InlineData("click Quit\nframes 2\n")]
    [InlineData("quit\n")]
    [InlineData("frames 2\n")]
    public void A_reward_paid_just_before_the_run_ends_is_saved(string ending)
    {
        File.Copy(Path.Combine(SaveFixtures.Folder, "progress.sub"), SavePath);
        var before = SaveFixtures.Expected("progress").trashTotal;

        Assert.Equal(0, Run("frames 5\nclick StreamingChannel\n" + ending));

        // The exact sum catches a reward that was lost as well as one paid twice.
        Assert.Equal(before + Tidewrack.Menu.NavigateMenu.StreamingChannelReward, Saved().trashTotal);
        Assert.True(Saved().hasFollowed);
    }

    [Fact]
    public void A_run_that_changed_nothing_leaves_the_file_as_it_was()
    {
        var bytes = SaveFixtures.Bytes("progress");
        File.WriteAllBytes(SavePath, bytes);

        Assert.Equal(0, Run("frames 20\n"));

        // Bytes are compared, not parsed values, so rewriting the same progress in another form
        // would fail too.
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
    }

    /// <summary>
    /// The script pauses the level and leaves it through the pause menu. Had the run started on
    /// default data, the save made on leaving would overwrite the fixture's progress, which the
    /// three compared fields would show.
    /// </summary>
    [Fact]
    public void A_level_started_by_name_keeps_the_progress_when_it_is_left()
    {
        File.Copy(Path.Combine(SaveFixtures.Folder, "progress.sub"), SavePath);
        var expected = SaveFixtures.Expected("progress");

        Assert.Equal(0, Run("frames 30\nclick PauseButton\nframes 5\nclick PauseMenu\nframes 10\n", "--scene", "Level_0"));

        var saved = Saved();
        Assert.Equal(expected.trashTotal, saved.trashTotal);
        Assert.Equal(expected.levelsStatus, saved.levelsStatus);
        Assert.Equal(expected.b_Speed, saved.b_Speed);
    }

    [Fact]
    public void A_second_game_on_the_folder_says_so_and_exits_4_while_progress_still_reads()
    {
        File.Copy(Path.Combine(SaveFixtures.Folder, "progress.sub"), SavePath);
        // The test itself plays the other game: it holds the lock until the method ends, so both
        // launches below meet a taken folder.
        using var running = InstanceLock.TryTake(Dir, out _, out _);
        var error = new StringWriter();
        var output = new StringWriter();

        Assert.Equal(4, Launcher.Run(["--headless", "--frames", "1", "--data-dir", Dir], TextWriter.Null, error));
        // The progress command only reads, so it must work while the lock is held.
        Assert.Equal(0, Launcher.Run(["progress", "--data-dir", Dir], output, TextWriter.Null));

        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("Tidewrack: another Tidewrack is running on the data folder", line);
        Assert.Contains($"\"trashTotal\": {SaveFixtures.Expected("progress").trashTotal}", output.ToString());
        // Neither the refused start nor the progress command may leave a log in a folder another
        // game is using.
        Assert.False(File.Exists(Path.Combine(Dir, Log.FileName)));
    }

    [Fact]
    public void A_folder_standing_as_the_lock_stops_the_start_with_one_line_and_exit_4_and_is_left_alone()
    {
        var lockPath = Path.Combine(Dir, InstanceLock.FileName);
        // The inner folder makes the obstacle non-empty: a plain delete would fail on it, and a
        // recursive one is caught by the check that it still exists.
        Directory.CreateDirectory(Path.Combine(lockPath, "inside"));
        var error = new StringWriter();

        Assert.Equal(4, Launcher.Run(["--headless", "--frames", "1", "--data-dir", Dir], TextWriter.Null, error));

        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith($"Tidewrack: the data folder {Dir} cannot be locked, as instance.lock in it is not a file (it is a folder)", line);
        Assert.True(Directory.Exists(Path.Combine(lockPath, "inside")));
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_script_linked_to_an_endless_device_stops_the_start_with_one_line_and_exit_2()
    {
        if (!OperatingSystem.IsLinux())
            return;
        var path = Path.Combine(Dir, "steps.txt");
        // Reading /dev/zero never reaches an end, so the start must refuse the link by the kind of
        // file it leads to, before reading it.
        File.CreateSymbolicLink(path, "/dev/zero");
        var error = new StringWriter();

        Assert.Equal(2, Launcher.Run(["--headless", "--data-dir", Dir, "--script", path], TextWriter.Null, error));

        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.Equal($"Tidewrack: {path}:0: cannot read the script (it is not a regular file (a pipe, a device or a socket))", line);
    }

    [Fact]
    public void An_unexpected_error_is_logged_with_its_stack_trace_told_in_one_line_and_saves_nothing()
    {
        var bytes = SaveFixtures.Bytes("progress");
        File.WriteAllBytes(SavePath, bytes);
        Browser.Opener = _ => throw new InvalidProgramException("the opener broke");
        var path = Path.Combine(Dir, "steps.txt");
        // Clicking GamePortal calls the throwing opener, so the last step is never reached.
        File.WriteAllText(path, "frames 5\nclick SfxSwitch\nframes 2\nclick GamePortal\nframes 2\n");
        var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--mute", "--data-dir", Dir, "--script", path], TextWriter.Null, error);

        Assert.Equal(1, code);
        var line = Assert.Single(error.ToString().TrimEnd().Split('\n'));
        Assert.StartsWith("Tidewrack: the game stopped on an unexpected error (the opener broke)", line);
        // The log is closed first so that all of it is in the file when it is read.
        Log.CloseFile();
        var log = File.ReadAllText(Path.Combine(Dir, Log.FileName));
        Assert.Contains("System.InvalidProgramException: the opener broke", log);
        Assert.Contains("at Tidewrack.", log);
        Assert.Equal(bytes, File.ReadAllBytes(SavePath));
    }
}
