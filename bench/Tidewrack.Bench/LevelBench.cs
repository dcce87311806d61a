using System.Diagnostics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Bench;

/// <summary>
/// Frames per second and heap bytes per frame of "Level_0" played headless: the character runs right and
/// jumps all the way, through the zones, with the camera, backdrop and animations running; then how much of
/// that run crossed size zones and collected pieces, beside its bytes a frame and collections.
/// </summary>
public static class LevelBench
{
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        Log.ToConsole = false;
        Log.ToFile = false;
        ContentLibrary.LoadDefault();
        var engine = new Engine();
        Scenes.Clear();
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            Scenes.Register(name, build);
        Levels.currentLevel = 0;
        engine.LoadNow("Level_0");
        Input.SetKey(Key.Right, true);
        Input.SetKey(Key.Space, true);
        for (var i = 0; i < 60; i++)
            engine.Tick(1f / 60f);

        var movements = Loaded.PlayerOf(engine).Require<Movements>();
        var size = movements.playerSize;
        var sizeChanges = 0;
        var collected = randomTrashGenerator.trashCount;
        var collections = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var time = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            engine.Tick(1f / 60f);
            if (movements.playerSize != size)
            {
                size = movements.playerSize;
                sizeChanges++;
            }
        }
        time.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        collected = randomTrashGenerator.trashCount - collected;
        var x = Loaded.PlayerOf(engine).Transform.Position.X;
        Console.WriteLine($"Level_0, running and jumping: {frames / time.Elapsed.TotalSeconds:N0} frames/s " +
            $"({time.Elapsed.TotalMilliseconds * 1000 / frames:F1} us a frame), {(double)bytes / frames:F1} bytes a frame, reached x {x:F1}");
        Console.WriteLine($"Level_0 allocation: {sizeChanges} size-zone changes, {collected} trash collected, " +
            $"{(double)bytes / frames:F1} bytes a frame, {collections} gen-0 collections");
        return 0;
    }
}
