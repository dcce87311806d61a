using System.Runtime.InteropServices;

namespace Tidewrack.Platform;

/// <summary>
/// Tells regular files from pipes, devices, directories and links before anything opens them: opening a pipe
/// for reading waits for a writer, and a device may never end. .NET has no public call for a file's type, so on
/// Unix this asks the runtime's own native shim, whose file status keeps the mode in the same place and with
/// the same type bits on every Unix.
/// </summary>
public static class FileProbe
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int ModeOffset = 4;
    private const int StatusBytes = 256;

    private static bool _shimMissing;

    /// <summary>The kind of the file a path leads to, following links.</summary>
    public static PathKind Kind(string path) => Probe(path, followLinks: true);

    /// <summary>The kind of the entry itself: a link is <see cref="PathKind.Link"/>, wherever it points.</summary>
    public static PathKind EntryKind(string path) => Probe(path, followLinks: false);

    /// <summary>A short description of a kind for messages, such as "a pipe or a device".</summary>
    public static string Describe(PathKind kind) => kind switch
    {
        PathKind.Missing => "missing",
        PathKind.File => "a file",
        PathKind.Directory => "a folder",
        PathKind.Link => "a symbolic link",
        _ => "not a regular file (a pipe, a device or a socket)",
    };

    private static PathKind Probe(string path, bool followLinks)
    {
        if (OperatingSystem.IsWindows() || _shimMissing)
            return FromAttributes(path, followLinks);
        var status = new byte[StatusBytes];
        try
        {
            var result = followLinks ? Stat(path, status) : LStat(path, status);
            if (result != 0)
                return PathKind.Missing;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _shimMissing = true;
            return FromAttributes(path, followLinks);
        }
        return (BitConverter.ToInt32(status, ModeOffset) & TypeMask) switch
        {
            RegularType => PathKind.File,
            DirectoryType => PathKind.Directory,
            LinkType => PathKind.Link,
            _ => PathKind.Special,
        };
    }

    private static PathKind FromAttributes(string path, bool followLinks)
    {
        var info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path) && info.LinkTarget == null)
            return PathKind.Missing;
        var attributes = info.Attributes;
        if (!followLinks && (attributes & FileAttributes.ReparsePoint) != 0)
            return PathKind.Link;
        if ((attributes & FileAttributes.Directory) != 0)
            return PathKind.Directory;
        return (attributes & FileAttributes.Device) != 0 ? PathKind.Special : PathKind.File;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat")]
    private static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_LStat")]
    private static extern int LStat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
