/*
 * Run registers Build as the scene "Crowd", loads it and drives the engine by hand with a fixed
 * step of 1/60 s, so the simulated time does not depend on how fast the machine is. Frames before
 * the counters are read serve as warm-up. Each object carries a Bobber, whose overrides the engine
 * calls back during Tick, and they are the load being measured.
 */
using System.Diagnostics;
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Bench;

/// <summary>
/// A scene of 10,000 objects, each with a sprite renderer and a behaviour that bobs it every frame and
/// turns it every physics step: time per engine frame (median and slowest of the timed frames) and heap
/// bytes per steady-state frame. Drawing is left out: that is the host's, see the startup case.
/// </summary>
public static class FrameBench
{
    public static int Run(string[] args)
    {
        var objects = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10_000;
        var frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 600;
        Log.ToConsole = false;
        Log.ToFile = false;
        var engine = new Engine();
        Scenes.Clear();
        Scenes.Register("Crowd", () => Build(objects));
        engine.LoadNow("Crowd");
        // Two simulated seconds go untimed, which keeps first-use work and early compilation out
        // of the figures.
        for (var i = 0; i < 120; i++)
            engine.Tick(1f / 60f);

        // Allocated before the byte counter is read, so the array doesn't count towards the bytes
        // a frame.
        var times = new double[frames];
        var watch = new Stopwatch();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var collections = GC.CollectionCount(0);
        for (var i = 0; i < frames; i++)
        {
            watch.Restart();
            engine.Tick(1f / 60f);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        // Sorted only after both counters are read. With 600 frames the median is index 300, the
        // 95th percentile index 570 and the slowest index 599.
        Array.Sort(times);
        Console.WriteLine($"frames: {objects:N0} objects with behaviours, {frames} frames: median {times[frames / 2]:F3} ms, " +
            $"95th {times[frames * 95 / 100]:F3} ms, slowest {times[^1]:F3} ms a frame; {(double)bytes / frames:F1} bytes a frame, " +
            $"{collections} gen-0 collections");
        return 0;
    }

    private static void Build(int objects)
    {
        new SceneObject("Main Camera").Add<Camera>();
        var texture = new Texture(4, 4);
        var sprite = new Sprite("dot", texture, new RectInt(0, 0, 4, 4));
        // Rounding the root up gives a near-square grid: 10,000 objects make 100 columns, and
        // object 250 lands in column 50 of row 2, at (5.0, 0.2).
        var columns = (int)MathF.Ceiling(MathF.Sqrt(objects));
        for (var i = 0; i < objects; i++)
        {
            var o = new SceneObject("Bob");
            o.Transform.Position = new Vector3(i % columns * 0.1f, i / columns * 0.1f, 0f);
            o.Add<SpriteRenderer>().Sprite = sprite;
            o.Add<Bobber>().Phase = i * 0.01f;
        }
    }

    private sealed class Bobber : Behaviour
    {
        public float Phase;
        private float _baseY;
        private float _angle;

        /// <summary>
        /// OnFrame sets the height from this base instead of adding to the current one, so the
        /// bobbing never drifts.
        /// </summary>
        public override void OnStart() => _baseY = Transform.LocalPosition.Y;

        public override void OnFrame()
        {
            var p = Transform.LocalPosition;
            p.Y = _baseY + MathF.Sin(Clock.Time * 2f + Phase) * 0.05f;
            Transform.LocalPosition = p;
        }

        public override void OnPhysicsStep()
        {
            // Kept in degrees and turned into radians below: 180 steps make half a turn.
            _angle += 1f;
            Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, _angle * MathF.PI / 180f);
        }
    }
}
