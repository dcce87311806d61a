using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// Past both ends of a harbour, mangrove, ice, kelp, storm or city map the theme's landmark stands on the ground
/// that goes on there, a little way out: a warehouse, a great mangrove on its roots, a glacier's face turned to
/// the level, a mound grown with kelp, a basalt headland, a drowned tower.
/// </summary>
internal static class ShoreEnds
{
    // Cells between the map's end and the landmark's middle.
    private const int Offset = 4;

    public static void Build(LevelFile level, LevelLayout layout, LevelArt art)
    {
        var name = level.Shore.Landmark;
        if (name == null || art.Sprite(name) is not { } sprite)
            return;
        // The glacier's lit face is drawn on its left: the one past the left end is turned round to face in.
        Place(sprite, layout.Floor(-Offset - 1, level.GroundBesideEnd(left: true)), flip: true);
        Place(sprite, layout.Floor(level.Width + Offset, level.GroundBesideEnd(left: false)), flip: false);
    }

    private static void Place(Sprite sprite, System.Numerics.Vector3 foot, bool flip)
    {
        var o = new SceneObject(sprite.Name);
        o.Transform.Position = foot;
        var r = o.Add<SpriteRenderer>();
        r.Sprite = sprite;
        r.FlipX = flip;
        r.SortingLayer = -1;
    }
}
