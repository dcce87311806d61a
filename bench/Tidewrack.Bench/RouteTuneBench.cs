using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.Tests.SceneData;

namespace Tidewrack.Bench;

/// <summary>
/// Looks for a level's route that people can follow: moves each place and wait of the route a little at a
/// time and keeps the change when the exact, practised and human players of seeds 1 to 10 win more often, or
/// as often and sooner, with the countdown lifted to half as long again. Prints the route it ends with.
/// </summary>
public static class RouteTuneBench
{
    private static readonly float[] Moves = [-2f, -1f, -0.5f, -0.25f, 0.25f, 0.5f, 1f, 2f];

    // tune LEVEL [PASSES [ROUTE]]
    public static int Run(string[] args)
    {
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        var passes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        var route = args.Length > 2 ? args[2] : LevelRoutes.Way(level);
        Log.ToConsole = false;
        Log.ToFile = false;
        DataFolder.Path = Path.Combine(Path.GetTempPath(), "tidewrack-tune-" + Environment.ProcessId);
        Directory.CreateDirectory(DataFolder.Path);
        ContentLibrary.LoadDefault();
        var file = LevelCatalog.Get(level);
        file.Countdown *= 1.5f;

        var steps = route.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(s => s.Split(' ')).ToList();
        var best = Score(level, steps);
        Console.WriteLine($"level {level} start: {best}");
        // First every run that ends in a key change, moved earlier or later together: a person's lag is the same all the way.
        var runsBeforeKeys = Enumerable.Range(0, steps.Count - 1)
            .Where(i => steps[i][0] is "R" or "L" && steps[i + 1][0] is "jump" or "hop" or "walk").ToList();
        foreach (var earlier in new[] { 0.5f, 1f, 1.5f, 2f, -0.5f })
        {
            var trial = steps.Select(s => (string[])s.Clone()).ToList();
            foreach (var i in runsBeforeKeys)
                trial[i][1] = (float.Parse(trial[i][1], CultureInfo.InvariantCulture) + (trial[i][0] == "R" ? -earlier : earlier)).ToString("0.##", CultureInfo.InvariantCulture);
            var score = Score(level, trial);
            if (score.CompareTo(best) > 0)
            {
                best = score;
                steps = trial;
                Console.WriteLine($"  every key {earlier} earlier: {best}");
            }
        }
        for (var pass = 0; pass < passes; pass++)
        {
            var better = false;
            for (var i = 0; i < steps.Count; i++)
            {
                if (steps[i].Length < 2)
                    continue;
                var was = steps[i][1];
                foreach (var move in Moves)
                {
                    var value = float.Parse(was, CultureInfo.InvariantCulture) + move * (steps[i][0] == "wait" ? 0.2f : 1f);
                    if (value < 0f)
                        continue;
                    steps[i][1] = value.ToString("0.##", CultureInfo.InvariantCulture);
                    var score = Score(level, steps);
                    if (score.CompareTo(best) > 0)
                    {
                        best = score;
                        was = steps[i][1];
                        better = true;
                        Console.WriteLine($"  step {i} -> {string.Join(' ', steps[i])}: {best}");
                    }
                }
                steps[i][1] = was;
            }
            if (!better)
                break;
        }
        Console.WriteLine($"level {level} best: {best}");
        Console.WriteLine("ROUTE " + level + " " + Text(steps));
        Directory.Delete(DataFolder.Path, recursive: true);
        return 0;
    }

    private static string Text(List<string[]> steps) => string.Join("; ", steps.Select(s => string.Join(' ', s)));

    private sealed record Tally(int Exact, int Practised, int Human, float HumanTime) : IComparable<Tally>
    {
        // Every exact win first, then practised and human wins, then a quicker person.
        private float Value => (Exact == 10 ? 1000f : 0f) + 20f * Exact + 10f * Practised + 10f * Human - HumanTime;

        public int CompareTo(Tally other) => Value.CompareTo(other.Value);

        public override string ToString() => $"exact {Exact}/10, practised {Practised}/10, human {Human}/10, human median {HumanTime:0.0} s";
    }

    private static Tally Score(int level, List<string[]> steps)
    {
        var route = Text(steps);
        var countdown = LevelCatalog.Get(level).Countdown;
        int Wins(Player player, List<float> times)
        {
            var wins = 0;
            for (var seed = 1; seed <= 10; seed++)
            {
                var hands = player == Player.Exact ? new Hands() : new HumanHands(player == Player.Human ? HandTiming.Human : HandTiming.Practised, seed * 7919 + level);
                Scenes.Clear();
                var engine = new Engine();
                Rand.Seed(seed);
                LevelTrial.Load(engine, level);
                var result = LevelTrial.Play(engine, level, new LevelRoute(route), hands);
                engine.ActiveScene?.End();
                engine.Overlay.End();
                if (result.Won)
                    wins++;
                times?.Add(result.Won ? countdown - result.Left : countdown * 2f);
                if (player == Player.Exact && !result.Won)
                    return wins;
            }
            return wins;
        }
        var humanTimes = new List<float>();
        var exact = Wins(Player.Exact, null);
        var practised = Wins(Player.Practised, null);
        var human = Wins(Player.Human, humanTimes);
        humanTimes.Sort();
        return new Tally(exact, practised, human, humanTimes[humanTimes.Count / 2]);
    }
}
