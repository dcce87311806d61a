namespace Tidewrack.SceneData.LevelFiles;

/// <summary>A level file that cannot be read: names the file, the line and the column of the fault.</summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string file, int line, int column, string problem)
        : base($"{file}:{line}:{column}: {problem}")
    {
        File = file;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>1-based line of the fault.</summary>
    public int Line { get; }

    /// <summary>1-based column of the fault.</summary>
    public int Column { get; }

    /// <summary>What is wrong, without the place.</summary>
    public string Problem { get; }
}
