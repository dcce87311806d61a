namespace Tidewrack.Platform;

/// <summary>What a path names on the disk.</summary>
public enum PathKind
{
    Missing,

    /// <summary>A regular file (a link to one counts as one when links are followed).</summary>
    File,

    Directory,

    /// <summary>A symbolic link, seen only when links are not followed.</summary>
    Link,

    /// <summary>A pipe, a device or a socket: opening one may block or read for ever.</summary>
    Special,
}
