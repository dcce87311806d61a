using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.Samples;

/// <summary>
/// What every tile sample shares: its camera, a title and a line of help on a dark band, the Pause or Back key
/// back to the main menu.
/// </summary>
internal static class SampleFrame
{
    public const string HelpName = "Help";
    public const string TitleName = "Title";
    public const string StatusName = "Status";

    private static readonly Vector4 Band = new(0.06f, 0.08f, 0.16f, 0.78f);

    /// <summary>The camera at a world point, seeing <paramref name="halfHeight"/> units above and below it.</summary>
    public static Camera Camera(Vector2 at, float halfHeight, Vector4 background)
    {
        var o = new SceneObject("Main Camera");
        o.Transform.Position = new Vector3(at, -10f);
        var camera = o.Add<Camera>();
        camera.OrthographicSize = halfHeight;
        camera.Background = background;
        new SceneObject("Exit").Add<LeaveSample>();
        return camera;
    }

    /// <summary>The on-screen frame: the title in the top left and the help line along the bottom.</summary>
    public static Transform Canvas(ISample sample)
    {
        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        var root = canvas.Transform;
        UiKit.Plain.Panel("HelpBand", root, new Vector2(0f, -505f), new Vector2(Platform.Canvas.Width, 70f), Band);
        UiKit.Plain.Text(HelpName, root, new Vector2(0f, -505f), 1860f, sample.Help + "   " + Actions.KeyName(GameAction.Pause) + ": menu", 30f, Palette.Foam);
        UiKit.Plain.Panel("TitleBand", root, new Vector2(-700f, 500f), new Vector2(520f, 80f), Band);
        UiKit.Plain.Text(TitleName, root, new Vector2(-700f, 500f), 500f, sample.Title, 44f, Palette.Sun);
        return root;
    }

    /// <summary>A line of text that a sample's behaviour keeps up to date, in the top right.</summary>
    public static Label Status(Transform root, string text)
    {
        UiKit.Plain.Panel("StatusBand", root, new Vector2(640f, 500f), new Vector2(640f, 80f), Band);
        return UiKit.Plain.Text(StatusName, root, new Vector2(640f, 500f), 620f, text, 34f, Palette.Foam);
    }

    /// <summary>A grid object with its cell size, at a world point.</summary>
    public static SceneObject Grid(string name, Vector3 at, Vector3 cellSize)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add<Grid>().CellSize = cellSize;
        return o;
    }

    /// <summary>A tilemap on a child of the grid, drawn in a sorting layer and order.</summary>
    public static Tilemap Map(string name, SceneObject grid, int layer = 0, int order = 0)
    {
        var o = new SceneObject(name, grid.Transform);
        var map = o.Add<Tilemap>();
        var renderer = o.Add<TilemapRenderer>();
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return map;
    }

    /// <summary>A plain tile showing one sprite, solid or not.</summary>
    public static Tile Tile(Sprite? sprite, bool solid = false) => new()
    {
        Name = sprite?.Name ?? "Tile",
        Sprite = sprite,
        ColliderType = solid ? TileColliderType.Grid : TileColliderType.None,
    };

    /// <summary>A sprite in the world, in a sorting layer and order.</summary>
    public static SpriteRenderer Sprite(string name, Transform? parent, Vector3 at, Sprite? sprite, int layer = 0, int order = 0)
    {
        var o = new SceneObject(name, parent);
        o.Transform.Position = at;
        var r = o.Add<SpriteRenderer>();
        r.Sprite = sprite;
        r.SortingLayer = layer;
        r.SortingOrder = order;
        return r;
    }
}
