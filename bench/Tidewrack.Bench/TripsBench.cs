using Tidewrack.Flow;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.State;

namespace Tidewrack.Bench;

/// <summary>
/// A soak of scene changes, headless: each trip goes from the main menu into a level (the levels in turn), plays
/// a second, restarts it through its own restart, plays another second and goes back to the main menu, every
/// change through the loading screen as in the game. Every 100 trips it prints the live heap after a full
/// collection, which must stay flat: anything a trip leaves alive shows as a rising figure. Run it under a heap
/// limit (DOTNET_GCHeapHardLimit=0x8000000 for 128 MB) to see a leak end the run.
/// </summary>
public static class TripsBench
{
    private const float Frame = 1f / 60f;
    private const int FramesInScene = 60;
    private const int MaxFramesToArrive = 600;

    public static int Run(string[] args)
    {
        var trips = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 2000;
        Log.ToConsole = false;
        Log.ToFile = false;
        var data = Directory.CreateTempSubdirectory("tidewrack-trips-");
        try
        {
            DataFolder.Path = data.FullName;
            ContentLibrary.Current ??= ContentLibrary.LoadDefault();
            var engine = new Engine(new EngineOptions { CollectAfterLoad = true });
            Scenes.Clear();
            GameScenes.RegisterAll();
            var levels = Scenes.Names.Count(name => Levels.TryParseSceneName(name, out _));
            SaveLoad.LoadStats();
            // A returning player: the terms were accepted at the first start.
            Prefs.SetInt(new PolicyMenu().policyKey, 1);
            engine.LoadNow(GameScenes.First);
            Play(engine, FramesInScene);
            Console.WriteLine($"trips: {trips} trips menu -> level -> restart -> menu over {levels} levels; live heap after a full collection:");
            Console.WriteLine($"trips: {0,5}: {LiveHeap() / 1024.0 / 1024.0,7:F2} MB");
            for (var trip = 1; trip <= trips; trip++)
            {
                var level = (trip - 1) % levels;
                // Every level opens as the level select would find it after winning the one before.
                Stats.levelsStatus[level] = Math.Max(Stats.levelsStatus[level], 1);
                Levels.currentLevel = level;
                GoTo(engine, () => Loader.Load(Levels.SceneName(level)), Levels.SceneName(level));
                GoTo(engine, () => Loaded.LevelController.RestartLevel(), Levels.SceneName(level));
                GoTo(engine, () => Loaded.LevelController.MainMenu(), GameScenes.First);
                if (trip % 100 == 0)
                    Console.WriteLine($"trips: {trip,5}: {LiveHeap() / 1024.0 / 1024.0,7:F2} MB");
            }
            return 0;
        }
        finally
        {
            Log.CloseFile();
            data.Delete(recursive: true);
        }
    }

    /// <summary>Leaves the scene by <paramref name="leave"/>, waits until <paramref name="target"/> runs, then plays a second of it.</summary>
    private static void GoTo(Engine engine, Action leave, string target)
    {
        var left = engine.ActiveScene;
        leave();
        for (var i = 0; engine.ActiveScene == left || engine.ActiveScene?.Name != target; i++)
        {
            if (i == MaxFramesToArrive)
                throw new InvalidOperationException($"the scene {target} did not come within {MaxFramesToArrive} frames (still in {engine.ActiveScene?.Name ?? "none"})");
            engine.Tick(Frame);
        }
        Play(engine, FramesInScene);
    }

    private static void Play(Engine engine, int frames)
    {
        for (var i = 0; i < frames; i++)
            engine.Tick(Frame);
    }

    private static long LiveHeap()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
