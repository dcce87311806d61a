namespace Tidewrack.Platform;

/// <summary>
/// A content file that cannot be read. The message starts with the file and line ("sprites/player.txt:12: ...")
/// so a broken sprite or sound is found at once.
/// </summary>
public sealed class ContentException : Exception
{
    /// <summary>Creates the error for a place in a content file; <paramref name="line"/> 0 means the file as a whole.</summary>
    public ContentException(string file, int line, string problem)
        : base(line > 0 ? $"{file}:{line}: {problem}" : $"{file}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    /// <summary>The content file, relative to the content folder where known.</summary>
    public string File { get; }

    /// <summary>The 1-based line of the fault, or 0 for the file as a whole.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }

    /// <summary>Throws the error for that place unless the condition holds.</summary>
    internal static void Check([System.Diagnostics.CodeAnalysis.DoesNotReturnIf(false)] bool condition, string file, int line, string problem)
    {
        if (!condition)
        {
            throw new ContentException(file, line, problem);
        }
    }
}
