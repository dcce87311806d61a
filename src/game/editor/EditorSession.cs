using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.Editor;

/// <summary>
/// The level being edited and everything about the editing that outlives the editor's scene (a play-test
/// leaves it and comes back to the same place): the draft, its file, undo and redo, the tool, the view and
/// what the level reader says of the draft, checked after every change.
/// </summary>
public static class EditorSession
{
    public const float DefaultViewSize = 7f;

    private static string? _checkedText;
    private static string? _savedText;

    /// <summary>The draft; null until a level is opened or begun.</summary>
    public static LevelDraft? Draft { get; private set; }

    /// <summary>Where the level is saved; null while no level is open.</summary>
    public static string? FilePath { get; private set; }

    public static string FileName => Path.GetFileName(SavedAt);

    /// <summary>The name of the level's ghost and best time: its file's name without ".txt".</summary>
    public static string LevelName => Path.GetFileNameWithoutExtension(SavedAt);

    /// <summary>The draft of the open level, which the editor's scene and its changes need.</summary>
    public static LevelDraft Editing => Draft ?? throw new InvalidOperationException("No level is open in the editor.");

    private static string SavedAt => FilePath ?? throw new InvalidOperationException("No level is open in the editor.");

    public static EditHistory History { get; private set; } = new();

    public static EditorTool Tool { get; set; }

    /// <summary>The digit the cluster tool paints, and whose settings the cluster buttons change.</summary>
    public static char ClusterDigit { get; set; } = '1';

    /// <summary>The scenery sprite the scenery tool places.</summary>
    public static string? ScenerySprite { get; set; }

    /// <summary>The view: the world point at its middle and its half height in cells.</summary>
    public static System.Numerics.Vector2 ViewCentre { get; set; }

    public static float ViewSize { get; set; } = DefaultViewSize;

    /// <summary>The level as read, while the draft passes the reader's checks; null while it does not.</summary>
    public static LevelFile? Level { get; private set; }

    /// <summary>The reader's "FILE:LINE:COLUMN: what is wrong", or null while the draft passes.</summary>
    public static string? Problem { get; private set; }

    /// <summary>What the last save or play-test said.</summary>
    public static string Status { get; set; } = "";

    [MemberNotNullWhen(true, nameof(Draft), nameof(FilePath))]
    public static bool IsOpen => Draft != null && FilePath != null;

    /// <summary>Whether the draft differs from its file as last opened or saved.</summary>
    public static bool Unsaved => Draft != null && Draft.ToText() != _savedText;

    /// <summary>Whether the level has a file: it was opened from one or saved.</summary>
    public static bool EverSaved => _savedText != null;

    /// <summary>Counts the draft's changes, so a view redraws only after one.</summary>
    public static int Version { get; private set; }

    /// <summary>Begins a new level of one's own, in the levels folder under the first free name.</summary>
    public static void BeginNew()
    {
        Begin(LevelDraft.Blank(), CustomLevels.PathOf(CustomLevels.FreeName()));
        Status = "A new level: " + FileName;
    }

    /// <summary>Opens a level file to edit; a file that does not exist yet starts as a new level saved there.</summary>
    public static bool Open(string path, out string? problem)
    {
        problem = null;
        path = Path.GetFullPath(path);
        if (!File.Exists(path))
        {
            Begin(LevelDraft.Blank(), path);
            Status = "A new level: " + FileName;
            return true;
        }
        var text = CustomLevels.ReadText(path, out problem);
        if (text == null)
            return false;
        Begin(LevelDraft.Parse(text), path);
        _savedText = Editing.ToText();
        Status = "Opened " + FileName;
        return true;
    }

    public static void Close()
    {
        Draft = null;
        FilePath = null;
        Level = null;
        Problem = null;
        _checkedText = null;
    }

    /// <summary>A change of the draft, undone as one step.</summary>
    public static bool Change(Func<LevelDraft, bool> edit)
    {
        var before = Editing.ToText();
        if (!edit(Editing) || Editing.ToText() == before)
            return false;
        Version++;
        History.Before(before);
        Check();
        return true;
    }

