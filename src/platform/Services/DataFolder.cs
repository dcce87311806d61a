namespace Tidewrack.Platform;

/// <summary>
/// The game's private data folder: TIDEWRACK_DATA_DIR, else the platform's place for application data.
/// </summary>
public static class DataFolder
{
    private static string? _path;

    public static string Path
    {
        get => _path ??= Default();
        set
        {
            _path = System.IO.Path.GetFullPath(value);
            Log.CloseFile();
            Prefs.Reload();
            Settings.Reload();
            Changed?.Invoke();
        }
    }

    /// <summary>Raised when another folder is set: what was known about the files of the old one is gone.</summary>
    public static event Action? Changed;

    /// <summary>The full path of a file in the data folder.</summary>
    public static string Resolve(string fileName) => System.IO.Path.Combine(Path, fileName);

    /// <summary>Creates the folder if it does not exist yet.</summary>
    public static void Ensure() => Directory.CreateDirectory(Path);

    public static string Default()
    {
        var env = Environment.GetEnvironmentVariable("TIDEWRACK_DATA_DIR");
        if (!string.IsNullOrEmpty(env))
            return System.IO.Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Tidewrack");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", "Tidewrack");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = string.IsNullOrEmpty(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
        return System.IO.Path.Combine(baseDir, "Tidewrack");
    }
}
