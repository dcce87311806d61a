/*
 * Builds the scene the trash tests run in and gives them the means to add clusters and pieces and
 * to touch them. A test calls ResetStatics first, then Build from within a harness's scene
 * callback; Build puts together the table, catalogue, player, can and display, then calls extra
 * with the finished stage. Clusters and pieces come from Cluster and Piece, which share
 * PieceTemplate. The collect sound and the counters are static, so they belong to the program
 * rather than to one stage.
 */
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Tests.Level;

/// <summary>
/// A small level for the trash tests: a level table, a sprite catalogue, the collection display, a player and
/// a trash can, plus whatever clusters or pieces the test adds.
/// </summary>
public sealed class TrashStage
{
    public static readonly Texture Atlas = new(256, 256);
    /// <summary>
    /// The first sprite's 144 by 72 pixels give a piece a pickup area of 1.44 by 0.72 when no
    /// magnet is bought.
    /// </summary>
    public static readonly Sprite[] TrashSet = { new("can", Atlas, new RectInt(0, 0, 144, 72)), new("bottle", Atlas, new RectInt(0, 72, 40, 80)) };
    /// <summary>
    /// Shares no sprite with the first set, so a piece's sprite tells which set it was drawn from.
    /// </summary>
    public static readonly Sprite[] Trash2Set = { new("net", Atlas, new RectInt(144, 0, 50, 50)) };

    public required Levels Table { get; init; }
    public required TrashSprites Catalogue { get; init; }
    public required Movements Player { get; init; }
    public required SceneObject Trashcan { get; init; }
    public required ClipPlayer CanClip { get; init; }

    /// <summary>The collection's display; a stage built without one fails the test that asks for it.</summary>
    public randomTrashGenerator Progress
    {
        // Null until Build assigns it, which it does only when asked for a display; the exception
        // then names the cause instead of a null reference failing somewhere later.
        get => field ?? throw new Xunit.Sdk.XunitException("The stage was built without its display.");
        private set;
    }

    public Label[] CountLabels => Progress.trashCountTxt;

    /// <summary>Resets the static state the trash Parts share, as at a fresh program start.</summary>
    public static void ResetStatics()
    {
        // False makes the next cluster start the level's maximum from zero; true makes it add to
        // what the table holds.
        TrashKaum.hasResetMaxTrash = false;
        randomTrashGenerator.trashCount = 0;
        // Lets go of the display of an earlier scene, which would otherwise stay reachable through
        // the static field.
        randomTrashGenerator._instance = null;
        Levels.currentLevel = 0;
        // Also clears the bought tiers and totals, so a test makes its purchases after this call.
        Stats.ResetInPlace();
    }

    /// <summary>Builds the stage into the scene being built; <paramref name="extra"/> adds the test's objects.</summary>
    public static TrashStage Build(float multiplier = 0.6f, int levelCount = 3, Action<TrashStage>? extra = null, bool display = true)
    {
        var table = new SceneObject("Levels").Add<Levels>();
        table.lvls = new levels[levelCount];
        // The levels are alike, so a test changes the one it needs; ResetStatics makes level 0 the
        // current one.
        for (var i = 0; i < levelCount; i++)
            table.lvls[i] = new levels { levelTimer = 60f, trashAmountToProceedMultiplier = multiplier, camZoomSize = 6f };

        var catalogue = new SceneObject("Catalogue").Add<TrashSprites>();
        // Trash values 0 and 2 draw from the first set and value 1 from the second.
        catalogue.trash = TrashSet;
        catalogue.trash2 = Trash2Set;

        var player = BuildPlayer();

        var trashcan = new SceneObject("Trashcan") { Tag = "Trashcan" };
        // The can stands at the origin, the point collected pieces fly to; the flight tests
        // measure their distances from here.
        trashcan.Transform.Position = new Vector3(0f, 0f, 0f);
        var lid = new SceneObject("Lid", trashcan.Transform);
        // The lid's clip stretches it to 1.3 times its height over half a second; CanClip lets a
        // test see that a pickup started it.
        var canClip = lid.Add<ClipPlayer>().Add(new AnimationClip("Open").ScaleKey(0f, Vector3.One).ScaleKey(0.5f, new Vector3(1f, 1.3f, 1f)));
        var s = new TrashStage { Table = table, Catalogue = catalogue, Player = player, Trashcan = trashcan, CanClip = canClip };

        var sounds = new SceneObject("CollectSounds");
        // A static field, overwritten by each new stage, so CollectAudio speaks of the stage built
        // last.
        CamMovement.collectAudio = sounds.Add<AudioSource>();
        // A tenth of a second of silence: enough for the source to report that it is playing.
        s.Catalogue.collectTrashAudios = new[] { new AudioClip("chime", new float[4410], 1, 44100) };

        // Built before extra runs, so the callback may already use Progress. Without a display the
        // property stays unset and reading it throws.
        if (display)
            s.Progress = BuildDisplay(s.Player);
        extra?.Invoke(s);
        return s;
    }

