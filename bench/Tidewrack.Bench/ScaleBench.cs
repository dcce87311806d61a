using System.Diagnostics;
using Tidewrack.Level;
using Tidewrack.Platform;

namespace Tidewrack.Bench;

/// <summary>
/// What a frame costs as the level grows: the trash bench's level with the given numbers of pieces (clusters
/// of 50 laid out along an ever longer level, most of them out of view), the character standing at its start.
/// One line a size: the median time of a frame over interleaved rounds, and the most managed bytes any round
/// allocated a frame.
/// </summary>
public static class ScaleBench
{
    private const int PiecesPerCluster = 50;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        var sizes = args.Select(a => int.TryParse(a, out var n) ? n : 0).Where(n => n > 0).ToArray();
        if (sizes.Length == 0)
            sizes = [2_000, 8_000, 32_000];
        Log.ToConsole = false;
        Log.ToFile = false;
        ContentLibrary.Current ??= ContentLibrary.LoadDefault();
        var engine = new Engine();
        var bytes = new Dictionary<int, double>();
        var counts = new Dictionary<int, int>();
        var medians = InterleavedRounds.Medians(sizes, InterleavedRounds.DefaultRounds, pieces =>
        {
            var (ms, perFrame, count) = Measure(engine, pieces);
            bytes[pieces] = Math.Max(bytes.GetValueOrDefault(pieces), perFrame);
            counts[pieces] = count;
            return ms;
        });
        for (var k = 0; k < sizes.Length; k++)
            Console.WriteLine($"pieces {counts[sizes[k]]}: {medians[k]:F3} ms/frame, {bytes[sizes[k]]:F0} bytes/frame");
        return 0;
    }

    private static (double Ms, double Bytes, int Pieces) Measure(Engine engine, int pieces)
    {
        Rand.Seed(7);
        var name = "Scale" + pieces;
        if (!Scenes.Exists(name))
            Scenes.Register(name, () => TrashBench.Build(Math.Max(1, pieces / PiecesPerCluster)));
        engine.LoadNow(name);
        for (var i = 0; i < 300; i++)
            engine.Tick(Frame);
        const int frames = 600;
        var times = new double[frames];
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Tick(Frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(times);
        return (times[frames / 2], bytes / (double)frames, Loaded.ActiveScene.All<trash>().Count);
    }
}
