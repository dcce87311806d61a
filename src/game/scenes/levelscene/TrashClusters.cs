using System.Globalization;
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The trash clusters of a level, one for every rectangle of a digit in its map, set from the digit's
/// <c>cluster</c> line. A cluster's pieces are spread over its rectangle, kept a little inside its cells.
/// </summary>
/// <remarks>
/// <code>
/// cluster 1 trashVal=0 amount=3,6 sizeMultiplier=1 isFloating=false floatinSpeed=0.6,1.2
///
/// trashVal        value class: a piece is worth trashVal + 1; 0, 1 or 2 (1 dressed from trash2)  default 0
/// amount          the range of the number of pieces, low,high                                  required
/// sizeMultiplier  factor on every piece's size                                                 default 1
/// isFloating      whether the pieces turn and bob                                              default false
/// floatinSpeed    the range of the bobbing's speed                                             default 0.6,1.2
/// </code>
/// A setting of another name, or a value out of range, is a fault of the level file.
/// </remarks>
public static class TrashClusters
{
    /// <summary>How far inside its cells a cluster keeps the centres of its pieces.</summary>
    public const float Margin = 0.3f;

    public static readonly string[] Keys = { "trashVal", "amount", "sizeMultiplier", "isFloating", "floatinSpeed" };

    public static List<TrashKaum> Build(LevelFile level, LevelLayout layout)
    {
        var clusters = new List<TrashKaum>();
        var piece = TrashPiece.Template(glint: level.Dark);
        var root = new SceneObject("Trash");
        foreach (var area in level.Clusters)
        {
            var settings = level.ClusterKinds[area.Mark];
            var o = new SceneObject("TrashKaum " + area.Mark + " " + clusters.Count.ToString(CultureInfo.InvariantCulture), root.Transform);
            o.Transform.Position = layout.Corner(area.X, area.Y) + new Vector3(Margin, Margin, 0f);
            var c = o.Add<TrashKaum>();
            c.trash = piece;
            c.size = new Vector2(MathF.Max(0f, area.Width - 2f * Margin), MathF.Max(0f, area.Height - 2f * Margin));
            Apply(c, settings);
            clusters.Add(c);
        }
        return clusters;
    }

    /// <summary>Sets a cluster's fields from its settings; unknown names and values out of range are faults.</summary>
    public static void Apply(TrashKaum cluster, ClusterSettings settings)
    {
        foreach (var key in settings.Keys)
            if (Array.IndexOf(Keys, key) < 0)
                throw settings.Fault(key, $"unknown cluster setting '{key}' (one of {string.Join(", ", Keys)})");
        if (!settings.Has("amount"))
            throw settings.Fault("amount", "a cluster needs 'amount', the range of its number of pieces");
        cluster.trashVal = settings.GetInt("trashVal", 0);
        if (cluster.trashVal is < 0 or > 2)
            throw settings.Fault("trashVal", "'trashVal' is 0, 1 or 2");
        cluster.amount = settings.GetVector2("amount", Vector2.Zero);
        if (cluster.amount.X < 0f || cluster.amount.Y < cluster.amount.X)
            throw settings.Fault("amount", "'amount' needs a range low,high with 0 <= low <= high");
        cluster.sizeMultiplier = settings.GetFloat("sizeMultiplier", 1f);
        if (cluster.sizeMultiplier <= 0f)
            throw settings.Fault("sizeMultiplier", "'sizeMultiplier' must be above 0");
        cluster.isFloating = settings.GetBool("isFloating", false);
        cluster.floatinSpeed = settings.GetVector2("floatinSpeed", new Vector2(0.6f, 1.2f));
    }
}
