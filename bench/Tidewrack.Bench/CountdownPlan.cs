using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;
using Tidewrack.Tests.SceneData;

namespace Tidewrack.Bench;

/// <summary>
/// Works out each level's requirement and countdown from how people play it. Every player is timed with
/// the countdown lifted, on to the last piece, so the seconds at which each share of the level's trash was
/// reached are known. For a requirement, the countdown is the least that lets the route win every time,
/// practised timing every time, a person's timing eight times in ten (and on the teaching levels a
/// first-timer seven in ten), lets the crown route take every piece, and leaves a person's median run the ramp's share of it to spare. The
/// requirement is the level's own unless the crown would then leave more than a quarter of the countdown:
/// then the highest below it that keeps the crown a mastery goal, but never below half, nor so low that
/// holding right and jump all the way comes near it (within a fifth, on the first tour).
/// </summary>
internal static class CountdownPlan
{
    private const float CrownSpare = 0.25f;

    /// <summary>No level asks for less than half its trash.</summary>
    private const float LeastRequirement = 0.5f;

    public static float FreeCountdown(float countdown) => MathF.Max(60f, countdown * 3f);

    /// <summary>One run on to the last piece: "T level kind seed max seconds:count,...".</summary>
    public static string Timeline(int level, string kind, int seed, Engine engine, IDriver driver, Hands hands)
    {
        var counts = new List<string>();
        var max = Levels.Instance.GetMaxTrash(level);
        LevelTrial.Play(engine, level, driver, hands, everyPiece: true,
            counted: (t, c) => counts.Add(string.Create(CultureInfo.InvariantCulture, $"{t:0.###}:{c}")));
        engine.ActiveScene?.End();
        engine.Overlay.End();
        return $"T {level} {kind} {seed} {max} {string.Join(',', counts)}";
    }

    private sealed record Run(string Kind, int Seed, int Max, List<(float Time, int Count)> Counts)
    {
        public float TimeTo(float share)
        {
            var goal = share * Max;
            foreach (var (time, count) in Counts)
                if (count >= goal)
                    return time;
            return float.PositiveInfinity;
        }
    }

    public static void Print(List<string> lines, List<int> levels, int levelCount)
    {
        var runs = lines.Select(l => l.Split(' ')).Where(w => w.Length >= 5 && w[0] == "T").Select(w => (Level: int.Parse(w[1], CultureInfo.InvariantCulture),
            Run: new Run(w[2], int.Parse(w[3], CultureInfo.InvariantCulture), int.Parse(w[4], CultureInfo.InvariantCulture),
                w.Length < 6 || w[5].Length == 0 ? [] : w[5].Split(',').Select(p => p.Split(':')).Select(p => (float.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture))).ToList()))).ToList();
        Console.WriteLine("Seconds to meet the requirement with no countdown (fastest, median, slowest), and the requirement and countdown that give the ramp");
        Console.WriteLine("level | req now | held | exact          | practised      | human          | first-timer    | crown | now   | aim | req  | countdown | human spare | crown spare");
        foreach (var level in levels)
        {
            var mine = runs.Where(r => r.Level == level).Select(r => r.Run).ToList();
            var now = LevelCatalog.Get(level).Requirement;
            var aim = Ramp.Spare(level, levelCount);
            var crown = mine.FirstOrDefault(r => r.Kind == "Crown")?.TimeTo(1f) ?? float.PositiveInfinity;
            // The level's own requirement, else the highest below it whose countdown keeps the crown hard.
            var held = mine.Where(r => r.Kind == "Holder").Select(r => r.Counts.Count == 0 ? 0f : r.Counts[^1].Count / (float)r.Max).DefaultIfEmpty(0f).Max();
            var least = MathF.Max(LeastRequirement, MathF.Min(now, level < 10 ? held / 0.82f + 0.01f : held + 0.03f));
            // The highest share that keeps the crown hard; failing that, the one that comes nearest.
            var share = now;
            var nearest = float.PositiveInfinity;
            for (var s = now; s >= least - 1e-4f; s -= 0.01f)
            {
                var c = Countdown(mine, s, level, aim, crown);
                var spare = float.IsInfinity(c) ? float.PositiveInfinity : (c - crown) / c;
                if (spare <= CrownSpare)
                {
                    share = MathF.Round(s, 2);
                    break;
                }
                if (spare < nearest)
                {
                    nearest = spare;
                    share = MathF.Round(s, 2);
                }
            }
            var countdown = Countdown(mine, share, level, aim, crown);
            string T(string kind)
            {
                var t = Times(mine, kind, share);
                return t.Count == 0 ? "-" : $"{F(t[0])} {F(t[t.Count / 2])} {F(t[^1])}";
            }
            var median = Times(mine, "Human", share) is { Count: > 0 } h ? h[h.Count / 2] : float.PositiveInfinity;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{level,5} | {now,7:0.###} | {held,4:0.00} | {T("Exact"),-14} | {T("Practised"),-14} | {T("Human"),-14} | {T("FirstTimer"),-14} | {F(crown),5} | {LevelCatalog.Get(level).Countdown,5:0.#} | {aim,3:0%} | {share,4:0.00} | {countdown,9:0.0} | {(countdown - median) / countdown,11:0%} | {(countdown - crown) / countdown,5:0%}"));
        }
    }

    private static List<float> Times(List<Run> runs, string kind, float share) =>
        runs.Where(r => r.Kind == kind).Select(r => r.TimeTo(share)).Order().ToList();

    private static float Countdown(List<Run> runs, float share, int level, float aim, float crown)
    {
        var exact = Times(runs, "Exact", share);
        var practised = Times(runs, "Practised", share);
        var human = Times(runs, "Human", share);
        var first = Times(runs, "FirstTimer", share);
        if (exact.Count == 0 || human.Count == 0)
            return float.PositiveInfinity;
        // The crown is to be had, if only just.
        var need = new List<float> { human[human.Count / 2] / (1f - aim), crown + 0.5f, exact[^1] + 0.5f, practised[^1] + 0.5f, human[(int)MathF.Ceiling(human.Count * 0.8f) - 1] + 0.5f };
        if (level < Ramp.TeachingLevels)
            need.Add(first[(int)MathF.Ceiling(first.Count * 0.7f) - 1] + 0.5f);
        return MathF.Ceiling(need.Max() * 2f) / 2f;
    }

    private static string F(float seconds) => float.IsInfinity(seconds) ? "never" : seconds.ToString("0.0", CultureInfo.InvariantCulture);
}
