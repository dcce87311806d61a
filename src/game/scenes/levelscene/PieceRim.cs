using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// A pale rim one pixel round a trash piece, drawn behind it: the clusters tint their pieces at random, some near
/// the colour of the water, the rock or the dusk behind them, and the rim keeps every piece standing out. It
/// takes the rim of the sprite the cluster gave its piece, and the piece's flips, when it starts.
/// </summary>
public sealed class PieceRim : Behaviour
{
    public const string ObjectName = "Rim";

    public const string Suffix = "_rim";

    private static readonly Dictionary<string, Sprite> Rims = new();

    /// <summary>Keeps a set of rims, each named after its piece's sprite with <see cref="Suffix"/> after it.</summary>
    public static void Keep(IEnumerable<Sprite> rims)
    {
        foreach (var rim in rims)
            Rims[rim.Name] = rim;
    }

    /// <summary>Adds the rim behind a piece.</summary>
    public static void AddTo(SceneObject piece, int pieceOrder)
    {
        var rim = new SceneObject(ObjectName, piece.Transform);
        rim.Add<SpriteRenderer>().SortingOrder = pieceOrder - 1;
        rim.Add<PieceRim>();
    }

    public override void OnStart()
    {
        var mine = Require<SpriteRenderer>();
        var piece = Transform.Parent?.SceneObject.Get<SpriteRenderer>();
        if (piece?.Sprite == null || !Rims.TryGetValue(piece.Sprite.Name + Suffix, out var rim))
        {
            mine.Visible = false;
            return;
        }
        mine.Sprite = rim;
        mine.FlipX = piece.FlipX;
        mine.FlipY = piece.FlipY;
    }
}
