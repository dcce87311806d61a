using System.Globalization;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// Reads a level file (content/levels/Level_N.txt): a short header of settings, then the line "map" and the
/// level drawn as text, one character a cell of one world unit, the top row first.
/// </summary>
/// <remarks>
/// Header lines (a '#' starts a comment line; every setting at most once):
/// <code>
/// countdown 90              seconds of the countdown (above 0, at most 3600)        required
/// requirement 0.6           share of the level's trash to collect, 0 to 1           required
/// zoom 6                    the camera's zoom size (above 0, at most 50); the map   required
///                           must fit the view at rest (see <see cref="RestingView"/>)
/// theme beach               beach, reef, cave, wreck, harbour, mangrove, ice,       default beach
///                           kelp, storm or city: the background and music
/// dark no                   yes: the level is dark and the flashlight shows the way default no
/// music music_beach         the music clip                                          default music_THEME
/// backdrop nightcove        a first shore's own backdrop (see Backdrops)            default the theme's
/// cluster 1 trashVal=0 amount=3,6 ...
///                           settings of the trash clusters drawn with the digit 1 (the names and their
///                           values are listed at <see cref="ClusterSettings"/>)
/// scenery p palm            the lower-case letter p stands for the scenery sprite "palm"
/// map                       the map starts on the next line and runs to the end of the file
/// </code>
/// Map characters:
/// <code>
/// .  or space   open water
/// #             sand        (solid)
/// %             rock        (solid)
/// &amp;             coral       (solid)
/// =             wreck wood  (solid)
/// @             cave stone  (solid)
/// +             harbour quay and piers (solid)
/// ^             mangrove roots (solid)
/// *             ice and snow (solid)
/// ~             kelp-forest seabed rock (solid)
/// |             storm-coast basalt (solid)
/// $             sunken-city masonry (solid)
/// P             where the character starts, standing on the cell's floor (exactly one)
/// T             the trash can, standing on the cell's floor (exactly one)
/// G             gravity zone: a rectangle of G cells is one zone that turns gravity over
/// Z             size zone: a rectangle of Z cells is one zone that shrinks or grows the character
/// 0 to 9        trash clusters: a rectangle of one digit is one cluster of that digit's kind; the digits
///               are kept for clusters, each one used needs its "cluster" line
/// a to z        scenery, each letter used needs its "scenery" line (not solid, drawn behind)
/// </code>
/// A map has at most 1000 columns and 200 rows, and its clusters hold at most 2000 pieces together; a file
/// is at most 1 MB. Zones and clusters must be whole rectangles; two of one kind side by side are one. Rows may be of
/// different lengths: what a row lacks is open water. An example, a beach with a ledge, a gravity zone and a
/// size zone:
/// <code>
/// countdown 60
/// requirement 0.5
/// zoom 6
/// cluster 1 trashVal=0 amount=2,4
/// scenery p palm
/// map
/// .............................
/// ..........11......GG.........
/// ..........11......GG...ZZ....
/// .......#######....GG...ZZ....
/// .P...p...............T.......
/// #############################
/// </code>
/// A fault throws a <see cref="LevelFileException"/> naming the file, the line and the column.
/// </remarks>
public static class LevelFileReader
{
    public const char OpenMark = '.';
    public const string DefaultTheme = "beach";

    /// <summary>The themes a level may name (the shores of <see cref="ShoreThemes"/>).</summary>
    public static IReadOnlyList<string> Themes => ShoreThemes.Names;

    /// <summary>The backdrops a level may name in place of its theme's own.</summary>
    public static readonly IReadOnlyList<string> Backdrops = ["nightcove", "reef", "abyss", "trench", "wreck", "seacave", "grotto", "warren"];

    /// <summary>The longest countdown in seconds: an hour, as far as the timer reads.</summary>
    public const float MaxCountdown = 3600f;

    public const float MaxZoom = 50f;

    /// <summary>The largest map, in cells.</summary>
    public const int MaxWidth = 1000;

    public const int MaxHeight = 200;

    /// <summary>The most trash pieces the clusters of one level may hold.</summary>
    public const int MaxPieces = 2000;

    /// <summary>The largest level file; anything bigger is not a level.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly string[] Required = ["countdown", "requirement", "zoom"];

    public static LevelFile ReadFile(string path, int number)
    {
        var name = Path.GetFileName(path);
        string text;
        try
        {
            // Only a regular file is opened, so a pipe or a device at the path cannot block the start or fill the memory.
            text = BoundedFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(name, 1, 1, "cannot be read: " + e.Message);
        }
        if (text.Length == 0)
            throw new LevelFileException(name, 1, 1, "is empty");
        return Read(text, name, number);
    }

