using System.Diagnostics;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Bench;

/// <summary>
/// What a frame costs as a level gets wider: "Level_0" with its map between the walls repeated W times (the
/// same terrain, zones and clusters in each copy, the start in the first and the can in the last), the
/// character running right and jumping from the start. One line a width: the median time of a frame over
/// interleaved rounds, and its ratio to the first width's.
/// </summary>
public static class WideBench
{
    private const float Frame = 1f / 60f;
    private const int Frames = 600;

    public static int Run(string[] args)
    {
        var widths = args.Select(a => int.TryParse(a, out var n) ? n : 0).Where(n => n > 0).ToArray();
        if (widths.Length == 0)
            widths = [1, 8];
        Log.ToConsole = false;
        Log.ToFile = false;
        ContentLibrary.Current ??= ContentLibrary.LoadDefault();
        var engine = new Engine();
        var text = File.ReadAllText(Path.Combine(LevelCatalog.Folder, "Level_0.txt"));
        var medians = InterleavedRounds.Medians(widths, InterleavedRounds.DefaultRounds, width => Measure(engine, text, width));
        for (var k = 0; k < widths.Length; k++)
            Console.WriteLine($"wide {widths[k]}: {medians[k]:F3} ms/frame, {medians[k] / medians[0]:F2}x the first width");
        return 0;
    }

    private static double Measure(Engine engine, string text, int width)
    {
        var name = "Wide" + width;
        if (!Scenes.Exists(name))
        {
            var level = LevelFileReader.Read(Widen(text, width), name + ".txt", 0);
            Scenes.Register(name, SceneContext.Bind(name, context => LevelScenes.Build(context, level)));
        }
        Rand.Seed(7);
        Levels.currentLevel = 0;
        Input.Reset();
        engine.LoadNow(name);
        Input.SetKey(Key.Right, true);
        Input.SetKey(Key.Space, true);
        for (var i = 0; i < 60; i++)
            engine.Tick(Frame);
        var times = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            engine.Tick(Frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Input.Reset();
        Array.Sort(times);
        return times[Frames / 2];
    }

    /// <summary>The level's text with each map row's cells between its first and its last two repeated.</summary>
    internal static string Widen(string text, int width)
    {
        var lines = text.Replace("\r", "").Split('\n');
        var map = Array.IndexOf(lines, "map");
        for (var i = map + 1; i < lines.Length; i++)
        {
            var row = lines[i];
            if (row.Length < 4)
                continue;
            var inner = row[1..^2];
            var copies = new System.Text.StringBuilder(row[..1]);
            for (var k = 0; k < width; k++)
            {
                var cells = k > 0 ? inner.Replace('P', '.') : inner;
                copies.Append(k < width - 1 ? cells.Replace('T', '.') : cells);
            }
            lines[i] = copies.Append(row[^2..]).ToString();
        }
        return string.Join('\n', lines);
    }
}
