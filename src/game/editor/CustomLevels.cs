using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.Editor;

/// <summary>
/// The player's own levels: level files in the data folder's "levels" folder, named with letters, digits,
/// '_' and '-' and ending in ".txt". They are not the game's levels and never touch its progress.
/// </summary>
public static partial class CustomLevels
{
    public const string FolderName = "levels";

    public static string Folder => Path.Combine(DataFolder.Path, FolderName);

    public static string PathOf(string name) => Path.Combine(Folder, name + ".txt");

    /// <summary>Whether a name may be a level's: 1 to 40 letters, digits, '_' or '-'.</summary>
    public static bool IsName([NotNullWhen(true)] string? name) => name != null && NamePattern().IsMatch(name);

    /// <summary>The names of the levels in the folder, in order.</summary>
    public static IReadOnlyList<string> Names()
    {
        try
        {
            if (!Directory.Exists(Folder))
                return Array.Empty<string>();
            return Directory.EnumerateFiles(Folder, "*.txt")
                .Select(Path.GetFileNameWithoutExtension)
                .OfType<string>()
                .Where(IsName)
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The folder of your own levels {Folder} cannot be read: {e.Message}.");
            return Array.Empty<string>();
        }
    }

    /// <summary>The level files in the folder that are not listed, their names being no level's name ("My beach.txt").</summary>
    public static IReadOnlyList<string> PassedOver()
    {
        try
        {
            if (!Directory.Exists(Folder))
                return Array.Empty<string>();
            return Directory.EnumerateFiles(Folder, "*.txt")
                .Select(Path.GetFileName)
                .OfType<string>()
                .Where(f => !IsName(Path.GetFileNameWithoutExtension(f)))
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Array.Empty<string>();
        }
    }

    /// <summary>The first name "level_N" that no level has yet.</summary>
    public static string FreeName()
    {
        var taken = Names().ToHashSet(StringComparer.Ordinal);
        var n = 1;
        while (taken.Contains("level_" + n))
            n++;
        return "level_" + n;
    }

    /// <summary>The text of a level file, if it can be read and is not larger than a level may be.</summary>
    public static string? ReadText(string path, out string? problem)
    {
        problem = null;
        try
        {
            return BoundedFile.ReadAllText(path, LevelFileReader.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"{Path.GetFileName(path)} cannot be read: {e.Message}";
            return null;
        }
    }

    /// <summary>Reads a level of one's own as the game reads its levels; null with the reader's message when it cannot be played.</summary>
    public static LevelFile? Read(string path, out string? problem)
    {
        var text = ReadText(path, out problem);
        return text == null ? null : LevelCheck.Read(text, Path.GetFileName(path), out problem);
    }

    [GeneratedRegex("^[A-Za-z0-9_-]{1,40}$")]
    private static partial Regex NamePattern();
}
