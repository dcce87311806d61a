using System.Diagnostics;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Bench;

/// <summary>
/// Frames per second and heap bytes per frame of "Level_0" played headless: the character runs right and
/// jumps all the way, through the zones, with the camera, backdrop and animations running.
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

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var time = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
            engine.Tick(1f / 60f);
        time.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var x = engine.ActiveScene.FindWithTag("Player").Transform.Position.X;
        Console.WriteLine($"Level_0, running and jumping: {frames / time.Elapsed.TotalSeconds:N0} frames/s " +
            $"({time.Elapsed.TotalMilliseconds * 1000 / frames:F1} us a frame), {(double)bytes / frames:F1} bytes a frame, reached x {x:F1}");
        return 0;
    }
}
