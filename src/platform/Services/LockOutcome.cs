namespace Tidewrack.Platform;

/// <summary>What came of taking a data folder's <see cref="InstanceLock"/>.</summary>
public enum LockOutcome
{
    Taken,

    /// <summary>Another running game holds the folder.</summary>
    InUse,

    /// <summary>Something that is not a file stands at the lock's path (a folder): the folder cannot be locked, and no game may start on it.</summary>
    Blocked,

    /// <summary>The lock cannot be had at all (a read-only folder); the game may still run.</summary>
    Unavailable,
}
