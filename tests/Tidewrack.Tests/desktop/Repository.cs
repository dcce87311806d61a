namespace Tidewrack.Tests.Desktop;

/// <summary>The repository the tests run in.</summary>
internal static class Repository
{
    /// <summary>The folder holding Tidewrack.sln above the tests' own folder.</summary>
    public static string Root
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Tidewrack.sln")))
                    return dir.FullName;
            throw new DirectoryNotFoundException("The tests do not run inside the repository: no Tidewrack.sln above them.");
        }
    }
}
