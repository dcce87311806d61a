using System.Runtime.InteropServices;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>Puts something other than a readable file where the game expects one, and runs code that must not wait on it.</summary>
internal static class SpecialFiles
{
    /// <summary>What can stand at a file's path instead of a readable file.</summary>
    public static readonly string[] Kinds = ["a pipe", "a device", "a folder", "a broken link"];

    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "a pipe":
                Assert.Equal(0, MkFifo(path, Convert.ToInt32("644", 8)));
                break;
            case "a device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(path);
                break;
            case "a broken link":
                File.CreateSymbolicLink(path, path + ".nowhere");
                break;
        }
    }

    /// <summary>Runs the action and fails the test if it has not ended within a few seconds (a pipe opened for reading waits for ever).</summary>
    public static void Within(Action action, string what)
    {
        var run = Task.Run(action);
        Assert.True(run.Wait(TimeSpan.FromSeconds(10)), $"{what} is still waiting");
    }

    /// <summary>Whether the path still holds what <see cref="Make"/> put there.</summary>
    public static bool StillThere(string kind, string path) => kind switch
    {
        "a folder" => Directory.Exists(path),
        "a pipe" => Tidewrack.Platform.FileProbe.EntryKind(path) == Tidewrack.Platform.PathKind.Special,
        _ => Tidewrack.Platform.FileProbe.EntryKind(path) == Tidewrack.Platform.PathKind.Link,
    };

    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int mode);
}
