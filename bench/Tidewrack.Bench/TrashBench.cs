/*
 * Measures the cost of frames in a level built in code. Run registers Build as a scene, loads it,
 * ticks it until it has settled, and then calls Measure three times on the same engine, so each
 * measurement continues from the state the last one left. Build returns the character's body,
 * which Run keeps to set it moving after the standing measurement. ScaleBench also uses Build,
 * with its own numbers of clusters.
 */
using System.Diagnostics;
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Bench;

/// <summary>
/// A level of 2,000 trash pieces in 40 clusters, a character that runs through them and the level screen:
/// time per frame (behaviours, physics, sequences and tweens) and managed bytes allocated per frame, first
/// while the character stands among the pieces, then while it runs through them collecting, twice.
/// </summary>
public static class TrashBench
{
    private const int Clusters = 40;
    private const int PiecesPerCluster = 50;
    private const float Frame = 1f / 60f;

    public static int Run(string[] args)
    {
        // A missing or unreadable argument falls back to 600 frames for each of the three
        // measurements.
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 600;
        Log.ToConsole = false;
        Log.ToFile = false;
        ContentLibrary.Current ??= ContentLibrary.LoadDefault();
        var engine = new Engine();
        // A fixed seed, set before the scene is built, keeps the random draws the same from run to
        // run.
        Rand.Seed(7);
        Body2D? runner = null;
        // The scene's builder fills runner only when LoadNow runs it, which is why the body is
        // checked for null before use.
        Scenes.Register("TrashBench", () => runner = Build(Clusters));
        engine.LoadNow("TrashBench");
        // Read after loading, since the world belongs to the loaded scene.
        var world = PhysicsWorld2D.Active ?? throw new InvalidOperationException("the trash bench has no physics world");
        Console.WriteLine($"trash bench: {CountPieces()} pieces, {world.ObjectCount} physics objects");

        // Warm up: starts, first contacts, the runtime's own first calls.
        for (var i = 0; i < 900; i++)
            engine.Tick(Frame);

        Measure(engine, "standing among the pieces", frames);
        (runner ?? throw new InvalidOperationException("the trash bench has no runner")).Velocity = new Vector2(9f, 0f);
        // Only the difference from this count is reported, so anything collected while standing is
        // left out.
        var before = randomTrashGenerator.trashCount;
        // At 9 units a second, 600 frames cover about 90 units if nothing slows the character. The
        // last cluster lies at 236, so the second lap still meets fresh pieces.
        Measure(engine, "running through them, collecting", frames);
        // The level fills the pools of flights, tweens and sequences while it loads; a second lap shows them
        // reused after a first has gone through them.
        Measure(engine, "running on, collecting with the pools filled", frames);
        Console.WriteLine($"collected {randomTrashGenerator.trashCount - before} trash while running; {CountPieces()} pieces left");
        return 0;
    }

    /// <summary>
    /// Ticks the engine and records each frame separately. Needs at least one frame, as the median
    /// and maximum are read from the array by index.
    /// </summary>
    internal static void Measure(Engine engine, string what, int frames)
    {
        var times = new double[frames];
        long bytes = 0;
        var zeroFrames = 0;
        for (var i = 0; i < frames; i++)
        {
            // The byte counter is read outside the timed span and covers this thread only;
            // allocations on other threads are not included.
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.Tick(Frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            var frameBytes = GC.GetAllocatedBytesForCurrentThread() - allocated;
            bytes += frameBytes;
            if (frameBytes == 0)
                zeroFrames++;
        }
        // Sorting turns positions into percentiles: of 600 frames, index 300 is the median, 570
        // the 95th and 599 the slowest.
        Array.Sort(times);
        Console.WriteLine($"{what}: {frames} frames, median {times[frames / 2]:F3} ms, 95th {times[frames * 95 / 100]:F3} ms, " +
            $"max {times[^1]:F3} ms; {bytes / (double)frames:F0} bytes allocated a frame on average, {zeroFrames} frames allocated nothing");
    }

    private static int CountPieces() => Loaded.ActiveScene.All<trash>().Count;

    /// <summary>The bench's level: a character, the level screen and clusters of 50 pieces, 6 units apart.</summary>
    internal static Body2D Build(int clusters)
    {
        // Selects the only entry of the table made below; another index would have no level behind
        // it.
        Levels.currentLevel = 0;
        var table = new SceneObject("Levels").Add<Levels>();
        table.lvls = new[] { new levels { levelTimer = 600f, trashAmountToProceedMultiplier = 0.5f, camZoomSize = 8f } };
        var lib = ContentLibrary.Current ?? ContentLibrary.LoadDefault();
        var catalogue = new SceneObject("TrashSprites").Add<TrashSprites>();
        catalogue.trash = lib.GetSet("trash");
        catalogue.trash2 = lib.GetSet("trash2");
        catalogue.collectTrashAudios = new[] { lib.GetClip("collect_1") };

        var can = new SceneObject("Trashcan") { Tag = "Trashcan" };
        can.Transform.Position = new Vector3(-5f, 0f, 0f);
        new SceneObject("Lid", can.Transform).Add<ClipPlayer>().Add(new AnimationClip("Open").WithFrames(8f, lib.GetSet("trashcan_open")));

        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 1f, 0f);
        var body = player.Add<Body2D>();
        // There is no floor in this level, so without gravity and rotation the character keeps its
        // height and runs straight through the clusters.
        body.GravityScale = 0f;
        body.FixedRotation = true;
        player.Add<BoxCollider2D>().Size = new Vector2(0.6f, 1f);
        player.Add<AudioSource>();
        player.Add<Animator>().Controller = LevelScenes.CharacterAnimation(new LevelArt(lib));
        var gear = new SceneObject("Gear", player.Transform);
        gear.Add<AudioSource>();
        gear.Add<Light2D>();
        var movements = player.Add<Movements>();

        var camera = new SceneObject("Main Camera");
        camera.Add<Camera>().OrthographicSize = 8f;
        // The collecting sound's source is static and is set by hand here, so each build points it
        // at the new camera.
        CamMovement.collectAudio = camera.Add<AudioSource>();
        LevelHud.Build(camera, movements, GameUi.For(ContentLibrary.Current));

        // One template serves all the clusters.
        var template = TrashPiece.Template();
        for (var i = 0; i < clusters; i++)
        {
            var o = new SceneObject("Cluster " + i);
            // Clusters start at 2 and lie 6 apart: 2, 8, 14, up to 236 for the fortieth.
            o.Transform.Position = new Vector3(2f + i * 6f, 0f, 0f);
            var c = o.Add<TrashKaum>();
            c.trash = template;
            // Cycles through 0, 1 and 2, so neighbouring clusters differ.
            c.trashVal = i % 3;
            // Both ends are the same number, which keeps the piece count from varying.
            c.amount = new Vector2(PiecesPerCluster, PiecesPerCluster);
            c.size = new Vector2(5f, 2f);
            c.sizeMultiplier = 1f;
            // Every fourth cluster floats, starting with the first: 10 of 40.
            c.isFloating = i % 4 == 0;
            c.floatinSpeed = new Vector2(0.6f, 1.2f);
        }
        return body;
    }
}
