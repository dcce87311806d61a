/*
 * Turns the argument list into a LaunchOptions, or into null and a one-line error. Parse walks the
 * list once by index, and its local function Value moves that same index on when an option takes a
 * value. The first mistake ends the walk through Fail, so no partly filled options are returned.
 * Only the form of each value is checked here: nothing is opened, and combinations of options are
 * not compared.
 */
using System.Globalization;

namespace Tidewrack.Desktop;

/// <summary>Reads the program's options; a mistake gives one line that names it.</summary>
internal static class CommandLine
{
    /// <summary>
    /// Written by hand apart from the switch in Parse, so an option added or renamed there must be
    /// changed here too. The closing quotes' indentation is cut from each line.
    /// </summary>
    public const string Usage = """
        Usage: Tidewrack [options]
               Tidewrack progress [--data-dir DIR]

          --data-dir DIR      keep saves, preferences, settings and the log in DIR
          --scene NAME        start in the scene NAME instead of the main menu
          --seed N            seed the random numbers with the whole number N
          --headless          no window: frames of exactly 1/60 s, as fast as the machine allows
          --frames N          quit after N frames
          --screenshot FILE   save the last frame as a PNG file
          --mute              no sound
          --script FILE       play the steps of FILE (see README.md)
          --edit FILE         open the level file FILE in the level editor (a new level if it does not exist)
          --report-startup    print the time from start to the first drawn frame, and its stages
          --version           print the game's version
          --help              show this text

        progress              print the saved progress as JSON and exit
        """;

    /// <summary>Parses the arguments; returns null and sets <paramref name="error"/> on a mistake.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // Stays null on success, so a null result and a non-null error go together.
        error = null;
        string? command = null;
        string? dataDir = null, scene = null, screenshot = null, script = null, edit = null;
        // Null means the option was not given, which keeps a seed of 0 distinct from no seed.
        int? seed = null, frames = null;
        bool headless = false, mute = false, reportStartup = false, help = false, version = false;

        var i = 0;
        // The command counts only as the first argument; later, the same word ends in the default
        // case as an unexpected argument.
        if (args.Count > 0 && args[0] == "progress")
        {
            command = "progress";
            i = 1;
        }

        for (; i < args.Count; i++)
        {
            var arg = args[i];
            string? Value()
            {
                // A following option is not taken as the value: in "--scene --mute", --scene gets
                // null and fails. A single dash passes, so "--seed -5" works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    return null;
                // Moves the loop's own index, so the value is not read again as an argument: with
                // --seed at 0, i becomes 1 here and the loop goes on at 2.
                return args[++i];
            }

            // Checked before the switch, so after progress even --help is refused. The folder
            // never gets here, as Value has already passed over it.
            if (command != null && arg != "--data-dir")
            {
                error = $"'{arg}' does not go with progress (it takes only --data-dir DIR)";
                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    dataDir = Value();
                    if (string.IsNullOrWhiteSpace(dataDir))
                        return Fail(out error, "--data-dir needs a folder");
                    break;
                case "--scene":
                    scene = Value();
                    if (string.IsNullOrWhiteSpace(scene))
                        return Fail(out error, "--scene needs a scene name");
                    break;
                case "--seed":
                    {
                        var text = Value();
                        // A missing value arrives as null, which TryParse refuses like bad text or
                        // a number outside the int range.
                        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n))
                            return Fail(out error, $"--seed needs a whole number, not '{text ?? ""}'");
                        seed = n;
                        break;
                    }
                case "--frames":
                    {
                        var text = Value();
                        // NumberStyles.None takes digits alone, so "+5" and "-5" fail in parsing;
                        // "0" parses and is stopped by n < 1.
                        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                            return Fail(out error, $"--frames needs a number of frames, 1 or more, not '{text ?? ""}'");
                        frames = n;
                        break;
                    }
                case "--screenshot":
                    screenshot = Value();
                    if (string.IsNullOrWhiteSpace(screenshot))
                        return Fail(out error, "--screenshot needs a file name");
                    break;
                case "--script":
                    script = Value();
                    if (string.IsNullOrWhiteSpace(script))
                        return Fail(out error, "--script needs a file name");
                    break;
                case "--edit":
                    edit = Value();
                    if (string.IsNullOrWhiteSpace(edit))
                        return Fail(out error, "--edit needs a level file");
                    break;
                case "--headless":
                    headless = true;
                    break;
                case "--mute":
                    mute = true;
                    break;
                case "--report-startup":
                    reportStartup = true;
                    break;
                case "--help":
                case "-h":
                    // Only a flag: the walk goes on, so a mistake later in the line still gives an
                    // error.
                    help = true;
                    break;
                case "--version":
                    version = true;
                    break;
                default:
                    return Fail(out error, arg.StartsWith('-') ? $"unknown option '{arg}'" : $"unexpected argument '{arg}'");
            }
        }

        return new LaunchOptions
        {
            Command = command,
            DataDir = dataDir,
            Scene = scene,
            Seed = seed,
            Headless = headless,
            Frames = frames,
            Screenshot = screenshot,
            Mute = mute,
            Script = script,
            Edit = edit,
            ReportStartup = reportStartup,
            Help = help,
            Version = version,
        };
    }

    /// <summary>
    /// Returns null just so that a case can set the error and leave Parse in one statement.
    /// </summary>
    private static LaunchOptions? Fail(out string? error, string message)
    {
        error = message;
        return null;
    }
}
