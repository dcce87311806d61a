/*
 * Run loads the same folder again and again in one process through ContentLibrary.Load. The first
 * load also pays for one-off work such as JIT compilation, so its figures are printed apart from
 * those of the later loads. The first library stays in use for its counts, page sizes and clip
 * lengths, while the later ones give up only their Times, which the local Median function sums up
 * part by part.
 */
using System.Diagnostics;
using Tidewrack.Platform;

namespace Tidewrack.Bench;

/// <summary>
/// Times loading the shipped content (sprite and font parsing, atlas packing, reading the sounds):
/// one cold load, then the median of warm loads.
/// </summary>
public static class ContentLoadBench
{
    public static int Run(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : ContentLibrary.DefaultFolder;
        var runs = args.Length > 1 && int.TryParse(args[1], out var n) ? n : 10;

        var cold = Stopwatch.StartNew();
        var first = ContentLibrary.Load(folder);
        cold.Stop();
        Console.WriteLine($"content: {first.SpriteNames.Count()} sprites on {first.Pages.Count} page(s) " +
            $"({string.Join(", ", first.Pages.Select(p => $"{p.Width}x{p.Height}"))}), {first.ClipNames.Count()} clips " +
            $"({first.ClipNames.Sum(c => first.GetClip(c).Length):F1} s of sound)");
        Console.WriteLine($"cold load: {cold.Elapsed.TotalMilliseconds:F1} ms (parse {first.Times.Parse.TotalMilliseconds:F1}, " +
            $"pack {first.Times.Pack.TotalMilliseconds:F1}, sounds {first.Times.Sounds.TotalMilliseconds:F1} beside them)");

        var times = new List<ContentLoadTimes>();
        for (var i = 0; i < runs; i++)
        {
            times.Add(ContentLibrary.Load(folder).Times);
        }

        static double Median(IEnumerable<TimeSpan> values)
        {
            // For an even count this is the upper of the two middle values: with 10 runs, index 5,
            // the sixth smallest.
            var sorted = values.Select(v => v.TotalMilliseconds).Order().ToArray();
            return sorted[sorted.Length / 2];
        }

        Console.WriteLine($"warm load, median of {runs}: total {Median(times.Select(t => t.Total)):F1} ms " +
            $"(parse {Median(times.Select(t => t.Parse)):F1}, pack {Median(times.Select(t => t.Pack)):F1}, " +
            $"sounds {Median(times.Select(t => t.Sounds)):F1} beside them) on {Environment.ProcessorCount} cores");
        return 0;
    }
}
