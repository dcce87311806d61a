using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>
/// A fresh data folder for one test, with the progress back at a first start and the real file
/// system in place; removed again afterwards.
/// </summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = Directory.CreateTempSubdirectory("tidewrack-state-").FullName;
        DataFolder.Path = Path;
        Log.ToConsole = false;
        Log.ClearCaptured();
        SaveSystem.Files = DiskFileSystem.Instance;
        SaveLoad.Apply(PlayerData.CreateDefault());
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, SaveSystem.FileName);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public static List<LogLine> Lines(LogLevel level) => Log.Captured().Where(l => l.Level == level).ToList();

    public void Dispose()
    {
        SaveSystem.Files = DiskFileSystem.Instance;
        SaveSystem.Restart();
        SaveLoad.Apply(PlayerData.CreateDefault());
        Log.CloseFile();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
