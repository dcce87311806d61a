/*
 * Improves a level's route by hill climbing. Run splits the route text into steps, changes them
 * and has Score play the result; a change stays only if its Tally compares higher than the best so
 * far. Key changes are shifted together first, then single numbers are varied pass by pass, and
 * for the crown new steps are inserted. Trace is a separate path that plays one route once and
 * prints its course. The static _crown selects the goal for Score and Tally, so Run sets it before
 * the first score.
 */
using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.Tests.SceneData;

namespace Tidewrack.Bench;

/// <summary>
/// Looks for a level's route that people can follow (or, with "crown", a route that takes every piece): moves each place and wait of the route a little at a
/// time and keeps the change when the exact, practised and human players of seeds 1 to 10 win more often, or
/// as often and sooner, with the countdown lifted to half as long again. Prints the route it ends with.
/// </summary>
public static class RouteTuneBench
{
    private static bool _crown;

    /// <summary>
    /// Distances, in the units of a run's target, that an inserted turn goes back before the run is
    /// repeated.
    /// </summary>
    private static readonly float[] Turns = [2f, 4f, 7f];
    private static readonly string[][] Hop = [["hop"]];
    private static readonly string[][] Walk = [["walk"]];

    /// <summary>
    /// Offsets tried on a step's number. For a wait they are scaled by 0.2, so -3 to 2 becomes -0.6
    /// to 0.4.
    /// </summary>
    private static readonly float[] Moves = [-3f, -2f, -1f, -0.5f, -0.25f, 0.25f, 0.5f, 1f, 2f];

    // tune LEVEL [PASSES [ROUTE [crown]]], or tune trace LEVEL ROUTE [SEED [human|practised]]
    public static int Run(string[] args)
    {
        if (args[0] == "trace")
            return Trace(args[1..]);
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        var passes = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2;
        _crown = args.Length > 3 && args[3] == "crown";
        var route = args.Length > 2 ? args[2] : _crown ? LevelRoutes.Crown(level) : LevelRoutes.Way(level);
        Log.ToConsole = false;
        Log.ToFile = false;
        // The process id gives each running tuner its own folder, which is deleted at the end.
        DataFolder.Path = Path.Combine(Path.GetTempPath(), "tidewrack-tune-" + Environment.ProcessId);
        Directory.CreateDirectory(DataFolder.Path);
        ContentLibrary.LoadDefault();
        var file = LevelCatalog.Get(level);
        // Changes the catalogue's own object: Score asks LevelCatalog for the countdown again and
        // relies on seeing the longer one. 60 becomes 90.
        file.Countdown *= 1.5f;

        // "R 12; jump; wait 0.5" becomes [R, 12], [jump], [wait, 0.5]. Text turns the steps back
        // into a route.
        var steps = route.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(s => s.Split(' ')).ToList();
        var best = Score(level, steps);
        Console.WriteLine($"level {level} start: {best}");
        // First every run that ends in a key change, moved earlier or later together: a person's lag is the same all the way.
        var runsBeforeKeys = Enumerable.Range(0, steps.Count - 1)
            .Where(i => steps[i][0] is "R" or "L" && steps[i + 1][0] is "jump" or "hop" or "walk").ToList();
        // Being earlier means a smaller target for R and a larger one for L: with 0.5, "R 12"
        // becomes "R 11.5" and "L 12" becomes "L 12.5". Each trial starts from the steps kept so
        // far, so accepted shifts add up.
        foreach (var earlier in new[] { 0.5f, 1f, 1.5f, 2f, -0.5f })
        {
            // Each step's array is cloned too, or a rejected trial would still have altered the
            // kept route.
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
                // A step such as "jump" has no number to vary.
                if (steps[i].Length < 2)
                    continue;
                // Holds the last accepted number, and later moves start from it: if 10 improves at
                // +0.5, the next move of +1 tries 11.5, not 11.
                var was = steps[i][1];
                foreach (var move in Moves)
                {
                    var value = float.Parse(was, CultureInfo.InvariantCulture) + move * (steps[i][0] == "wait" ? 0.2f : 1f);
                    if (value < 0f)
                        continue;
                    // Rounded before scoring, so the number that is judged is the very one that
                    // gets printed.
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
                // Undoes the last rejected move; after an accepted one it writes back the same
                // text.
                steps[i][1] = was;
            }
            // For the crown, new steps too: holding or letting go of jump from a step on, and a turn back
            // and forth after a run, for pieces the way passes by.
            for (var i = 0; _crown && i < steps.Count; i++)
            {
                // The candidates to insert after step i, each a list of one or more steps.
                var extras = new List<string[][]> { Hop, Walk };
                if (steps[i][0] is "R" or "L" && steps[i].Length > 1)
                {
                    var x = float.Parse(steps[i][1], CultureInfo.InvariantCulture);
                    var back = steps[i][0] == "R" ? "L" : "R";
                    foreach (var d in Turns)
                    {
                        // The turn goes against the run and then repeats it: after "R 10" with a
                        // distance of 4 come "L 6" and "R 10".
                        var turn = (x + (back == "L" ? -d : d)).ToString("0.##", CultureInfo.InvariantCulture);
                        string[] there = [back, turn], again = [steps[i][0], steps[i][1]];
                        extras.Add([there, again]);
                        extras.Add([Hop[0], there, again]);
                    }
                }
                foreach (var extra in extras)
                {
                    // The inserted steps are cloned because Hop and Walk are shared and the passes
                    // edit step arrays in place.
                    var trial = steps.Take(i + 1).Concat(extra.Select(e => (string[])e.Clone())).Concat(steps.Skip(i + 1)).ToList();
                    var score = Score(level, trial);
                    if (score.CompareTo(best) > 0)
                    {
                        best = score;
                        steps = trial;
                        better = true;
                        Console.WriteLine($"  after step {i}: {string.Join("; ", extra.Select(e => string.Join(' ', e)))}: {best}");
                        // At most one insertion is kept per step and pass. The list has grown, so
                        // the loop goes on to visit the inserted steps as well.
                        break;
                    }
                }
            }
            // Another pass would only repeat the same trials on the same route and seeds.
            if (!better)
                break;
        }
        Console.WriteLine($"level {level} best: {best}");
        // The printed text can be given back as the ROUTE argument to continue from here.
        Console.WriteLine("ROUTE " + level + " " + Text(steps));
        Directory.Delete(DataFolder.Path, recursive: true);
        return 0;
    }

