namespace Tidewrack.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
