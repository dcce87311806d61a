using System.Globalization;
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The trash clusters of a level, one for every rectangle of a digit in its map, set from the digit's
/// <c>cluster</c> line (see <see cref="ClusterSettings"/>). A cluster's pieces are spread over its
/// rectangle, kept a little inside its cells.
/// </summary>
public static class TrashClusters
{
    /// <summary>How far inside its cells a cluster keeps the centres of its pieces.</summary>
    public const float Margin = 0.3f;

    public static List<TrashKaum> Build(LevelFile level, LevelLayout layout, OutlineSet? outlines = null)
    {
        var clusters = new List<TrashKaum>();
        var piece = TrashPiece.Template(glint: level.Dark, outlines: outlines);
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

    /// <summary>Sets a cluster's fields from its settings, which the level file reader has checked.</summary>
    public static void Apply(TrashKaum cluster, ClusterSettings settings)
    {
        cluster.trashVal = settings.TrashValue;
        cluster.amount = settings.Amount;
        cluster.sizeMultiplier = settings.SizeMultiplier;
        cluster.isFloating = settings.IsFloating;
        cluster.floatinSpeed = settings.FloatingSpeed;
    }
}
