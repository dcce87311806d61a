using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// The rock at the back of a cave: the cave's own stone, dimmed, behind the terrain over the whole map and
/// well past its ends, so that no view of a cave is a flat colour. In the dark it takes the light like the
/// terrain, so the flashlight shows its texture.
/// </summary>
internal static class CaveBackWall
{
    private const int Margin = 40;

    /// <summary>Behind the terrain and the scenery, in front of any sky.</summary>
    public const int SortingLayer = -5;

    private static readonly Vector4 Dim = new(0.3f, 0.27f, 0.38f, 1f);

    public static void Build(LevelLayout layout, LevelArt art)
    {
        var stone = art.Sprite("cave_fill");
        if (stone == null)
            return;
        var grid = new SceneObject("Back Wall");
        grid.Transform.Position = layout.Corner(0, 0);
        grid.Add<Grid>().CellSize = new Vector3(1f, 1f, 0f);
        var wall = new SceneObject("Back Wall Stone", grid.Transform);
        var map = wall.Add<Tilemap>();
        map.Color = Dim;
        var tile = new Tile { Name = "back_wall", Sprite = stone, ColliderType = TileColliderType.None };
        for (var y = -Margin; y < layout.Level.Height + Margin; y++)
            for (var x = -Margin; x < layout.Level.Width + Margin; x++)
                map.SetTile(new Vector3Int(x, y), tile);
        wall.Add<TilemapRenderer>().SortingLayer = SortingLayer;
    }
}
