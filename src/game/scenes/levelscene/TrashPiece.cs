using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The trash piece that clusters copy: a sprite, a trigger box the player walks through, a short flash when it
/// is collected, a bobbing float for floating clusters, and the pickup behaviour.
/// </summary>
public static class TrashPiece
{
    public const int SortingOrder = 5;

    private static AnimatorController? _floatController;
    private static AnimationClip? _collectClip;

    /// <summary>The animator's states: still, and a slow bob once "isFloating" is set.</summary>
    public static AnimatorController FloatController => _floatController ??= MakeFloatController();

    /// <summary>A white flash that fades back to the piece's tint.</summary>
    public static AnimationClip CollectClip => _collectClip ??= new AnimationClip("Collect")
        .ColorKey(0f, new Vector4(2.5f, 2.5f, 2.5f, 1f))
        .ColorKey(0.25f, Vector4.One);

    /// <summary>Clusters scale their pieces 4 to 5.25 times; the piece sprites are taken at five times the world's pixels per unit, so they show at about the world's pixel size.</summary>
    public const float PixelsPerUnit = 100f;

    /// <summary>The piece to copy; in a dark level each piece gives off a faint glint, so that it can be found
    /// outside the flashlight's beam; with <paramref name="outlines"/> each piece shows its outline.</summary>
    public static Template Template(string name = "Trash", bool glint = false, OutlineSet? outlines = null) => new(name, () => Build(name, glint, outlines));

    /// <summary>A set of piece sprites as the clusters draw them.</summary>
    public static Sprite[] AtPieceScale(Sprite[] set) =>
        set.Select(s => LevelArt.Rescaled(s, PixelsPerUnit, new Vector2(0.5f, 0.5f))).ToArray();

    private static SceneObject Build(string name, bool glint, OutlineSet? outlines)
    {
        var o = new SceneObject(name);
        var looks = o.Add<SpriteRenderer>();
        looks.SortingOrder = SortingOrder;
        if (outlines != null)
            SpriteOutline.Add(looks, outlines);
        o.Add<BoxCollider2D>().IsTrigger = true;
        o.Add<ClipPlayer>().Add(CollectClip);
        o.Add<Animator>().Controller = FloatController;
        o.Add<trash>();
        if (glint)
            Glint(o);
        return o;
    }

    private static void Glint(SceneObject piece)
    {
        var light = new SceneObject("Glint", piece.Transform).Add<Light2D>();
        light.Kind = LightKind.Point;
        light.Intensity = 0.9f;
        light.InnerRadius = 0f;
        light.OuterRadius = 1.1f;
        light.InnerAngle = 360f;
        light.OuterAngle = 360f;
        light.Color = new Vector4(1f, 0.95f, 0.8f, 1f);
    }

    private static AnimatorController MakeFloatController()
    {
        var c = new AnimatorController();
        c.AddBool("isFloating");
        var still = c.AddState("Still", new AnimationClip("Still"));
        var bob = new AnimationClip("Float") { Loop = true }
            .PositionKey(0f, Vector3.Zero)
            .PositionKey(1f, new Vector3(0f, 0.18f, 0f))
            .PositionKey(2f, Vector3.Zero);
        var floating = c.AddState("Float", bob);
        c.AddTransition(still, floating).WhenTrue("isFloating");
        c.AddTransition(floating, still).WhenFalse("isFloating");
        return c;
    }
}
