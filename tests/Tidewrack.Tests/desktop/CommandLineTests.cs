/*
 * Checks how the program's arguments are read and how mistakes in them are reported. The first
 * tests call CommandLine.Parse and look at the fields; the rest call Launcher.Run within the test
 * process with string writers, so the exit code and the messages can be read directly. A mistake
 * in the arguments or the script gives exit code 2, a broken level file gives 1, and help gives 0.
 * Tests that need files on disk take their folder from an EngineHarness, which deletes it
 * afterwards.
 */
using Tidewrack.Desktop;
using Tidewrack.SceneData.LevelFiles;
using Xunit;

namespace Tidewrack.Tests.Desktop;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_reads_into_its_field()
    {
        // The seed is negative on purpose: -7 must be read as the value of --seed although it
        // starts with a dash.
        var o = CommandLine.Parse(
            ["--data-dir", "saves", "--scene", "Level_3", "--seed", "-7", "--headless", "--frames", "120", "--screenshot", "a.png", "--mute", "--script", "s.txt"],
            out var error);

        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("saves", "Level_3", -7, true, 120, "a.png", true, "s.txt"),
            (o.DataDir, o.Scene, o.Seed, o.Headless, o.Frames, o.Screenshot, o.Mute, o.Script));
        // Without a subcommand the field is null and not an empty string.
        Assert.Null(o.Command);
        Assert.Equal("mine.txt", CommandLine.Parse(["--edit", "mine.txt"], out _)?.Edit);
    }

    [Fact]
    public void Progress_is_a_subcommand_that_takes_a_data_folder()
    {
        var o = CommandLine.Parse(["progress", "--data-dir", "d"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("progress", "d"), (o.Command, o.DataDir));
    }

    /// <summary>
    /// A bar parts the arguments, so one string can carry several. An option name is not taken as a
    /// value: in --scene|--mute the scene name counts as missing. A missing number is reported as
    /// an empty one, ''.
    /// </summary>
    [Theory]
    [InlineData("--fullscreen", "unknown option '--fullscreen'")]
    [InlineData("level", "unexpected argument 'level'")]
    [InlineData("--seed|ten", "--seed needs a whole number, not 'ten'")]
    [InlineData("--seed", "--seed needs a whole number, not ''")]
    [InlineData("--frames|0", "--frames needs a number of frames, 1 or more, not '0'")]
    [InlineData("--frames|-3", "--frames needs a number of frames, 1 or more, not '-3'")]
    [InlineData("--scene|--mute", "--scene needs a scene name")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--edit", "--edit needs a level file")]
    [InlineData("progress|--headless", "'--headless' does not go with progress")]
    public void A_mistake_exits_2_with_one_line_naming_it(string args, string message)
    {
        var error = new StringWriter();
        var code = Launcher.Run(args.Split('|'), TextWriter.Null, error);

        Assert.Equal(2, code);
        var lines = error.ToString().TrimEnd().Split('\n');
        // One line only, so a usage text printed after the message would fail here.
        Assert.Single(lines);
        Assert.StartsWith($"Tidewrack: {message}", lines[0]);
    }

    [Fact]
    public void An_unknown_scene_exits_2_and_lists_the_scenes()
    {
        // Gives the launcher a temporary data folder, so the run leaves nothing in the user's own.
        using var h = new EngineHarness();
        var error = new StringWriter();
        var code = Launcher.Run(["--headless", "--data-dir", h.DataDir, "--scene", "Level_99x"], TextWriter.Null, error);

        Assert.Equal(2, code);
        Assert.StartsWith("Tidewrack: there is no scene named 'Level_99x' (scenes: ", error.ToString());
        Assert.Contains("Demo", error.ToString());
    }

    /// <summary>
    /// The place is line and column, both from 1, and the column is where the value begins:
    /// "countdown " takes ten characters, so 1e30 is at 11, and "cluster 1 amount=" takes
    /// seventeen, so the range is at 18.
    /// </summary>
    [Theory]
    [InlineData("countdown 1e30\nrequirement 0.5\nzoom 6\nmap\nP..T\n####\n", "Level_1.txt:1:11: 'countdown' must be above 0 and at most 3600")]
    [InlineData("countdown 60\nrequirement 0.5\nzoom 6\ncluster 1 amount=3000000,5000000\nmap\n1P..T\n####\n", "Level_1.txt:4:18: 'amount' needs a range low,high with 0 <= low <= high <= 100")]
    public void A_broken_level_file_exits_1_with_one_line_naming_its_place(string broken, string message)
    {
        using var h = new EngineHarness();
        var folder = Path.Combine(h.DataDir, "levels");
        Directory.CreateDirectory(folder);
        // Level_0 is valid, so the error can come only from Level_1. No scene is asked for, yet
        // the fault must still be reported.
        File.WriteAllText(Path.Combine(folder, "Level_0.txt"), "countdown 60\nrequirement 0.5\nzoom 6\nmap\nP..T\n####\n");
        File.WriteAllText(Path.Combine(folder, "Level_1.txt"), broken);
        var error = new StringWriter();
        try
        {
            LevelCatalog.Folder = folder;
            var code = Launcher.Run(["--headless", "--data-dir", h.DataDir, "--frames", "2"], TextWriter.Null, error);
            Assert.Equal(1, code);
        }
        finally
        {
            // The folder is static and the harness deletes this one, so it is cleared even when
            // the assertion fails; otherwise later tests would look for levels in a folder that is
            // gone.
            LevelCatalog.Folder = null;
        }
        Assert.Equal(message, error.ToString().TrimEnd());
    }

    [Fact]
    public void A_bad_script_line_exits_2_naming_file_and_line()
    {
        using var h = new EngineHarness();
        var path = Path.Combine(h.DataDir, "play.txt");
        File.WriteAllText(path, "wait 1\nclick\n");
        var error = new StringWriter();

        var code = Launcher.Run(["--headless", "--data-dir", h.DataDir, "--script", path], TextWriter.Null, error);

        Assert.Equal(2, code);
        Assert.Equal($"Tidewrack: {path}:2: click needs the name of a button's object: click", error.ToString().TrimEnd());
    }

    [Fact]
    public void Help_prints_the_options()
    {
        var output = new StringWriter();
        Assert.Equal(0, Launcher.Run(["--help"], output, TextWriter.Null));
        foreach (var option in new[] { "--data-dir", "--scene", "--seed", "--headless", "--frames", "--screenshot", "--mute", "--script", "progress" })
            Assert.Contains(option, output.ToString());
    }
}
