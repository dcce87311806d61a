namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// A level as its file gives it: the header's figures and the map. Cells are counted from the map's
/// bottom-left corner, x to the right and y up; one cell is one world unit.
/// </summary>
public sealed class LevelFile
{
    private readonly char[,] _marks;
    private readonly int[] _rowLines;

    internal LevelFile(string file, int number, char[,] marks, int[] rowLines)
    {
        File = file;
        Number = number;
        _marks = marks;
        _rowLines = rowLines;
        Width = marks.GetLength(0);
        Height = marks.GetLength(1);
    }

    /// <summary>The file's name, e.g. "Level_0.txt".</summary>
    public string File { get; }

    public int Number { get; }

    /// <summary>Seconds of the countdown.</summary>
    public float Countdown { get; internal set; }

    /// <summary>The share of the level's trash that must be collected.</summary>
    public float Requirement { get; internal set; }

    /// <summary>The camera's zoom size.</summary>
    public float Zoom { get; internal set; }

    public string Theme { get; internal set; } = LevelFileReader.DefaultTheme;

    /// <summary>The looks and sound of the level's theme.</summary>
    public ShoreTheme Shore => ShoreThemes.Of(Theme);

    public bool Dark { get; internal set; }

    /// <summary>The backdrop of one of the first shores, when the level names one; else the theme's own.</summary>
    public string? Backdrop { get; internal set; }

    /// <summary>The name of the music clip.</summary>
    public string Music { get; internal set; } = "";

    public int Width { get; }

    public int Height { get; }

    public (int X, int Y) PlayerStart { get; internal set; }

    public (int X, int Y) Trashcan { get; internal set; }

    public IReadOnlyList<LevelArea> GravityZones { get; internal set; } = Array.Empty<LevelArea>();

    public IReadOnlyList<LevelArea> SizeZones { get; internal set; } = Array.Empty<LevelArea>();

    /// <summary>Every trash cluster of the map; its kind is the settings of its digit.</summary>
    public IReadOnlyList<LevelArea> Clusters { get; internal set; } = Array.Empty<LevelArea>();

    public IReadOnlyDictionary<char, ClusterSettings> ClusterKinds { get; internal set; } = new Dictionary<char, ClusterSettings>();

    public IReadOnlyList<SceneryPlacement> Scenery { get; internal set; } = Array.Empty<SceneryPlacement>();

    /// <summary>The map character of a cell; open water outside the map.</summary>
    public char MarkAt(int x, int y) =>
        x >= 0 && y >= 0 && x < Width && y < Height ? _marks[x, y] : LevelFileReader.OpenMark;

    public LevelCell CellAt(int x, int y) => LevelFileReader.Classify(MarkAt(x, y));

    /// <summary>Whether the cell is terrain the character stands on.</summary>
    public bool IsSolid(int x, int y) => LevelFileReader.IsSolid(CellAt(x, y));

    /// <summary>
    /// The first open row above the solid cells at the bottom of the column next to an end: the height the
    /// ground goes on at past that end. The column next to the end is the one read, so a wall at the very end
    /// is passed over.
    /// </summary>
    public int GroundBesideEnd(bool left)
    {
        var x = left ? Math.Min(1, Width - 1) : Math.Max(0, Width - 2);
        var y = 0;
        while (y < Height && IsSolid(x, y))
            y++;
        return y;
    }

    /// <summary>The line of the file that holds a map row.</summary>
    public int LineOfRow(int y) => _rowLines[y];
}
