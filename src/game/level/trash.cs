using System.Collections;
using System.Globalization;
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

#pragma warning disable CS8981 // the game's own name
/// <summary>
/// One trash piece. Its pickup area is its sprite grown by every bought magnet tier, and it reaches through
/// terrain: a magnet takes pieces behind a ledge, which is what it is bought for. When the player walks into
/// the area, the piece counts its value (its name), shrinks away while it flies to the trash can, and is gone
/// 1.5 seconds later.
/// </summary>
public class trash : Behaviour
{
    public const float FlightSpeed = 25f;
    public const float Lifetime = 1.5f;

    // Pixels of sprite per unit of extra pickup area, one entry per magnet tier.
    private static readonly float[] MagnetDivisors = { 180f, 160f, 155f, 145f, 135f, 125f };

    public BoxCollider2D bc = null!;
    public bool nabay = true;
    public SpriteRenderer trashSprite = null!;

    private bool _warnedName;

    public override void OnStart()
    {
        trashSprite = Require<SpriteRenderer>();
        bc = Require<BoxCollider2D>();
        var sprite = trashSprite.Sprite;
        if (sprite != null)
            bc.Size = PickupSize(sprite.Bounds.Size.X, sprite.Bounds.Size.Y, sprite.Rect.Width, sprite.Rect.Height);
    }

    /// <summary>The pickup area of a sprite of the given bounds and pixel size under the bought magnet tiers.</summary>
    public static Vector2 PickupSize(float width, float height, int pixelWidth, int pixelHeight)
    {
        for (var k = 0; k < MagnetDivisors.Length; k++)
        {
            if (!Stats.Has(Stats.b_Magnet, k))
                continue;
            width += pixelWidth / MagnetDivisors[k];
            height += pixelHeight / MagnetDivisors[k];
        }
        return new Vector2(width, height);
    }

    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.Tag != "Player")
            return;
        // One pickup per piece, even when two contacts arrive in the same step.
        if (bc != null && !bc.Enabled)
            return;
        Collect();
    }

    private void Collect()
    {
        if (!int.TryParse(SceneObject.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            if (!_warnedName)
            {
                _warnedName = true;
                Log.Warning($"Trash piece \"{SceneObject.Name}\" has no number for a name, so it cannot be collected.");
            }
            return;
        }

        randomTrashGenerator.Instance.addTrash(value);
        if (Stats.sfx)
            CamMovement.playCollectSound();
        bc.Enabled = false;
        Get<ClipPlayer>()?.Play();
        RunSequence(moveTrash());
        Tween.ScaleUnheld(Transform, Vector3.Zero, Lifetime, Ease.InBack);
        PlayCanOpening();
        RunSequence(destoryTrash());
    }

    // Timed sequence: the flight to the trash can, a step about every frame while nabay holds.
    internal IEnumerator moveTrash() => Flight.Take(this);

    // Timed sequence: the piece is gone a lifetime after its pickup, and its flight and shrink with it.
    internal IEnumerator destoryTrash() => AfterSeconds<trash>.Take(Lifetime, static piece => piece.SceneObject.Destroy(), this);

    /// <summary>
    /// Makes, while the level loads, what <paramref name="pieces"/> pickups in flight at once use (their flights,
    /// removals, shrinks and sequences), so the first lap of collecting makes none of it; more are made if needed.
    /// </summary>
    public static void PreparePickups(Scene scene, int pieces)
    {
        Flight.Reserve(pieces);
        AfterSeconds<trash>.Reserve(pieces);
        // Each pickup runs its flight and its removal, and the bar's sparkle, and shrinks.
        scene.ReserveUnheld(3 * pieces, pieces);
    }

    // The flight to the can: a step every smoothed frame time while the can is there. Pickups come by the
    // thousand, so the routine objects are reused.
    private sealed class Flight : ReusableRoutine
    {
        [ThreadStatic]
        private static Stack<Flight>? _spare;
        private trash? _piece;
        private bool _started;

        public override object Current => Wait.SmoothFrameTime;

        public static Flight Take(trash piece)
        {
            var flight = _spare is { Count: > 0 } ? _spare.Pop() : new Flight();
            flight._piece = piece;
            flight._started = false;
            return flight;
        }

        public static void Reserve(int count)
        {
            var spare = _spare ??= new Stack<Flight>();
            while (spare.Count < count)
                spare.Push(new Flight());
        }

        public override bool MoveNext()
        {
            var piece = _piece;
            if (piece == null)
                return false;
            if (!_started)
            {
                _started = true;
                return piece.nabay;
            }
            var can = Movements.trashcan;
            if (can == null || !can.IsAlive)
                return false;
            var from = piece.Transform.Position;
            var to = can.Transform.Position;
            var next = MoveTowards(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y), FlightSpeed * Clock.FrameTime);
            piece.Transform.Position = new Vector3(next, 0f);
            return piece.nabay;
        }

        public override void Recycle()
        {
            _piece = null;
            (_spare ??= new Stack<Flight>()).Push(this);
        }
    }

    private static void PlayCanOpening()
    {
        var can = Movements.trashcan;
        if (can != null && can.IsAlive && can.Transform.ChildCount > 0)
            can.Transform.GetChild(0).SceneObject.Get<ClipPlayer>()?.Play();
    }

    private static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var delta = to - from;
        var distance = delta.Length();
        if (distance <= maxStep || distance == 0f)
            return to;
        return from + delta / distance * maxStep;
    }
}
