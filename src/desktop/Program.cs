using System.Runtime.InteropServices;

namespace Tidewrack.Desktop;

public static partial class Program
{
    public static int Main(string[] args)
    {
        AttachToConsole();
        return Launcher.Run(args, Console.Out, Console.Error);
    }

    /// <summary>
    /// On Windows the game is a windowed program with no console of its own: started from a command prompt, it
    /// writes there (its version, its help, why it cannot start); started from Explorer, nowhere.
    /// </summary>
    private static void AttachToConsole()
    {
        if (!OperatingSystem.IsWindows() || !AttachConsole(AttachParentProcess))
            return;
        Console.SetOut(new StreamWriter(Console.OpenStandardOutput()) { AutoFlush = true });
        Console.SetError(new StreamWriter(Console.OpenStandardError()) { AutoFlush = true });
    }

    private const int AttachParentProcess = -1;

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
