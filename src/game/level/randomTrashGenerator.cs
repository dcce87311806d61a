using System.Collections;
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

#pragma warning disable CS8981 // the game's own name
/// <summary>
/// The level's collection progress: counts every collected piece into the level's count and the player's
/// total, raises the two bars (green once at the requirement), bursts particles and writes the count labels.
/// It also holds the two sound switches of the level screen and passes the steering buttons on to the player.
/// </summary>
public class randomTrashGenerator : Behaviour
{
    public const float ParticleTime = 0.5f;
    // Pickups in flight at once when the player runs through dense clusters (a hundred in the trash bench's
    // run); more are made if ever needed.
    public const int PickupsAtOnce = 128;

    public static int trashCount;
    public static randomTrashGenerator? _instance;

    public Label[] trashCountTxt = [];
    public Label maxTxt = null!;
    public Label reqTxt = null!;
    public Slider[] progressSlider = [];
    public Image?[] fill = [];
    public Transform[] line = [];
    public ParticleEmitter fillParticleSystem = null!;
    public AudioSource lvlTrack = null!;
    public SceneObject muteSFX = null!;
    public SceneObject muteMusic = null!;
    public Movements movementScript = null!;

    private static readonly Vector4 Green = new(0f, 1f, 0f, 1f);
    private readonly NumberTexts _countTexts = new("Trash: ");

    /// <summary>The level's collection progress, or null when the scene has none.</summary>
    public static randomTrashGenerator? Current => _instance;

    /// <summary>The collection progress of a level's scene, which always has one.</summary>
    public static randomTrashGenerator Instance => _instance ?? throw new InvalidOperationException("The scene has no collection progress (randomTrashGenerator).");

    public override void OnCreate() => SharedInstance.Claim(ref _instance, this);

    public override void OnStart()
    {
        trashCount = 0;
        lvlTrack = movementScript.Require<AudioSource>();
        muteSFX.SetActive(!Stats.sfx);
        muteMusic.SetActive(!Stats.music);
        trash.PreparePickups(SceneObject.Scene, PickupsAtOnce);
        AfterSeconds<ParticleEmitter>.Reserve(PickupsAtOnce);
    }

    public void addTrash(int amount)
    {
        var requirement = Levels.Instance.GetTrashAmountToProceed(Levels.currentLevel);
        for (var i = 0; i < progressSlider.Length; i++)
        {
            var bar = progressSlider[i];
            bar.Value += amount;
            if (bar.Value >= requirement && fill[i] is { } done)
                done.Color = Green;
        }
        fillParticleSystem.StartColor = fill[1]?.Color ?? Green;
        if (!fillParticleSystem.IsPlaying)
            fillParticleSystem.Play();
        RunSequence(destroyParticle());
        Stats.AddTrash(amount);
        trashCount += amount;
        var text = _countTexts.For(trashCount);
        trashCountTxt[0].Text = text;
        trashCountTxt[1].Text = text;
    }

    // Timed sequence: the burst stops half a second after its own addition, whatever came in between.
    internal IEnumerator destroyParticle() =>
        AfterSeconds<ParticleEmitter>.Take(ParticleTime, static particles => particles.Stop(), fillParticleSystem);

    /// <summary>Makes the count's texts up to the level's whole trash while it loads, not while it is played.</summary>
    public void PrepareCountTexts(int maxTrash) => _countTexts.Prepare(maxTrash);

    public void muteSound(bool sfx) => SoundSwitches.Toggle(sfx, muteSFX, muteMusic, lvlTrack);

    public void move(float dir) => movementScript.onButtonMove(dir);

    public void jump() => movementScript.jump();

    public void reJump() => movementScript.reJump();
}
