/*
 * Measures how scripted players fare on each level, using one program in two roles. The parent
 * splits the levels among copies of itself, started with --part, and each child plays its runs and
 * prints one plain text line per run to standard output. The parent gathers those lines, parses
 * them and prints the table, or hands them to CountdownPlan when "free" is given. Standard output
 * is the only link between the two, so the fields a child writes and those the parent reads must
 * change together.
 */
using System.Diagnostics;
using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.Tests.SceneData;

namespace Tidewrack.Bench;

/// <summary>
/// Every level tried by the players of the tests on a range of deals (seeds): the exact route, a practised
/// and a person's timing on it, and a first-timer with no route. Prints a table of wins and the median
/// seconds (and share of the countdown) left when the requirement was met, and the crown route's time left.
/// The levels are shared out among child processes, as the engine's state is one per process.
/// With "free" the countdowns are lifted and it works out each level's requirement and countdown instead
/// (see <see cref="CountdownPlan"/>).
/// </summary>
public static class HumansBench
{
    /// <summary>
    /// The order here is the order of the table's columns, so it has to match the header that Run
    /// prints.
    /// </summary>
    private static readonly Player[] Kinds = [Player.Exact, Player.Practised, Player.Human, Player.FirstTimer];

    // humans [SEEDS [LEVELS [free]]]: SEEDS as 1-10, LEVELS as 0-33 or 3,7,11.
    public static int Run(string[] args)
    {
        var seeds = Range(args.Length > 0 ? args[0] : "1-10");
        var count = LevelCatalog.Count;
        var levels = Range(args.Length > 1 ? args[1] : "0-" + (count - 1));
        // Found at any position, but the second argument is parsed as levels, so "free" has to
        // come after both ranges.
        var free = args.Contains("free");
        if (args.Contains("--part"))
            return RunPart(seeds, levels, free);

        var time = Stopwatch.StartNew();
        // Never more jobs than levels, as a child with no level would be passed an empty list that
        // Range cannot parse. With 16 logical processors and 34 levels this gives 8.
        var jobs = Math.Min(levels.Count, Math.Max(1, Environment.ProcessorCount / 2));
        var lines = new List<string>();
        // ToList starts the children at once; left lazy, each would start only when the reading
        // loop reached it, and they would run one after another.
        var children = Enumerable.Range(0, jobs).Select(j =>
        {
            // Deals the levels out in turn: with 8 jobs and levels 0-33, child 0 gets 0, 8, 16, 24
            // and 32.
            var mine = levels.Where((_, i) => i % jobs == j).ToList();
            var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            foreach (var a in new[] { "humans", args.Length > 0 ? args[0] : "1-10", string.Join(',', mine), free ? "free" : "", "--part" })
                info.ArgumentList.Add(a);
            // When the program runs under the dotnet host, ProcessPath is the host, which needs
            // the assembly's path ahead of the program's own arguments.
            if (!Environment.ProcessPath!.EndsWith("Tidewrack.Bench", StringComparison.Ordinal) && !Environment.ProcessPath.EndsWith("Tidewrack.Bench.exe", StringComparison.Ordinal))
                info.ArgumentList.Insert(0, typeof(HumansBench).Assembly.Location);
            return Process.Start(info)!;
        }).ToList();
        foreach (var child in children)
        {
            // Read to the end before waiting: a child that fills the pipe blocks until it is read,
            // and would never exit.
            lines.AddRange(child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            child.WaitForExit();
        }

        if (free)
        {
            CountdownPlan.Print(lines, levels, count);
            Console.WriteLine($"({time.Elapsed.TotalSeconds:0} s over {jobs} processes)");
            return 0;
        }
        // Keeps the lines with Report's five fields: level, kind, seed, time left, countdown.
        var results = lines.Select(l => l.Split(' ')).Where(w => w.Length == 5)
            .Select(w => (Level: int.Parse(w[0], CultureInfo.InvariantCulture), Kind: w[1], Seed: int.Parse(w[2], CultureInfo.InvariantCulture),
                Left: float.Parse(w[3], CultureInfo.InvariantCulture), Countdown: float.Parse(w[4], CultureInfo.InvariantCulture))).ToList();
        Console.WriteLine($"Wins of {seeds.Count} seeds ({seeds[0]}-{seeds[^1]}) and median time left when the requirement was met (s, share of the countdown); crown: the crown route played exactly, seed 1");
        Console.WriteLine("level  countdown | exact            | practised        | human            | first-timer      | crown");
        foreach (var level in levels)
        {
            var row = results.Where(r => r.Level == level).ToList();
            var countdown = row.Count > 0 ? row[0].Countdown : 0f;
            var cells = Kinds.Select(k => Cell(row.Where(r => r.Kind == k.ToString()).ToList(), countdown));
            // With no crown run this is a default tuple, whose Kind is null; the row below tests
            // for that.
            var crown = row.FirstOrDefault(r => r.Kind == "Crown");
            Console.WriteLine($"{level,5}  {countdown,9:0.#} | {string.Join(" | ", cells)} | {(crown.Kind == null ? "" : Share(crown.Left, countdown))}");
        }
        foreach (var k in Kinds)
        {
            var mine = results.Where(r => r.Kind == k.ToString()).ToList();
            Console.WriteLine($"{k}: {mine.Count(r => r.Left >= 0f)} of {mine.Count} won");
        }
        Console.WriteLine($"({time.Elapsed.TotalSeconds:0} s over {jobs} processes)");
        return 0;
    }

    private static string Cell(List<(int Level, string Kind, int Seed, float Left, float Countdown)> runs, float countdown)
    {
        // A negative time left marks a loss. The median covers wins only, and with an even count
        // it is the upper middle one: of 4 wins, the third smallest.
        var won = runs.Where(r => r.Left >= 0f).Select(r => r.Left).Order().ToList();
        var median = won.Count == 0 ? "-" : Share(won[won.Count / 2], countdown);
        return $"{won.Count,2}/{runs.Count,-2} {median,-11}";
    }

    /// <summary>
    /// For example, 12 seconds left of 60 gives "12.0 20%".
    /// </summary>
    private static string Share(float left, float countdown) =>
        left < 0f ? "lost" : $"{left:0.0} {left / countdown:0%}";

    private static int RunPart(List<int> seeds, List<int> levels, bool free)
    {
        Log.ToConsole = false;
        Log.ToFile = false;
        // The process id keeps children that run at the same time out of each other's folders.
        DataFolder.Path = Path.Combine(Path.GetTempPath(), "tidewrack-humans-" + Environment.ProcessId);
        Directory.CreateDirectory(DataFolder.Path);
        ContentLibrary.LoadDefault();
        foreach (var level in levels)
        {
            var countdown = LevelCatalog.Get(level).Countdown;
            // This changes the catalog in the child alone, so CountdownPlan.Print in the parent
            // still shows the level's own countdown. A countdown of 40 becomes 120, and one of 15
            // becomes 60.
            if (free)
                LevelCatalog.Get(level).Countdown = CountdownPlan.FreeCountdown(countdown);
            foreach (var kind in Kinds)
                foreach (var seed in seeds)
                {
                    var (driver, hands) = Players.For(kind, level, seed);
                    if (free)
                        Console.WriteLine(CountdownPlan.Timeline(level, kind.ToString(), seed, Start(level, seed), driver, hands));
                    else
                        Report(level, kind.ToString(), seed, Trial(level, seed, driver, hands, everyPiece: false), countdown);
                }
            var crown = new LevelRoute(LevelRoutes.Crown(level));
            // Holding right and jump all the way: what no level should give its requirement for.
            for (var seed = 1; free && seed <= 5; seed++)
                Console.WriteLine(CountdownPlan.Timeline(level, "Holder", seed, Start(level, seed), new LevelRoute("hop; R 999"), new Hands()));
            // The crown route is played once, with seed 1 whatever SEEDS says, and on to every
            // piece rather than to the requirement.
            if (free)
                Console.WriteLine(CountdownPlan.Timeline(level, "Crown", 1, Start(level, 1), crown, new Hands()));
            else
                Report(level, "Crown", 1, Trial(level, 1, crown, new Hands(), everyPiece: true), countdown);
        }
        Directory.Delete(DataFolder.Path, recursive: true);
        return 0;
    }

    /// <summary>
    /// Seeds Rand before loading, so that what the load draws from it follows from the seed. The
    /// caller must end the scene and the overlay after play, as Trial and CountdownPlan.Timeline
    /// do.
    /// </summary>
    private static Engine Start(int level, int seed)
    {
        Scenes.Clear();
        var engine = new Engine();
        Rand.Seed(seed);
        LevelTrial.Load(engine, level);
        return engine;
    }

    private static float Trial(int level, int seed, IDriver driver, Hands hands, bool everyPiece)
    {
        var engine = Start(level, seed);
        var result = LevelTrial.Play(engine, level, driver, hands, everyPiece);
        engine.ActiveScene?.End();
        engine.Overlay.End();
        return result.Left;
    }

    /// <summary>
    /// Written in the invariant culture because Run parses it so; a decimal comma would be misread.
    /// </summary>
    private static void Report(int level, string kind, int seed, float left, float countdown) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{level} {kind} {seed} {left:0.###} {countdown}"));

    /// <summary>
    /// Keeps the order and any repeats: "1-3,7" gives 1, 2, 3, 7. A reversed range such as "10-1"
    /// makes the count negative, and Enumerable.Range throws.
    /// </summary>
    private static List<int> Range(string text) =>
        text.Split(',').SelectMany(part =>
        {
            var ends = part.Split('-');
            var from = int.Parse(ends[0], CultureInfo.InvariantCulture);
            var to = ends.Length > 1 ? int.Parse(ends[1], CultureInfo.InvariantCulture) : from;
            return Enumerable.Range(from, to - from + 1);
        }).ToList();
}
