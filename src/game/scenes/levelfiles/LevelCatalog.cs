using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.RegularExpressions;
using Tidewrack.State;

namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// The game's level files, content/levels/Level_0.txt to Level_N.txt, read once. The number of files is
/// the number of levels; the numbers must run from 0 without a gap.
/// </summary>
public static partial class LevelCatalog
{
    private static IReadOnlyList<LevelFile>? _levels;
    private static string? _folder;

    /// <summary>The folder of the level files: content/levels beside the program unless set (tests).</summary>
    [AllowNull]
    public static string Folder
    {
        get => _folder ?? Path.Combine(AppContext.BaseDirectory, "content", "levels");
        set
        {
            _folder = value;
            _levels = null;
        }
    }

    /// <summary>Every level, by number; read on first use.</summary>
    public static IReadOnlyList<LevelFile> Levels => _levels ??= ReadAll(Folder);

    public static int Count => Levels.Count;

    public static LevelFile Get(int number) => Levels[number];

    /// <summary>Forgets what was read, so the next use reads the folder again.</summary>
    public static void Reload() => _levels = null;

    /// <summary>Reads every level file of a folder, in order of their numbers.</summary>
    public static IReadOnlyList<LevelFile> ReadAll(string folder)
    {
        if (!Directory.Exists(folder))
            return Array.Empty<LevelFile>();
        string[] paths;
        try
        {
            paths = Directory.GetFiles(folder, "Level_*.txt");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LevelFileException(Path.GetFileName(folder), 1, 1, "the folder of the level files cannot be read: " + e.Message);
        }
        var numbered = new SortedDictionary<int, string>();
        foreach (var path in paths)
        {
            var match = FileName().Match(Path.GetFileName(path));
            if (!match.Success)
                throw new LevelFileException(Path.GetFileName(path), 1, 1, "a level file is named Level_ and its number, e.g. Level_3.txt");
            numbered.Add(int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), path);
        }
        if (numbered.Count > Stats.LevelCount)
            throw new LevelFileException($"Level_{Stats.LevelCount}.txt", 1, 1, $"is one level too many: the game keeps progress for {Stats.LevelCount} levels");
        var levels = new List<LevelFile>(numbered.Count);
        foreach (var (number, path) in numbered)
        {
            if (number != levels.Count)
                throw new LevelFileException($"Level_{levels.Count}.txt", 1, 1, $"is missing: the levels run from 0 without a gap, and {Path.GetFileName(path)} exists");
            levels.Add(LevelFileReader.ReadFile(path, number));
        }
        return levels;
    }

    [GeneratedRegex(@"^Level_(0|[1-9][0-9]{0,3})\.txt$")]
    private static partial Regex FileName();
}
