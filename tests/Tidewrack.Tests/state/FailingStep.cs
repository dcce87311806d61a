namespace Tidewrack.Tests.State;

/// <summary>The file operations a test can make fail.</summary>
[Flags]
public enum FailingStep
{
    None = 0,
    Create = 1,
    Write = 2,
    Flush = 4,
    Move = 8,
    Delete = 16,
    Read = 32,
}
