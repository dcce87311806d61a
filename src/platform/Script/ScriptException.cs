namespace Tidewrack.Platform;

/// <summary>A play-through script that cannot be read or cannot go on; the message names file, line and text.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string file, int line, string text, string problem)
        : base(text.Trim().Length == 0 ? $"{file}:{line}: {problem}" : $"{file}:{line}: {problem}: {text.Trim()}")
    {
        File = file;
        Line = line;
    }

    public string File { get; }

    public int Line { get; }
}
