using System.Diagnostics;
using Tidewrack.State;
using Tidewrack.Tests.State;
using Xunit;

namespace Tidewrack.Tests.Desktop;

/// <summary>
/// Ten games started at once on one data folder, each saving in a loop: one plays, the others say so and
/// leave; some rounds are left to finish and some are killed together once the game that plays has saved a
/// given number of times, mid-save as likely as not. The save must load after every round and never lose the
/// progress it held.
/// </summary>
[Collection(ProgramCollection.Prefix + nameof(ManyInstancesTests))]
public sealed class ManyInstancesTests : IDisposable
{
    private const int Instances = 10;

    private readonly string _dir = Directory.CreateTempSubdirectory("tidewrack-instances-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Ten_games_on_one_folder_never_tear_or_lose_the_save()
    {
        File.Copy(Path.Combine(SaveFixtures.Folder, "progress.sub"), SaveSystem.PathIn(_dir));
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"policy\": 1}");
        var script = Path.Combine(_dir, "loop.txt");
        // Back from the shop to the main panel is a save point: about a second of saving, over and over, each
        // save told on standard output.
        var loop = string.Concat(Enumerable.Repeat("click OpenShop\nframes 1\nclick ShopBack\nframes 1\nprint saved\n", 400));
        File.WriteAllText(script, "frames 3\n" + loop);
        var expected = SaveFixtures.Expected("progress");

        var finished = StartAll(script, _ => { });
        var codes = finished.Select(Ended).ToList();
        Assert.All(codes, c => Assert.True(c.Code is 0 or 4, c.Error));
        Assert.Contains(codes, c => c.Code == 0);
        Assert.All(codes.Where(c => c.Code == 4), c => Assert.Single(c.Error.TrimEnd().Split('\n')));
        AssertSaveHolds(expected);

        foreach (var killAfter in new[] { 1, 60, 250 })
        {
            var saves = 0;
            using var saved = new ManualResetEventSlim();
            var killed = StartAll(script, line =>
            {
                if (line == "saved" && Interlocked.Increment(ref saves) == killAfter)
                    saved.Set();
            });
            Assert.True(saved.Wait(WatchedProgram.Patience), $"no game saved {killAfter} times: " + string.Join('\n', killed.Select(p => p.Errors)));
            foreach (var p in killed)
                p.Kill();
            foreach (var p in killed)
                Ended(p);
            AssertSaveHolds(expected);
        }
    }

    private void AssertSaveHolds(PlayerData expected)
    {
        var bytes = File.ReadAllBytes(SaveSystem.PathIn(_dir));
        Assert.True(PlayerDataReader.TryRead(bytes, out var data, out var problem), problem);
        Assert.Equal(expected.trashTotal, data.trashTotal);
        Assert.Equal(expected.b_Speed, data.b_Speed);
        Assert.Equal(expected.levelsStatus, data.levelsStatus);
        Assert.Equal(expected.levelHighScoreTime, data.levelHighScoreTime);
    }

    private List<WatchedProgram> StartAll(string script, Action<string> onOutput)
    {
        var started = new List<WatchedProgram>();
        for (var i = 0; i < Instances; i++)
        {
            var info = new ProcessStartInfo(ProgramProcess.Dotnet);
            foreach (var a in new[] { ProgramProcess.Dll, "--headless", "--mute", "--data-dir", _dir, "--script", script })
                info.ArgumentList.Add(a);
            info.Environment["ALSOFT_DRIVERS"] = "null";
            started.Add(new WatchedProgram(info, onOutput));
        }
        return started;
    }

    private static (int Code, string Error) Ended(WatchedProgram program)
    {
        using (program)
            return (program.AwaitExit(), program.Errors);
    }
}
