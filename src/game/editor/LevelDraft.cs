using System.Globalization;
using System.Text;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.Editor;

/// <summary>
/// A level file as the editor holds it: the header's settings, the lines of the header it does not edit
/// (comments, and anything it cannot make sense of, kept as they were so the level reader still names them)
/// and the map, cells counted from the bottom-left corner as in <see cref="LevelFile"/>. A draft may be
/// anything a level file may be, broken or not; <see cref="ToText"/> gives its file.
/// </summary>
public sealed class LevelDraft
{
    private readonly List<char[]> _rows = new();

    public float? Countdown { get; set; }

    public float? Requirement { get; set; }

    public float? Zoom { get; set; }

    public string? Theme { get; set; }

    public bool Dark { get; set; }

    public string? Backdrop { get; set; }

    public string? Music { get; set; }

    /// <summary>Header lines kept as they were (comments first among them), written at the top of the file.</summary>
    public List<string> OtherLines { get; } = new();

    /// <summary>The settings of each cluster digit, as name=value words in their order.</summary>
    public SortedDictionary<char, List<(string Name, string Value)>> Clusters { get; } = new();

    /// <summary>The sprite each scenery letter stands for.</summary>
    public SortedDictionary<char, string> Scenery { get; } = new();

    public int Width => _rows.Count == 0 ? 0 : _rows[0].Length;

    public int Height => _rows.Count;

    /// <summary>The shore the level is on: its theme, or the reader's default.</summary>
    public string Shore => Theme ?? LevelFileReader.DefaultTheme;

    public char MarkAt(int x, int y) => Inside(x, y) ? _rows[y][x] : LevelFileReader.OpenMark;

    public bool Inside(int x, int y) => x >= 0 && y >= 0 && y < _rows.Count && x < _rows[y].Length;

    /// <summary>Sets one cell; the start and the can are moved, not copied: the old one becomes open water.</summary>
    public bool Set(int x, int y, char mark)
    {
        if (!Inside(x, y) || _rows[y][x] == mark)
            return false;
        if (mark is 'P' or 'T')
            Replace(mark, LevelFileReader.OpenMark);
        _rows[y][x] = mark;
        return true;
    }

    /// <summary>Makes the map this many cells wide and high: columns come and go at the right, rows at the top.</summary>
    public void Resize(int width, int height)
    {
        width = Math.Clamp(width, 1, LevelFileReader.MaxWidth);
        height = Math.Clamp(height, 1, LevelFileReader.MaxHeight);
        while (_rows.Count > height)
            _rows.RemoveAt(_rows.Count - 1);
        for (var y = 0; y < _rows.Count; y++)
        {
            var row = _rows[y];
            if (row.Length == width)
                continue;
            var wider = new char[width];
            Array.Fill(wider, LevelFileReader.OpenMark);
            Array.Copy(row, wider, Math.Min(row.Length, width));
            _rows[y] = wider;
        }
        while (_rows.Count < height)
        {
            var row = new char[width];
            Array.Fill(row, LevelFileReader.OpenMark);
            _rows.Add(row);
        }
    }

    /// <summary>The level file of the draft.</summary>
    public string ToText()
    {
        var text = new StringBuilder();
        void Line(string key, float? value)
        {
            if (value is { } v)
                text.Append(key).Append(' ').Append(Number(v)).Append('\n');
        }
        foreach (var line in OtherLines)
            text.Append(line).Append('\n');
        Line("countdown", Countdown);
        Line("requirement", Requirement);
        Line("zoom", Zoom);
        if (Theme != null)
            text.Append("theme ").Append(Theme).Append('\n');
        if (Dark)
            text.Append("dark yes\n");
        if (Backdrop != null)
            text.Append("backdrop ").Append(Backdrop).Append('\n');
        if (Music != null)
            text.Append("music ").Append(Music).Append('\n');
        foreach (var (digit, settings) in Clusters)
        {
            text.Append("cluster ").Append(digit);
            foreach (var (name, value) in settings)
                text.Append(' ').Append(name).Append('=').Append(value);
            text.Append('\n');
        }
        foreach (var (letter, sprite) in Scenery)
            text.Append("scenery ").Append(letter).Append(' ').Append(sprite).Append('\n');
        text.Append("map\n");
        for (var y = _rows.Count - 1; y >= 0; y--)
            text.Append(_rows[y]).Append('\n');
        return text.ToString();
    }

