using System.Diagnostics;
using Tidewrack.State;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>A logout, a shutdown, a closed terminal or Ctrl+C ends the game as closing its window does: the progress saved as it stands.</summary>
[Collection(ProgramCollection.Prefix + nameof(QuitSignalTests))]
public sealed class QuitSignalTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("tidewrack-signal-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData(15, "SIGTERM")]
    [InlineData(1, "SIGHUP")]
    [InlineData(2, "SIGINT")]
    public void A_signal_saves_the_progress_as_it_stands_and_ends_with_0(int signal, string name)
    {
        // A signal this test run ignores (a run started in the background or under nohup) is ignored by the
        // game it starts too, as the shell asked: there is nothing to try then.
        if (!OperatingSystem.IsLinux() || IgnoredHere(signal))
            return;
        File.Copy(Path.Combine(SaveFixtures.Folder, "progress.sub"), SaveSystem.PathIn(_dir));
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"policy\": 1}");
        File.WriteAllText(Path.Combine(_dir, "switch.txt"), "frames 5\nclick SfxSwitch\nframes 5\nprint switched\nwait 100000\n");
        var expected = SaveFixtures.Expected("progress");
        var info = new ProcessStartInfo(ProgramProcess.Dotnet) { WorkingDirectory = _dir };
        foreach (var arg in new[] { ProgramProcess.Dll, "--headless", "--mute", "--data-dir", _dir, "--script", "switch.txt" })
            info.ArgumentList.Add(arg);
        info.Environment["TIDEWRACK_CACHE_DIR"] = ProgramProcess.SharedCache;

        using (var program = new WatchedProgram(info))
        {
            program.AwaitOutput("switched");
            program.Signal(signal);

            Assert.True(program.AwaitExit() == 0, program.Errors);
            Assert.Contains($"{name} received", program.Errors);
        }

        Assert.True(PlayerDataReader.TryRead(File.ReadAllBytes(SaveSystem.PathIn(_dir)), out var saved, out var problem), problem);
        Assert.Equal(!expected.enabledSFX, saved.enabledSFX);
        Assert.Equal(expected.trashTotal, saved.trashTotal);
    }

    /// <summary>Whether this process ignores <paramref name="signal"/>: its bit in the SigIgn mask of /proc/self/status.</summary>
    private static bool IgnoredHere(int signal)
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (signal - 1))) != 0;
    }
}