    // Plays a route once and prints where the character is every sixth of a second.
    private static int Trace(string[] args)
    {
        var level = int.Parse(args[0], CultureInfo.InvariantCulture);
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        Log.ToConsole = false;
        Log.ToFile = false;
        ContentLibrary.LoadDefault();
        LevelCatalog.Get(level).Countdown *= 1.5f;
        // "first" takes both route and hands from Players. Otherwise no mode, or "crown", gives
        // exact hands, "human" gives human timing and any other word practised timing. The hands'
        // seed is computed as in Score, so a scored run can be replayed: seed 3 on level 2 gives
        // 23759.
        var (route, hands) = args[1] == "first" ? Players.For(Player.FirstTimer, level, seed)
            : (new LevelRoute(args[1]), args.Length > 3 && args[3] != "crown" ? new HumanHands(args[3] == "human" ? HandTiming.Human : HandTiming.Practised, seed * 7919 + level) : new Hands());
        Scenes.Clear();
        var engine = new Engine();
        // Seeded before loading, as in Score, so that random draws made while loading also repeat
        // for a given seed.
        Rand.Seed(seed);
        LevelTrial.Load(engine, level);
        var hero = (SceneObject.FindWithTag("Player") ?? throw new InvalidOperationException("the level has no player")).Transform;
        var layout = new Tidewrack.SceneData.LevelScene.LevelLayout(LevelCatalog.Get(level));
        // The crown asks for the level's maximum; otherwise the amount needed to proceed is enough
        // to stop.
        var goal = args.Length > 3 && args[3] == "crown" ? Tidewrack.State.Levels.Instance.GetMaxTrash(level) : Tidewrack.State.Levels.Instance.GetTrashAmountToProceed(level);
        for (var f = 0; f < LevelCatalog.Get(level).Countdown * 60f; f++)
        {
            route.Steer(hero, hands);
            hands.Tick();
            engine.Tick(Hands.Frame);
            if (f % 10 == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{f / 60f,5:0.00}s x {hero.Position.X,6:0.00} row {hero.Position.Y - layout.Bottom,5:0.00} trash {Tidewrack.Level.randomTrashGenerator.trashCount}/{goal:0.#}  {(route as LevelRoute)?.Current}"));
            if (Tidewrack.Level.randomTrashGenerator.trashCount >= goal)
            {
                Console.WriteLine($"goal at {f / 60f:0.00} s");
                break;
            }
        }
        // Only pieces whose collider is still enabled are listed as left.
        var left = Loaded.ActiveScene.All<Tidewrack.Level.trash>().Where(t => t.bc != null && t.bc.Enabled)
            .Select(t => string.Create(CultureInfo.InvariantCulture, $"({t.Transform.Position.X:0.0}, row {t.Transform.Position.Y - layout.Bottom:0.0})"));
        Console.WriteLine("left: " + string.Join(' ', left));
        return 0;
    }

    private static string Text(List<string[]> steps) => string.Join("; ", steps.Select(s => string.Join(' ', s)));

    /// <summary>
    /// For people the score is a weighted sum in which a practised or human win is worth 10 seconds
    /// of the human median. With 10 exact, 8 practised and 6 human wins, progress 3.5 and a median
    /// of 40 s it is 1000 + 200 + 80 + 60 + 17.5 - 40 = 1317.5.
    /// </summary>
    private sealed record Tally(int Exact, int Practised, int Human, float HumanTime, float Progress, float Crown, float CrownTime) : IComparable<Tally>
    {
        // For people: every exact win first, then practised and human wins, then how far the losers got, then a
        // quicker person. For the crown: every piece, then sooner.
        private float Value => _crown ? 1000f * Crown
            : (Exact == 10 ? 1000f : 0f) + 20f * Exact + 10f * Practised + 10f * Human + 5f * Progress - HumanTime;

        /// <summary>
        /// Any tally outranks null. Equal values give 0, which Run does not count as better, so a
        /// change without gain is dropped.
        /// </summary>
        public int CompareTo(Tally? other) => Value.CompareTo(other?.Value ?? float.MinValue);

        public override string ToString() => _crown ? $"crown {Crown:0%} in {CrownTime:0.0} s"
            : $"exact {Exact}/10, practised {Practised}/10, human {Human}/10, human median {HumanTime:0.0} s";
    }

    /// <summary>
    /// Plays the route from scratch and sums up the results: ten seeds for each of three kinds of
    /// player, or a single exact run for the crown.
    /// </summary>
    private static Tally Score(int level, List<string[]> steps)
    {
        var route = Text(steps);
        var countdown = LevelCatalog.Get(level).Countdown;
        // Shared by all three calls of Wins: each lost run adds the collected share of its
        // requirement, at most 1.
        var progress = 0f;
        int Wins(Player player, List<float>? times)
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
                else
                    progress += MathF.Min(1f, result.Collected / MathF.Max(1f, result.Requirement));
                // A loss counts as twice the countdown, so it sorts behind every win: with a
                // countdown of 90, winning with 30 left gives 60 and losing gives 180.
                times?.Add(result.Won ? countdown - result.Left : countdown * 2f);
            }
            return wins;
        }
        if (!_crown)
        {
            var humanTimes = new List<float>();
            var exact = Wins(Player.Exact, null);
            var practised = Wins(Player.Practised, null);
            var human = Wins(Player.Human, humanTimes);
            humanTimes.Sort();
            // Index 5 of the ten sorted times is the sixth quickest, so with five human wins or
            // fewer the median is a loss's time.
            return new Tally(exact, practised, human, humanTimes[humanTimes.Count / 2], progress, 0f, 0f);
        }
        Scenes.Clear();
        var crownEngine = new Engine();
        Rand.Seed(1);
        LevelTrial.Load(crownEngine, level);
        var crown = LevelTrial.Play(crownEngine, level, new LevelRoute(route), new Hands(), everyPiece: true);
        crownEngine.ActiveScene?.End();
        crownEngine.Overlay.End();
        // The fields for people stay zero, as the crown's value does not use them. The Max avoids
        // dividing by zero on a level without pieces.
        return new Tally(0, 0, 0, 0f, 0f, crown.Collected / (float)Math.Max(1, crown.Max), crown.Won ? countdown - crown.Left : countdown);
    }
}