    /// <summary>Reads a level file's text as a draft, whatever is wrong with it.</summary>
    public static LevelDraft Parse(string text)
    {
        var draft = new LevelDraft();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var i = 0;
        for (; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 1 && words[0] == "map")
            {
                i++;
                break;
            }
            if (words.Length == 0)
                continue;
            if (!draft.TakeSetting(words))
                draft.OtherLines.Add(line);
        }
        var rows = new List<string>();
        // A map larger than a level may be is kept whole, so the reader names what is wrong and saving loses nothing.
        for (; i < lines.Length; i++)
            rows.Add(lines[i].TrimEnd('\r'));
        while (rows.Count > 0 && rows[^1].Trim().Length == 0)
            rows.RemoveAt(rows.Count - 1);
        var width = rows.Count == 0 ? 0 : rows.Max(r => r.Length);
        for (var y = rows.Count - 1; y >= 0; y--)
        {
            var row = new char[width];
            for (var x = 0; x < width; x++)
                row[x] = x < rows[y].Length && rows[y][x] != ' ' ? rows[y][x] : LevelFileReader.OpenMark;
            draft._rows.Add(row);
        }
        return draft;
    }

    /// <summary>
    /// A small beach to start from: a floor, the start at the left, a little trash in the middle and the can at the
    /// right. A level without trash would be won, crown and all, the moment its countdown starts.
    /// </summary>
    public static LevelDraft Blank()
    {
        var draft = new LevelDraft { Countdown = 60f, Requirement = 0.5f, Zoom = 6f, Theme = LevelFileReader.DefaultTheme };
        draft.Resize(40, 9);
        for (var x = 0; x < draft.Width; x++)
            draft.Set(x, 0, ShoreTerrain.MarkOf(draft.Shore));
        draft.Set(2, 1, 'P');
        draft.Clusters['1'] = UsualCluster();
        draft.Set(draft.Width / 2, 1, '1');
        draft.Set(draft.Width / 2 + 1, 1, '1');
        draft.Set(draft.Width - 3, 1, 'T');
        return draft;
    }

    /// <summary>The settings a new cluster starts with: pieces worth the least, three to six of them.</summary>
    public static List<(string Name, string Value)> UsualCluster() => [("trashVal", "0"), ("amount", "3,6")];

    public static string Number(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private bool TakeSetting(string[] words)
    {
        float? Float() => words.Length == 2 && float.TryParse(words[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var n) && float.IsFinite(n) ? n : null;
        bool Once<T>(T current) => current == null && words.Length == 2;
        switch (words[0])
        {
            case "countdown" when Countdown == null && Float() is { } countdown:
                Countdown = countdown;
                return true;
            case "requirement" when Requirement == null && Float() is { } requirement:
                Requirement = requirement;
                return true;
            case "zoom" when Zoom == null && Float() is { } zoom:
                Zoom = zoom;
                return true;
            case "theme" when Once(Theme):
                Theme = words[1];
                return true;
            case "backdrop" when Once(Backdrop):
                Backdrop = words[1];
                return true;
            case "music" when Once(Music):
                Music = words[1];
                return true;
            case "dark" when words.Length == 2 && words[1] is "yes" or "true" or "no" or "false":
                Dark = words[1] is "yes" or "true";
                return true;
            case "scenery" when words.Length == 3 && words[1].Length == 1 && words[1][0] is >= 'a' and <= 'z' && !Scenery.ContainsKey(words[1][0]):
                Scenery[words[1][0]] = words[2];
                return true;
            case "cluster" when words.Length >= 2 && words[1].Length == 1 && char.IsAsciiDigit(words[1][0]) && !Clusters.ContainsKey(words[1][0])
                && words.Skip(2).All(w => w.IndexOf('=') > 0):
                Clusters[words[1][0]] = words.Skip(2).Select(w => (w[..w.IndexOf('=')], w[(w.IndexOf('=') + 1)..])).ToList();
                return true;
            default:
                return false;
        }
    }

    private void Replace(char from, char to)
    {
        foreach (var row in _rows)
            for (var x = 0; x < row.Length; x++)
                if (row[x] == from)
                    row[x] = to;
    }
}