    /// <summary>Reads a level's text; <paramref name="file"/> names it in messages.</summary>
    public static LevelFile Read(string text, string file, int number)
    {
        ArgumentNullException.ThrowIfNull(text);
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
            lines[i] = lines[i].TrimEnd('\r');

        var settings = new Dictionary<string, (string Value, int Line, int Column)>(StringComparer.Ordinal);
        var clusters = new Dictionary<char, ClusterSettings>();
        var scenery = new Dictionary<char, (string Sprite, int Line)>();
        var mapLine = -1;
        for (var i = 0; i < lines.Length && mapLine < 0; i++)
        {
            var line = lines[i];
            var lineNo = i + 1;
            var start = FirstNonSpace(line);
            if (start < 0 || line[start] == '#')
                continue;
            var words = Words(line);
            var (key, keyColumn) = words[0];
            switch (key)
            {
                case "map":
                    if (words.Count > 1)
                        throw new LevelFileException(file, lineNo, words[1].Column, "'map' takes nothing after it");
                    mapLine = i;
                    break;
                case "cluster":
                    ReadCluster(words, file, lineNo, clusters);
                    break;
                case "scenery":
                    ReadScenery(words, file, lineNo, scenery);
                    break;
                case "countdown" or "requirement" or "zoom" or "theme" or "dark" or "music" or "backdrop":
                    if (words.Count != 2)
                        throw new LevelFileException(file, lineNo, words.Count < 2 ? line.Length + 1 : words[2].Column, $"expected '{key}' and one value");
                    if (!settings.TryAdd(key, (words[1].Text, lineNo, words[1].Column)))
                        throw new LevelFileException(file, lineNo, keyColumn, $"'{key}' is set twice (first on line {settings[key].Line})");
                    break;
                default:
                    throw new LevelFileException(file, lineNo, keyColumn, $"unknown setting '{key}'");
            }
        }
        if (mapLine < 0)
            throw new LevelFileException(file, lines.Length, 1, "no 'map' line: the map must follow the header");
        foreach (var key in Required)
            if (!settings.ContainsKey(key))
                throw new LevelFileException(file, mapLine + 1, 1, $"the header lacks '{key}'");

        var level = ReadMap(lines, mapLine + 1, file, number, clusters, scenery);
        level.Countdown = Bounded(settings["countdown"], file, "countdown", 0f, MaxCountdown);
        level.Requirement = Share(settings["requirement"], file);
        level.Zoom = Bounded(settings["zoom"], file, "zoom", 0f, MaxZoom);
        if (!RestingView.Fits(level))
        {
            var zoom = settings["zoom"];
            var least = MathF.Ceiling(RestingView.SmallestZoom(RestingView.PlayRows(level)) * 4f) / 4f;
            throw new LevelFileException(file, zoom.Line, zoom.Column,
                $"the map's {RestingView.PlayRows(level)} rows above its floor do not fit the view below the level screen at zoom {zoom.Value}; it needs at least {least.ToString(CultureInfo.InvariantCulture)}");
        }
        if (settings.TryGetValue("theme", out var theme))
        {
            if (!Themes.Contains(theme.Value))
                throw new LevelFileException(file, theme.Line, theme.Column, $"unknown theme '{theme.Value}' (one of {string.Join(", ", Themes)})");
            level.Theme = theme.Value;
        }
        if (settings.TryGetValue("dark", out var dark))
            level.Dark = dark.Value switch
            {
                "yes" or "true" => true,
                "no" or "false" => false,
                _ => throw new LevelFileException(file, dark.Line, dark.Column, $"'dark' needs yes or no, not '{dark.Value}'"),
            };
        level.Music = settings.TryGetValue("music", out var music) ? music.Value : level.Shore.Music;
        if (settings.TryGetValue("backdrop", out var backdrop))
        {
            if (!Backdrops.Contains(backdrop.Value))
                throw new LevelFileException(file, backdrop.Line, backdrop.Column, $"unknown backdrop '{backdrop.Value}' (one of {string.Join(", ", Backdrops)})");
            level.Backdrop = backdrop.Value;
        }
        level.ClusterKinds = clusters;
        return level;
    }

    /// <summary>What a map character stands for; <see cref="LevelCell.Open"/> for an unknown one too.</summary>
    public static LevelCell Classify(char c) => c switch
    {
        '#' => LevelCell.Sand,
        '%' => LevelCell.Rock,
        '&' => LevelCell.Coral,
        '=' => LevelCell.Wood,
        '@' => LevelCell.Cave,
        '+' => LevelCell.Pier,
        '^' => LevelCell.Root,
        '*' => LevelCell.Ice,
        '~' => LevelCell.Kelp,
        '|' => LevelCell.Storm,
        '$' => LevelCell.City,
        'P' => LevelCell.PlayerStart,
        'T' => LevelCell.Trashcan,
        'G' => LevelCell.GravityZone,
        'Z' => LevelCell.SizeZone,
        >= '0' and <= '9' => LevelCell.Cluster,
        >= 'a' and <= 'z' => LevelCell.Scenery,
        _ => LevelCell.Open,
    };

