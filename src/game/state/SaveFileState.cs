namespace Tidewrack.State;

/// <summary>What was found at the save path.</summary>
public enum SaveFileState
{
    Missing,
    Loaded,

    /// <summary>The file is there but is not a readable save.</summary>
    Damaged,

    /// <summary>The file could not be opened or read (permissions, a device error).</summary>
    Unreadable,
}
