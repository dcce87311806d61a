using System.Globalization;

namespace Tidewrack.Platform;

/// <summary>
/// A play-through written as text, one step a line; '#' starts a comment, blank lines are skipped.
/// <code>
/// until scene Demo  # the scene has loaded and a frame of it is drawn (see ScriptEvent for every kind)
/// print ready       # a line on standard output, for a program that watches the run
/// wait 1.5          # seconds (of real time in a window; a headless run counts its frames of 1/60 s)
/// frames 30         # whole frames
/// click PlayButton  # a quick click on the centre of the on-screen button of that object name
/// tap 0 -410        # a quick touch at a point of the canvas (1920 x 1080, origin at the centre, y up)
/// press Space       # a key (Key names) for one frame
/// hold Right        # a key held ...
/// release Right     # ... until released
/// screenshot menu.png
/// quit
/// </code>
/// </summary>
public sealed class PlayScript
{
    /// <summary>The longest script read; only a regular file is read.</summary>
    public const int MaxFileBytes = 16 << 20;

    /// <summary>How long an <c>until</c> step waits when its line gives no <c>within</c>.</summary>
    public const float DefaultUntilSeconds = 30f;

    private PlayScript(string file, IReadOnlyList<ScriptStep> steps)
    {
        File = file;
        Steps = steps;
    }

    /// <summary>The file name shown in messages.</summary>
    public string File { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads a script file; a missing file or a bad line throws a <see cref="ScriptException"/>.</summary>
    public static PlayScript Load(string path)
    {
        string text;
        try
        {
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException(path, 0, "", $"cannot read the script ({e.Message})");
        }
        var script = Parse(text, path);
        // A folder is never made for a screenshot: a mistyped path is said at once, before the run.
        foreach (var step in script.Steps)
        {
            if (step.Kind != ScriptStepKind.Screenshot)
                continue;
            var folder = Path.GetDirectoryName(Path.GetFullPath(step.Argument ?? ""));
            if (!Directory.Exists(folder))
                throw new ScriptException(path, step.Line, step.Text, $"the screenshot's folder {folder} does not exist");
        }
        return script;
    }

    /// <summary>Reads a script's text; <paramref name="file"/> names it in messages.</summary>
    public static PlayScript Parse(string text, string file)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var raw = lines[i];
            var hash = raw.IndexOf('#');
            var line = (hash >= 0 ? raw[..hash] : raw).Trim();
            if (line.Length == 0)
                continue;
            steps.Add(ParseLine(line, raw, file, i + 1));
        }
        return new PlayScript(file, steps);
    }

    private static ScriptStep ParseLine(string line, string raw, string file, int number)
    {
        var space = line.IndexOfAny([' ', '\t']);
        var word = space < 0 ? line : line[..space];
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        ScriptException Bad(string problem) => new(file, number, raw, problem);

        switch (word.ToLowerInvariant())
        {
            case "wait":
                if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !float.IsFinite(seconds) || seconds < 0f)
                    throw Bad("wait needs seconds (a number, 0 or more)");
                return new ScriptStep(ScriptStepKind.Wait, number, raw, Seconds: seconds);
            case "frames":
                if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var count))
                    throw Bad("frames needs a whole number of frames");
                return new ScriptStep(ScriptStepKind.Frames, number, raw, Count: count);
            case "click":
                if (rest.Length == 0)
                    throw Bad("click needs the name of a button's object");
                return new ScriptStep(ScriptStepKind.Click, number, raw, Argument: rest);
            case "tap":
                var parts = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length != 2 || !TryNumber(parts[0], out var x) || !TryNumber(parts[1], out var y))
                    throw Bad("tap needs a point of the canvas: two numbers, x and y");
                return new ScriptStep(ScriptStepKind.Tap, number, raw, Point: new System.Numerics.Vector2(x, y));
            case "press":
            case "hold":
            case "release":
                if (!TryKey(rest, out var key))
                    throw Bad($"{word.ToLowerInvariant()} needs a key name (A..Z, D0..D9, Left, Right, Up, Down, Space, Enter, Escape, F1..F12, GamepadA, ...)");
                var kind = word.ToLowerInvariant() switch
                {
                    "press" => ScriptStepKind.Press,
                    "hold" => ScriptStepKind.Hold,
                    _ => ScriptStepKind.Release,
                };
                return new ScriptStep(kind, number, raw, Key: key);
            case "screenshot":
                if (rest.Length == 0)
                    throw Bad("screenshot needs a file name");
                return new ScriptStep(ScriptStepKind.Screenshot, number, raw, Argument: rest);
            case "until":
                return ParseUntil(rest, raw, number, Bad);
            case "print":
                if (rest.Length == 0)
                    throw Bad("print needs the text of its line");
                return new ScriptStep(ScriptStepKind.Print, number, raw, Argument: rest);
            case "quit":
                if (rest.Length != 0)
                    throw Bad("quit takes nothing after it");
                return new ScriptStep(ScriptStepKind.Quit, number, raw);
            default:
                throw Bad($"unknown step '{word}' (until, wait, frames, click, tap, press, hold, release, screenshot, print, quit)");
        }
    }

    private const string UntilForms = "until needs what to wait for: scene NAME, shown NAME, text NAME TEXT (a name without spaces), window WIDTH HEIGHT or drawn, then within SECONDS if you like";

    /// <summary>Reads <c>until WHAT [within SECONDS]</c>.</summary>
    private static ScriptStep ParseUntil(string rest, string raw, int number, Func<string, ScriptException> bad)
    {
        var words = rest.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        var seconds = DefaultUntilSeconds;
        if (words.Length >= 2 && words[^2].Equals("within", StringComparison.OrdinalIgnoreCase))
        {
            if (!TryNumber(words[^1], out seconds) || seconds <= 0f)
                throw bad("within needs seconds (a number above 0)");
            // The text stays as written, spaces and all; only the last two words go.
            rest = rest[..rest.LastIndexOf(words[^2], StringComparison.Ordinal)].TrimEnd();
            words = words[..^2];
        }
        if (words.Length == 0)
            throw bad(UntilForms);
        var what = words[0].ToLowerInvariant();
        // What follows the kind, as written.
        var after = rest[words[0].Length..].Trim();
        ScriptStep Step(ScriptEvent e, string? argument = null, string? value = null, System.Numerics.Vector2 point = default) =>
            new(ScriptStepKind.Until, number, raw, Seconds: seconds, Argument: argument, Value: value, Point: point, Event: e);
        switch (what)
        {
            case "scene" when words.Length == 2:
                return Step(ScriptEvent.Scene, words[1]);
            case "shown" when words.Length >= 2:
                // An object's name may hold spaces, as a click's does.
                return Step(ScriptEvent.Shown, after);
            case "text" when words.Length >= 3:
                // The text is the rest of the line after the object's name, inner spaces kept.
                return Step(ScriptEvent.Text, words[1], after[words[1].Length..].Trim());
            case "window" when words.Length == 3 && int.TryParse(words[1], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
                               int.TryParse(words[2], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0:
                return Step(ScriptEvent.Window, point: new System.Numerics.Vector2(w, h));
            case "drawn" when words.Length == 1:
                return Step(ScriptEvent.Drawn);
            default:
                throw bad(UntilForms);
        }
    }

    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static bool TryKey(string name, out Key key)
    {
        key = Key.None;
        if (name.Length == 0 || char.IsDigit(name[0]) || name.Contains(' '))
            return false;
        return Enum.TryParse(name, ignoreCase: true, out key) && key != Key.None && key != Key.Count && Enum.IsDefined(key);
    }
}