    /// <summary>The map character of a kind of cell that one character stands for (a terrain); '.' for any other.</summary>
    public static char MarkOf(LevelCell cell)
    {
        for (var c = '!'; c <= '~'; c++)
            if (Classify(c) == cell && cell is not (LevelCell.Cluster or LevelCell.Scenery or LevelCell.Open))
                return c;
        return OpenMark;
    }

    public static bool IsSolid(LevelCell cell) => cell is LevelCell.Sand or LevelCell.Rock or LevelCell.Coral or LevelCell.Wood or LevelCell.Cave
        or LevelCell.Pier or LevelCell.Root or LevelCell.Ice or LevelCell.Kelp or LevelCell.Storm or LevelCell.City;

    private static bool IsKnown(char c) => c is OpenMark or ' ' || Classify(c) != LevelCell.Open;

    private static LevelFile ReadMap(string[] lines, int first, string file, int number,
        Dictionary<char, ClusterSettings> clusters, Dictionary<char, (string Sprite, int Line)> scenery)
    {
        var last = lines.Length - 1;
        while (last >= first && lines[last].Trim().Length == 0)
            last--;
        var height = last - first + 1;
        if (height < 1)
            throw new LevelFileException(file, first, 1, "the map is empty");
        if (height > MaxHeight)
            throw new LevelFileException(file, first + MaxHeight + 1, 1, $"the map is {height} rows high; a level has at most {MaxHeight}");
        var width = 0;
        for (var i = first; i <= last; i++)
        {
            if (lines[i].Length > MaxWidth)
                throw new LevelFileException(file, i + 1, MaxWidth + 1, $"the row is {lines[i].Length} cells wide; a level has at most {MaxWidth}");
            width = Math.Max(width, lines[i].Length);
        }

        var marks = new char[width, height];
        var rowLines = new int[height];
        (int X, int Y)? player = null, can = null;
        for (var i = first; i <= last; i++)
        {
            var y = last - i;
            rowLines[y] = i + 1;
            var row = lines[i];
            for (var x = 0; x < width; x++)
            {
                var c = x < row.Length ? row[x] : OpenMark;
                if (c == ' ')
                    c = OpenMark;
                if (!IsKnown(c))
                    throw new LevelFileException(file, i + 1, x + 1, $"unknown map character '{c}'");
                switch (Classify(c))
                {
                    case LevelCell.PlayerStart:
                        if (player != null)
                            throw new LevelFileException(file, i + 1, x + 1, "a second 'P': the character starts in one place");
                        player = (x, y);
                        break;
                    case LevelCell.Trashcan:
                        if (can != null)
                            throw new LevelFileException(file, i + 1, x + 1, "a second 'T': a level has one trash can");
                        can = (x, y);
                        break;
                    case LevelCell.Cluster when !clusters.ContainsKey(c):
                        throw new LevelFileException(file, i + 1, x + 1, $"cluster '{c}' has no 'cluster {c}' line in the header");
                    case LevelCell.Scenery when !scenery.ContainsKey(c):
                        throw new LevelFileException(file, i + 1, x + 1, $"scenery '{c}' has no 'scenery {c}' line in the header");
                }
                marks[x, y] = c;
            }
        }
        if (player == null)
            throw new LevelFileException(file, first + 1, 1, "the map has no 'P' where the character starts");
        if (can == null)
            throw new LevelFileException(file, first + 1, 1, "the map has no 'T' for the trash can");

        var level = new LevelFile(file, number, marks, rowLines)
        {
            PlayerStart = player.Value,
            Trashcan = can.Value,
        };
        var areas = FindAreas(level, marks, rowLines);
        level.GravityZones = areas.Where(a => a.Mark == 'G').ToList();
        level.SizeZones = areas.Where(a => a.Mark == 'Z').ToList();
        level.Clusters = areas.Where(a => Classify(a.Mark) == LevelCell.Cluster).ToList();
        var pieces = 0f;
        foreach (var cluster in level.Clusters)
        {
            pieces += clusters[cluster.Mark].Amount.Y;
            if (pieces > MaxPieces)
                throw new LevelFileException(file, cluster.Line, cluster.Column, $"the clusters up to here hold up to {pieces} pieces; a level holds at most {MaxPieces}");
        }
        var placed = new List<SceneryPlacement>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                if (Classify(marks[x, y]) == LevelCell.Scenery)
                    placed.Add(new SceneryPlacement(marks[x, y], scenery[marks[x, y]].Sprite, x, y));
        level.Scenery = placed;
        return level;
    }

