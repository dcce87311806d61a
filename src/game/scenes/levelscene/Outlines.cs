using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The outlines that keep the character and the trash pieces readable on every shore: a warm light band round
/// the shape and a deep blue one round that. The light band stands out from dark water, kelp, caves and the dark
/// levels, the dark band from a bright sky and sand; between them the shape shows on any ground.
/// </summary>
public static class Outlines
{
    public static readonly Vector4 Inner = new(1f, 0.95f, 0.82f, 1f);
    public static readonly Vector4 Outer = new(0.07f, 0.08f, 0.15f, 1f);

    /// <summary>The outlines of the character's frames and of every piece sprite the catalogue holds.</summary>
    public static OutlineSet Make(AnimatorController? character, TrashSprites catalogue) =>
        OutlineSet.Make((character?.States ?? []).SelectMany(s => s.Clip?.Frames ?? []).Concat(catalogue.trash).Concat(catalogue.trash2), Inner, Outer);
}
