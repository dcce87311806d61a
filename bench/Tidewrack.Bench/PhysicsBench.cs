using System.Diagnostics;
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Bench;

/// <summary>
/// Physics steps per second and heap bytes per step: a field of 2,000 trigger boxes that one body runs
/// through back and forth, and a body resting on a tile floor with a ground check every step.
/// </summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        var steps = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 20_000;
        Log.ToConsole = false;
        Log.ToFile = false;
        Measure("2,000 triggers, one body running through", steps, BuildTriggerField);
        Measure("body resting on 200 tiles, ground check each step", steps, BuildTileFloor);
        return 0;
    }

    private static void Measure(string name, int steps, Action build)
    {
        var engine = new Engine();
        Scenes.Clear();
        Scenes.Register("Bench", build);
        engine.LoadNow("Bench");
        var world = Loaded.SceneOf(engine).Physics as PhysicsWorld2D ?? throw new InvalidOperationException("the bench scene has no physics world");
        // Half a second of steps first: the runtime compiles a method fully only once its calls have gone on for
        // a while, and a few hundred quick steps would time the rest on code not yet compiled so.
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 500 || warm.ElapsedMilliseconds < 500; i++)
            StepOnce(engine, world);

        var counter = Loaded.SceneOf(engine).FindFirst<TriggerCounter>();
        var (enters, exits) = (counter?.Enters ?? 0, counter?.Exits ?? 0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var time = Stopwatch.StartNew();
        for (var i = 0; i < steps; i++)
            StepOnce(engine, world);
        time.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        var events = counter == null ? "" : $", {counter.Enters - enters} enters and {counter.Exits - exits} exits";
        Console.WriteLine($"{name}: {steps / time.Elapsed.TotalSeconds:N0} steps/s " +
            $"({time.Elapsed.TotalMilliseconds * 1000 / steps:F1} us a step), {(double)bytes / steps:F1} bytes a step{events}");

        var objects = world.ObjectCount;
        Scenes.Register("Empty", () => { });
        var end = Stopwatch.StartNew();
        engine.LoadNow("Empty");
        Console.WriteLine($"  ending the scene ({objects} objects in the world): {end.Elapsed.TotalMilliseconds:F1} ms");
    }

    private static void StepOnce(Engine engine, PhysicsWorld2D world)
    {
        Loaded.SceneOf(engine).RunPhysicsStep();
        world.Step(Clock.StepTime);
    }

    private static void BuildTriggerField()
    {
        for (var y = 0; y < 20; y++)
            for (var x = 0; x < 100; x++)
            {
                var o = new SceneObject("trigger");
                o.Transform.Position = new Vector3(x * 1.5f, y * 1.5f, 0f);
                var box = o.Add<BoxCollider2D>();
                box.Size = new Vector2(0.5f, 0.5f);
                box.IsTrigger = true;
            }
        var runner = new SceneObject("runner");
        runner.Transform.Position = new Vector3(0f, 15f, 0f);
        var body = runner.Add<Body2D>();
        body.GravityScale = 0f;
        runner.Add<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        runner.Add<TriggerCounter>();
        runner.Add<ShuttleRun>();
    }

    private static void BuildTileFloor()
    {
        var grid = new SceneObject("grid");
        grid.Add<Grid>();
        var ground = new SceneObject("ground", grid.Transform) { Layer = 8 };
        var map = ground.Add<Tilemap>();
        var tile = new Tile { ColliderType = TileColliderType.Grid };
        for (var x = 0; x < 200; x++)
            map.SetTile(new Vector3Int(x, 0), tile);
        ground.Add<TilemapCollider2D>();
        var player = new SceneObject("player");
        player.Transform.Position = new Vector3(20f, 1.4f, 0f);
        var body = player.Add<Body2D>();
        body.GravityScale = 4f;
        body.FixedRotation = true;
        player.Add<BoxCollider2D>().Size = new Vector2(0.8f, 0.8f);
        player.Add<GroundCheck>();
    }

    private sealed class TriggerCounter : Behaviour
    {
        public int Enters;
        public int Exits;

        public override void OnTriggerEnter(Collider2D other) => Enters++;

        public override void OnTriggerExit(Collider2D other) => Exits++;
    }

    /// <summary>Runs right along a row of triggers at 10 units a second and is put back at the start at the end.</summary>
    private sealed class ShuttleRun : Behaviour
    {
        public override void OnPhysicsStep()
        {
            Require<Body2D>().Velocity = new Vector2(10f, 0f);
            if (Transform.Position.X > 150f)
                Transform.Position = new Vector3(0f, 15f, 0f);
        }
    }

    private sealed class GroundCheck : Behaviour
    {
        private static readonly LayerMask Platforms = LayerMask.Of(8);

        public bool Grounded;

        public override void OnPhysicsStep()
        {
            var p = Transform.Position;
            Grounded = Physics2D.OverlapBox(new Vector2(p.X, p.Y - 0.45f), new Vector2(0.7f, 0.1f), 0f, Platforms) != null;
        }
    }
}