    private static Movements BuildPlayer()
    {
        var o = new SceneObject("Player") { Tag = "Player" };
        // Twenty units left of the can, clear of pieces placed around the origin, so that a test
        // decides when the player touches something.
        o.Transform.Position = new Vector3(-20f, 0f, 0f);
        o.Add<AudioSource>();
        // Kinematic, so the player does not fall in a scene without a floor and moves only by the
        // velocity it is given.
        o.Add<Body2D>().Type = BodyType.Kinematic;
        o.Add<BoxCollider2D>().Size = new Vector2(0.6f, 1f);
        var controller = new AnimatorController();
        // The parameters and the idle state stand in for the player's full set of animations.
        controller.AddFloat("Speed");
        controller.AddBool("IsJumping");
        controller.AddState("Idle", new AnimationClip("Idle"));
        o.Add<Animator>().Controller = controller;
        var gear = new SceneObject("Gear", o.Transform);
        gear.Add<AudioSource>();
        gear.Add<Light2D>();
        // Added last, when the body, collider, sounds, animator and gear child are already in
        // place.
        return o.Add<Movements>();
    }

    /// <summary>The source the collect sounds play on.</summary>
    public AudioSource CollectAudio => CamMovement.collectAudio ?? throw new Xunit.Sdk.XunitException("The stage has no collect sound.");

    private static randomTrashGenerator BuildDisplay(Movements player)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        // Adds a label under the canvas; the starting text lets a test tell an updated label from
        // an untouched one.
        Label MakeLabel(string name, string text)
        {
            var o = new SceneObject(name, canvas.Transform);
            var l = o.Add<Label>();
            l.Text = text;
            return l;
        }
        Slider MakeBar(string name, out Image fill, out Transform line)
        {
            var o = new SceneObject(name, canvas.Transform);
            var bar = o.Add<Slider>();
            fill = new SceneObject(name + "Fill", o.Transform).Add<Image>();
            fill.Color = new Vector4(1f, 0.5f, 0f, 1f);
            bar.Fill = fill;
            line = new SceneObject(name + "Line", o.Transform).Transform;
            // An x other than zero shows whether placing the line keeps its x or overwrites it.
            line.LocalPosition = new Vector3(7f, 0f, 0f);
            return bar;
        }

        var bar0 = MakeBar("Bar0", out var fill0, out var line0);
        var bar1 = MakeBar("Bar1", out var fill1, out var line1);
        var camera = new SceneObject("Camera");
        var progress = camera.Add<randomTrashGenerator>();
        // Two count labels and two bars, since the display drives its readouts as arrays; index 0
        // and index 1 must match across bars, fills and lines.
        progress.trashCountTxt = new[] { MakeLabel("Count0", "Trash: 0"), MakeLabel("Count1", "Trash: 0") };
        progress.maxTxt = MakeLabel("Max", "Max. 0");
        progress.reqTxt = MakeLabel("Req", "Req. 0");
        progress.progressSlider = new[] { bar0, bar1 };
        progress.fill = new[] { fill0, fill1 };
        progress.line = new[] { line0, line1 };
        progress.fillParticleSystem = new SceneObject("Burst", canvas.Transform).Add<ParticleEmitter>();
        progress.muteSFX = new SceneObject("MuteSfxOn", canvas.Transform);
        progress.muteMusic = new SceneObject("MuteMusicOn", canvas.Transform);
        // The display works with the same player that the stage hands out.
        progress.movementScript = player;
        return progress;
    }

    /// <summary>The levels' piece template, showing the first sprite of the first set.</summary>
    public static Template PieceTemplate() => new("Trash", () =>
    {
        // Runs anew for each instance, so changing one piece's sprite leaves the others alone.
        var o = TrashPiece.Template().Instantiate();
        o.Require<SpriteRenderer>().Sprite = TrashSet[0];
        return o;
    });

    /// <summary>
    /// The amount holds the lower and upper end of the piece count, and trashVal 0 means pieces
    /// worth 1. No pieces exist yet on return: the cluster makes them when the scene starts, so the
    /// caller may still change its fields and transform.
    /// </summary>
    public static TrashKaum Cluster(string name, int trashVal, Vector2 amount, Vector2? size = null, float sizeMultiplier = 1f)
    {
        var o = new SceneObject(name);
        var c = o.Add<TrashKaum>();
        c.trash = PieceTemplate();
        c.trashVal = trashVal;
        c.amount = amount;
        c.size = size ?? new Vector2(10f, 4f);
        c.sizeMultiplier = sizeMultiplier;
        return c;
    }

    /// <summary>The player's collider enters the piece's trigger (or another object's, when given).</summary>
    public void Touch(trash piece, SceneObject? by = null) =>
        piece.OnTriggerEnter((by ?? Player.SceneObject).Require<Collider2D>());

    /// <summary>A piece placed directly, with a name of the scene data's choosing.</summary>
    public static trash Piece(string name, Vector3 position, Sprite? sprite = null)
    {
        var o = PieceTemplate().Instantiate();
        // The name carries the value: "2" counts as 2, and a name that is not a whole number makes
        // a piece that cannot be collected.
        o.Name = name;
        o.Transform.Position = position;
        if (sprite != null)
            o.Require<SpriteRenderer>().Sprite = sprite;
        return o.Require<trash>();
    }
}
