using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.State;

namespace Tidewrack.Bench;

/// <summary>
/// Ten minutes of play, headless: a player that runs, turns back when it is stuck and jumps in a rhythm plays
/// five levels in turn for a minute each, restarting each once halfway (the restart key) and moving on through
/// the loading screen as the level select does. After a warm-up lap of every level, it reports the heap bytes a
/// frame (all threads), the bytes of the level loads apart, and the collections of each generation.
/// </summary>
public static class PlayBench
{
    private const float Frame = 1f / 60f;
    private static readonly int[] LevelCycle = { 0, 1, 2, 3, 4 };

    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 36_000;
        Log.ToConsole = false;
        Log.ToFile = false;
        var data = Directory.CreateTempSubdirectory("tidewrack-play-");
        DataFolder.Path = data.FullName;
        ContentLibrary.Current ??= ContentLibrary.LoadDefault();
        // As in the game, a load that replaces a scene ends with a collection.
        var engine = new Engine(new EngineOptions { CollectAfterLoad = true });
        Scenes.Clear();
        GameScenes.RegisterAll();
        var player = new Player(engine);

        // Warm-up: every level of the lap once, briefly, restart included.
        player.Play(LevelCycle.Length * 600, secondsPerLevel: 10f);

        var report = player.Play(frames, secondsPerLevel: 60f);
        Console.WriteLine($"play: {frames} frames ({frames / 3600.0:F1} minutes at 60 fps) over {report.Loads} level loads " +
            $"({report.Restarts} restarts), {report.Collected} trash collected, {report.SizeChanges} size-zone changes");
        Console.WriteLine($"play: {(double)report.Bytes / frames:F1} bytes a frame on average, " +
            $"{(double)report.PlayBytes / Math.Max(1, frames - report.LoadFrames):F1} in the frames of play and " +
            $"{report.LoadBytes / Math.Max(1, report.Loads) / 1024.0:F0} KiB a level load; " +
            $"{report.Collections} collections ({report.Gen1} of them of gen 1 or 2, {report.Gen2} of gen 2; {report.LoadCollections} in frames that load)");
        Console.WriteLine($"play: the time-of-impact pass ran in {report.ImpactSteps} physics steps");
        data.Delete(recursive: true);
        return 0;
    }

    private sealed record Report(long Bytes, long PlayBytes, long LoadBytes, int LoadFrames, int Loads, int Restarts,
        int Collected, int SizeChanges, int ImpactSteps, int LoadCollections, int Collections, int Gen1, int Gen2);

    /// <summary>The scripted player: steers with the keys a player uses and moves between levels as a player does.</summary>
    private sealed class Player
    {
        private readonly Engine _engine;
        private int _next;

        public Player(Engine engine) => _engine = engine;

        public Report Play(int frames, float secondsPerLevel)
        {
            var levelFrames = (int)(secondsPerLevel * 60f);
            var gen0 = GC.CollectionCount(0);
            var gen1 = GC.CollectionCount(1);
            var gen2 = GC.CollectionCount(2);
            long bytes = 0, loadBytes = 0;
            int loads = 0, loadFrames = 0, loadCollections = 0, restarts = 0, collected = 0, sizeChanges = 0, impactSteps = 0, lastImpact = 0;
            var inLevel = levelFrames;
            var restarted = false;
            Scene? level = null, left = null;
            Movements? movements = null;
            var lastTrash = 0;
            var lastSize = 0f;
            var direction = 1;
            var stuckSince = 0;
            var bestX = 0f;
            var arrivedAt = -1;
            for (var frame = 0; frame < frames; frame++)
            {
                Input.SetKey(Key.R, false);
                if (level != null && _engine.ActiveScene != level)
                    (left, level) = (level, null);
                if (inLevel >= levelFrames)
                {
                    // On to the next level, through the loading screen.
                    var next = LevelCycle[_next++ % LevelCycle.Length];
                    Levels.currentLevel = next;
                    Loader.Load(Levels.SceneName(next));
                    inLevel = 0;
                    restarted = false;
                    (left, level) = (level, null);
                }
                else if (level != null && !restarted && inLevel >= levelFrames / 2)
                {
                    Input.SetKey(Key.R, true);
                    restarted = true;
                    restarts++;
                    (left, level) = (level, null);
                }
                else if (level == null && _engine.ActiveScene is { } active && active != left && Levels.TryParseSceneName(active.Name, out _)
                    && active.FindWithTag("Player")?.Get<Movements>() is { } found)
                {
                    level = active;
                    movements = found;
                    loads++;
                    lastTrash = randomTrashGenerator.trashCount;
                    lastSize = movements.playerSize;
                    lastImpact = 0;
                    bestX = movements.Transform.Position.X * direction;
                    stuckSince = frame;
                    arrivedAt = frame;
                }

                // The loading screen, a level's first frame and the frame that leaves a level count as loading.
                var loading = level == null || frame == arrivedAt;
                if (level != null && movements != null)
                    Steer(movements, frame, ref direction, ref stuckSince, ref bestX);

                var before = GC.GetTotalAllocatedBytes(true);
                var collectionsBefore = GC.CollectionCount(0);
                _engine.Tick(Frame);
                var spent = GC.GetTotalAllocatedBytes(true) - before;
                bytes += spent;
                if (loading)
                {
                    loadBytes += spent;
                    loadFrames++;
                    loadCollections += GC.CollectionCount(0) - collectionsBefore;
                }
                inLevel++;

                if (level != null && movements != null)
                {
                    var count = randomTrashGenerator.trashCount;
                    if (count > lastTrash)
                        collected += count - lastTrash;
                    lastTrash = count;
                    var impact = PhysicsWorld2D.Active?.ImpactPassSteps ?? 0;
                    impactSteps += Math.Max(0, impact - lastImpact);
                    lastImpact = impact;
                    if (movements.playerSize != lastSize)
                    {
                        lastSize = movements.playerSize;
                        sizeChanges++;
                    }
                }
            }
            Input.ReleaseAll();
            return new Report(bytes, bytes - loadBytes, loadBytes, loadFrames, loads, restarts, collected, sizeChanges, impactSteps, loadCollections,
                GC.CollectionCount(0) - gen0, GC.CollectionCount(1) - gen1, GC.CollectionCount(2) - gen2);
        }

        // Runs one way until no farther for two seconds, then the other; jumps for half a second in every second.
        private static void Steer(Movements movements, int frame, ref int direction, ref int stuckSince, ref float bestX)
        {
            var x = movements.Transform.Position.X * direction;
            if (x > bestX + 0.5f)
            {
                bestX = x;
                stuckSince = frame;
            }
            else if (frame - stuckSince > 120)
            {
                direction = -direction;
                bestX = movements.Transform.Position.X * direction;
                stuckSince = frame;
            }
            Input.SetKey(Key.Right, direction > 0);
            Input.SetKey(Key.Left, direction < 0);
            Input.SetKey(Key.Space, frame % 60 < 30);
        }
    }
}