    /// <summary>Starts a stroke of the pointer: the cells it paints are undone together.</summary>
    public static void BeginStroke() => _strokeStart = Editing.ToText();

    public static void EndStroke()
    {
        if (_strokeStart != null && _strokeStart != Editing.ToText())
            History.Before(_strokeStart);
        _strokeStart = null;
        Check();
    }

    private static string? _strokeStart;

    /// <summary>Paints one cell with the tool; inside a stroke it joins the stroke's undo step.</summary>
    public static bool Paint(int x, int y)
    {
        if (_strokeStart != null)
        {
            if (!Apply(Editing, x, y))
                return false;
            Version++;
            return true;
        }
        return Change(d => Apply(d, x, y));
    }

    public static bool Undo() => Restore(History.Undo(Editing.ToText()));

    public static bool Redo() => Restore(History.Redo(Editing.ToText()));

    /// <summary>Saves a level that passes the checks; a failing one is refused (see <see cref="SaveDraft"/>).</summary>
    public static bool Save()
    {
        Check();
        if (Problem != null)
        {
            Status = "Not saved: fix the level first, or save it as a draft";
            return false;
        }
        return Write("Saved " + FileName);
    }

    /// <summary>Saves the draft as it is, faults and all, to go on with later.</summary>
    public static bool SaveDraft()
    {
        Check();
        return Write(Problem == null ? "Saved " + FileName : "Saved " + FileName + " as a draft: it cannot be played yet");
    }

    /// <summary>Plays the level as it is now, coming back to the editor after.</summary>
    public static bool PlayTest(string editorScene, int row)
    {
        Check();
        if (Level == null)
        {
            Status = "Cannot play: fix the level first";
            return false;
        }
        Status = "Back from the play-test";
        CustomPlay.Start(Level, editorScene, row);
        return true;
    }

    /// <summary>Runs the reader's checks on the draft, if it changed since they last ran.</summary>
    public static void Check()
    {
        if (Draft == null)
            return;
        var text = Editing.ToText();
        if (text == _checkedText)
            return;
        _checkedText = text;
        Level = LevelCheck.Read(text, FileName, out var problem, out var fault);
        Problem = problem;
        ProblemCell = fault == null ? null : CellOfPlace(text, fault.Line, fault.Column);
    }

    /// <summary>The map cell the reader's fault points at, when it points into the map.</summary>
    public static (int X, int Y)? ProblemCell { get; private set; }

    // The map starts on the line after "map", its top row first.
    private static (int X, int Y)? CellOfPlace(string text, int line, int column)
    {
        var lines = text.Split('\n');
        var map = Array.IndexOf(lines, "map");
        var row = line - 1 - (map + 1);
        if (map < 0 || row < 0 || row >= Editing.Height)
            return null;
        var cell = (column - 1, Editing.Height - 1 - row);
        return Editing.Inside(cell.Item1, cell.Item2) ? cell : null;
    }

    /// <summary>Changes the shore: the old shore's terrain becomes the new one's.</summary>
    public static void CycleShore(int by)
    {
        var themes = LevelFileReader.Themes;
        var next = themes[(themes.ToList().IndexOf(Editing.Shore) + by + themes.Count) % themes.Count];
        Change(d =>
        {
            var from = ShoreTerrain.MarkOf(d.Shore);
            var to = ShoreTerrain.MarkOf(next);
            for (var y = 0; y < d.Height; y++)
                for (var x = 0; x < d.Width; x++)
                    if (d.MarkAt(x, y) == from)
                        d.Set(x, y, to);
            d.Theme = next;
            ScenerySprite = null;
            return true;
        });
    }

    /// <summary>The settings of the cluster digit being painted, made with the usual ones if it has none.</summary>
    public static List<(string Name, string Value)> ClusterSettingsOf(LevelDraft draft, char digit)
    {
        if (!draft.Clusters.TryGetValue(digit, out var settings))
            draft.Clusters[digit] = settings = LevelDraft.UsualCluster();
        return settings;
    }

