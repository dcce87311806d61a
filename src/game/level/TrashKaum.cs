/*
 * Scatters collectable pieces for one cluster when it starts and folds their worth into totals
 * that the level's clusters share through the level table. The first cluster to start zeroes the
 * maximum, and each one then adds its own pieces. Floating clusters next turn and animate their
 * children, and last the display is rewritten from the running maximum. Every cluster repeats that
 * write, so the last to start leaves the full figures.
 */
using System.Globalization;
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

/// <summary>
/// A cluster of trash: at its start it scatters a random number of pieces over its rectangle, each dressed,
/// sized, tinted and named by its value, adds them to the level's maximum and writes the level's maximum and
/// requirement onto the collection display.
/// </summary>
public class TrashKaum : Behaviour
{
    public Vector2 size;
    public Vector2 amount;
    public Template trash = null!;
    public float sizeMultiplier;
    public Animator? animator;
    public bool isFloating;
    public Vector2 floatinSpeed;
    /// <summary>
    /// Zero-based worth: a piece counts trashVal + 1, so 0 gives pieces worth 1. The value 1 also
    /// selects the second sprite set.
    /// </summary>
    public int trashVal;

    /// <summary>
    /// Shared by all clusters: while true, a starting cluster adds to the maximum instead of
    /// zeroing it.
    /// </summary>
    public static bool hasResetMaxTrash;

    // Copies are handed the all-zero quaternion; the engine reads it as no rotation.
    private static readonly Quaternion ZeroRotation = new(0f, 0f, 0f, 0f);

    public override void OnStart()
    {
        var table = Levels.Instance;
        var level = Levels.currentLevel;
        if (!hasResetMaxTrash)
        {
            table.SetMaxTrash(level, 0);
            hasResetMaxTrash = true;
        }

        // The cast drops the fraction, so a draw of 7.9 makes 7 pieces.
        var count = (int)Rand.Range(amount.X, amount.Y);
        for (var i = 0; i < count; i++)
            MakePiece(table, level);

        if (isFloating)
            SetFloating();

        ShowOnDisplay(table, level);
    }

    private void MakePiece(Levels table, int level)
    {
        var x = Rand.Range(0f, size.X);
        var y = Rand.Range(0f, size.Y);
        var piece = trash.Instantiate(Vector3.Zero, ZeroRotation, Transform);
        var renderer = piece.Require<SpriteRenderer>();
        var set = trashVal == 1 ? TrashSprites.Instance.trash2 : TrashSprites.Instance.trash;
        renderer.Sprite = set[Rand.Range(0, set.Length)];
        // The name is data: trash.Collect parses it as the amount to count, so it must stay a
        // plain integer and match what is added to the maximum below.
        piece.Name = (trashVal + 1).ToString(CultureInfo.InvariantCulture);
        table.SetMaxTrash(level, table.GetMaxTrash(level) + trashVal + 1);
        var s = Rand.Range(4f, 5.25f) * sizeMultiplier;
        // Local to the cluster, whose origin is a corner of the rectangle, not its centre.
        piece.Transform.LocalPosition = new Vector3(x, y, 0f);
        piece.Transform.LocalScale = new Vector3(s, s, Transform.LocalScale.Z);
        var r = Rand.Range(0, 255);
        var g = Rand.Range(0, 255);
        var b = Rand.Range(0, 255);
        renderer.Color = new Vector4(r / 255f, g / 255f, b / 255f, 1f);
        renderer.FlipX = Rand.Range(0, 3) == 2;
        renderer.FlipY = Rand.Range(0, 3) == 2;
    }

    private void SetFloating()
    {
        // Covers every child of the cluster, so it must run after the pieces are made.
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            var angle = Rand.Range(-360, 360);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f));
            animator = child.SceneObject.Get<Animator>();
            if (animator != null)
            {
                animator.SetBool("isFloating", true);
                animator.Speed = Rand.Range(floatinSpeed.X, floatinSpeed.Y);
            }
            child.LocalRotation = turn;
        }
    }

    private static void ShowOnDisplay(Levels table, int level)
    {
        var display = randomTrashGenerator._instance;
        if (display == null || !display.IsAlive)
            return;
        var max = table.GetMaxTrash(level);
        display.PrepareCountTexts(max);
        display.progressSlider[0].MaxValue = max;
        display.progressSlider[1].MaxValue = max;
        table.SetTrashAmountToProceed(level, max);
        var multiplier = table.GetTrashAmountToProceedMultiplier(level);
        // The requirement is a share of the maximum: 40 with a multiplier of 0.5 needs 20, and the
        // lines sit at 120 and 462.5.
        table.SetTrashAmountToProceed(level, table.GetTrashAmountToProceed(level) * multiplier);
        display.line[0].LocalPosition = new Vector3(0f, multiplier * 240f, 0f);
        display.line[1].LocalPosition = new Vector3(display.line[1].LocalPosition.X, multiplier * 925f, 0f);
        display.maxTxt.Text = "Max. " + max.ToString(CultureInfo.InvariantCulture);
        // Only the label is rounded, halves to even (12.5 shows 12); addTrash compares the bars
        // with the stored fraction.
        var shown = (int)MathF.Round(table.GetTrashAmountToProceed(level), MidpointRounding.ToEven);
        display.reqTxt.Text = "Req. " + shown.ToString(CultureInfo.InvariantCulture);
    }
}
