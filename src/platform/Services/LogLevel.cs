namespace Tidewrack.Platform;

/// <summary>The weight of a line in the log.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