    // Every patch of zone or cluster cells, which must fill its bounding rectangle.
    private static List<LevelArea> FindAreas(LevelFile level, char[,] marks, int[] rowLines)
    {
        var areas = new List<LevelArea>();
        var seen = new bool[level.Width, level.Height];
        var stack = new Stack<(int X, int Y)>();
        for (var y = level.Height - 1; y >= 0; y--)
            for (var x = 0; x < level.Width; x++)
            {
                var c = marks[x, y];
                if (seen[x, y] || Classify(c) is not (LevelCell.GravityZone or LevelCell.SizeZone or LevelCell.Cluster))
                    continue;
                int minX = x, maxX = x, minY = y, maxY = y, count = 0;
                stack.Push((x, y));
                seen[x, y] = true;
                while (stack.Count > 0)
                {
                    var (cx, cy) = stack.Pop();
                    count++;
                    minX = Math.Min(minX, cx);
                    maxX = Math.Max(maxX, cx);
                    minY = Math.Min(minY, cy);
                    maxY = Math.Max(maxY, cy);
                    foreach (var (nx, ny) in new[] { (cx + 1, cy), (cx - 1, cy), (cx, cy + 1), (cx, cy - 1) })
                        if (nx >= 0 && ny >= 0 && nx < level.Width && ny < level.Height && !seen[nx, ny] && marks[nx, ny] == c)
                        {
                            seen[nx, ny] = true;
                            stack.Push((nx, ny));
                        }
                }
                var w = maxX - minX + 1;
                var h = maxY - minY + 1;
                if (count != w * h)
                    throw new LevelFileException(level.File, rowLines[maxY], minX + 1, $"the '{c}' cells from here must form a rectangle");
                areas.Add(new LevelArea(c, minX, minY, w, h, rowLines[maxY], minX + 1));
            }
        return areas;
    }

    private static void ReadCluster(List<(string Text, int Column)> words, string file, int line, Dictionary<char, ClusterSettings> clusters)
    {
        if (words.Count < 2 || words[1].Text.Length != 1 || words[1].Text[0] is < '0' or > '9')
            throw new LevelFileException(file, line, words.Count < 2 ? words[0].Column + 7 : words[1].Column, "expected 'cluster DIGIT name=value ...'");
        var digit = words[1].Text[0];
        if (clusters.TryGetValue(digit, out var first))
            throw new LevelFileException(file, line, words[1].Column, $"cluster '{digit}' is set up twice (first on line {first.Line})");
        clusters.Add(digit, ClusterSettings.Read(digit, words.GetRange(2, words.Count - 2), file, line));
    }

    private static void ReadScenery(List<(string Text, int Column)> words, string file, int line, Dictionary<char, (string, int)> scenery)
    {
        if (words.Count != 3 || words[1].Text.Length != 1 || words[1].Text[0] is < 'a' or > 'z')
            throw new LevelFileException(file, line, words.Count < 2 ? words[0].Column + 7 : words[1].Column, "expected 'scenery LETTER SPRITE' with a lower-case letter");
        var letter = words[1].Text[0];
        if (!scenery.TryAdd(letter, (words[2].Text, line)))
            throw new LevelFileException(file, line, words[1].Column, $"scenery '{letter}' is set twice");
    }

    private static float Bounded((string Value, int Line, int Column) s, string file, string key, float above, float atMost)
    {
        var n = Number(s, file, key);
        if (n <= above || n > atMost)
            throw new LevelFileException(file, s.Line, s.Column, $"'{key}' must be above {above} and at most {atMost}");
        return n;
    }

    private static float Share((string Value, int Line, int Column) s, string file)
    {
        var n = Number(s, file, "requirement");
        if (n < 0f || n > 1f)
            throw new LevelFileException(file, s.Line, s.Column, "'requirement' is a share from 0 to 1");
        return n;
    }

    private static float Number((string Value, int Line, int Column) s, string file, string key)
    {
        if (!float.TryParse(s.Value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) || !float.IsFinite(n))
            throw new LevelFileException(file, s.Line, s.Column, $"'{key}' needs a number, not '{s.Value}'");
        return n;
    }

    private static int FirstNonSpace(string line)
    {
        for (var i = 0; i < line.Length; i++)
            if (!char.IsWhiteSpace(line[i]))
                return i;
        return -1;
    }

    // The words of a line with their 1-based columns.
    private static List<(string Text, int Column)> Words(string line)
    {
        var words = new List<(string, int)>();
        var i = 0;
        while (i < line.Length)
        {
            while (i < line.Length && char.IsWhiteSpace(line[i]))
                i++;
            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
                i++;
            if (i > start)
                words.Add((line[start..i], start + 1));
        }
        return words;
    }
}