    /// <summary>Sets one setting of the cluster digit being painted.</summary>
    public static void SetClusterSetting(string name, Func<string?, string> change) => Change(d =>
    {
        var settings = ClusterSettingsOf(d, ClusterDigit);
        var i = settings.FindIndex(s => s.Name == name);
        var value = change(i >= 0 ? settings[i].Value : null);
        if (i >= 0)
            settings[i] = (name, value);
        else
            settings.Add((name, value));
        return true;
    });

    public static string? ClusterSetting(string name) =>

        Editing.Clusters.TryGetValue(ClusterDigit, out var s) ? s.FirstOrDefault(v => v.Name == name).Value : null;

    /// <summary>The scenery sprites to choose from on the level's shore: those the game's levels of that shore stand about.</summary>
    public static IReadOnlyList<string> SceneryChoices()
    {
        var shore = Editing.Shore;
        var used = LevelCatalog.Levels.Where(l => l.Theme == shore).SelectMany(l => l.Scenery).Select(s => s.Sprite).Distinct().Order(StringComparer.Ordinal).ToList();
        return used.Count > 0 ? used : ["shell", "starfish", "seaweed", "crab"];
    }

    public static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    private static bool Apply(LevelDraft d, int x, int y)
    {
        if (!d.Inside(x, y))
            return false;
        switch (Tool)
        {
            case EditorTool.Cluster:
                ClusterSettingsOf(d, ClusterDigit);
                return d.Set(x, y, ClusterDigit);
            case EditorTool.Scenery:
                var sprite = ScenerySprite ?? SceneryChoices()[0];
                var letter = d.Scenery.FirstOrDefault(s => s.Value == sprite).Key;
                if (letter == default)
                {
                    letter = Enumerable.Range('a', 26).Select(c => (char)c).FirstOrDefault(c => !d.Scenery.ContainsKey(c));
                    if (letter == default)
                        return false;
                    d.Scenery[letter] = sprite;
                }
                return d.Set(x, y, letter);
            default:
                return d.Set(x, y, Tool switch
                {
                    EditorTool.Terrain => ShoreTerrain.MarkOf(d.Shore),
                    EditorTool.Start => 'P',
                    EditorTool.Can => 'T',
                    EditorTool.Gravity => 'G',
                    EditorTool.Size => 'Z',
                    _ => LevelFileReader.OpenMark,
                });
        }
    }

    /// <summary>The largest a view may start at: the cells stay large enough to paint.</summary>
    public const float MaxStartViewSize = 15f;

    /// <summary>
    /// The view a level opens with: the whole map where that keeps its cells large enough (a new level, start and
    /// can both in sight), else as much of it as that from its bottom-left corner. The map's part of the screen
    /// runs 1530 canvas units right of the map's corner and 790 above it.
    /// </summary>
    public static float StartViewSize(int width, int height) =>
        Math.Clamp(MathF.Max((width + 0.5f) * 1080f / (2f * 1530f), (height + 0.5f) * 1080f / (2f * 790f)), DefaultViewSize, MaxStartViewSize);

    private static void Begin(LevelDraft draft, string path)
    {
        _savedText = null;
        Draft = draft;
        FilePath = path;
        History = new EditHistory();
        Tool = EditorTool.Terrain;
        ClusterDigit = '1';
        ScenerySprite = null;
        ViewSize = StartViewSize(draft.Width, draft.Height);
        // The map's bottom-left corner just inside the map's part of the screen, right of the tools and above the bar below.
        var perUnit = 2f * ViewSize / 1080f;
        ViewCentre = new System.Numerics.Vector2(570f * perUnit, 390f * perUnit);
        _checkedText = null;
        Version++;
        Check();
    }

    private static bool Restore(string? text)
    {
        if (text == null)
            return false;
        Draft = LevelDraft.Parse(text);
        Version++;
        Check();
        return true;
    }

    private static bool Write(string done)
    {
        try
        {
            var text = Editing.ToText();
            AtomicFile.WriteAllText(SavedAt, text);
            _savedText = text;
            Status = done;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Status = "Not saved: " + e.Message;
            Log.Warning($"The level {FilePath} could not be saved: {e.Message}.");
            return false;
        }
    }
}
