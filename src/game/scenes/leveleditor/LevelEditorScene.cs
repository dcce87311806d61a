using System.Numerics;
using Tidewrack.Editor;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.LevelEditor;

/// <summary>
/// "LevelEditor": the level being edited (<see cref="EditorSession"/>) as a grid to paint on, the tools on
/// the left, the header's settings along the top, and below the map what the level reader says of it, with
/// undo, redo, save, save as a draft and a play-test that comes back here.
/// </summary>
public sealed class LevelEditorScene : ISceneSource
{
    public const string SceneName = "LevelEditor";
    public const string ProblemName = "EditorProblem";
    public const string StatusName = "EditorStatus";
    public const string SaveName = "EditorSave";
    public const string SaveDraftName = "EditorSaveDraft";
    public const string PlayName = "EditorPlay";
    public const string UndoName = "EditorUndo";
    public const string RedoName = "EditorRedo";
    public const string BackName = "EditorBack";

    private static readonly Vector4 Night = new(0.05f, 0.08f, 0.15f, 1f);
    private static readonly Vector4 Water = new(0.14f, 0.38f, 0.55f, 1f);

    public int Order => 910;

    public static string ToolName(EditorTool tool) => "Tool" + tool;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes()
    {
        yield return (SceneName, Build);
    }

    public static void Build(SceneContext context)
    {
        if (!EditorSession.IsOpen)
            EditorSession.BeginNew();
        var art = context.Art;
        var camera = new SceneObject("Main Camera").Add<Camera>();
        camera.Background = Night;
        var block = Block();

        var grid = new SceneObject("EditorGrid");
        grid.Add<Grid>().CellSize = new Vector3(1f, 1f, 0f);
        var water = new SceneObject("Water").Add<SpriteRenderer>();
        water.Sprite = block;
        water.Color = Water;
        water.Lit = false;
        var view = new SceneObject("Editor").Add<EditorGridView>();
        view.ground = Layer(grid.Transform, "Ground", 1);
        view.marks = Layer(grid.Transform, "Marks", 2);
        view.things = new SceneObject("Things").Transform;
        view.water = water;
        view.block = block;
        // Animated things (the character, swaying weed, a crab) show their first frame.
        view.sprites = name => art.Content.TryGetSet(name, out var frames) && frames.Length > 0 ? frames[0] : art.Sprite(name);
        var cursor = new SceneObject("Cursor").Add<SpriteRenderer>();
        cursor.Sprite = block;
        cursor.Color = new Vector4(1f, 1f, 1f, 0.35f);
        cursor.SortingOrder = 6;
        cursor.Lit = false;
        view.cursor = cursor;
        var fault = new SceneObject("Fault").Add<SpriteRenderer>();
        fault.Sprite = block;
        fault.SortingOrder = 5;
        fault.Lit = false;
        view.fault = fault;
        var input = view.SceneObject.Add<EditorInput>();
        input.camera = camera;

        var canvas = new SceneObject("EditorCanvas");
        canvas.Add<Canvas>().SortOrder = 1;
        var screen = view.SceneObject.Add<EditorScreen>();
        EditorPanels.Build(context.Kit, art, canvas.Transform, screen);
    }

    private static Tilemap Layer(Transform grid, string name, int order)
    {
        var o = new SceneObject(name, grid);
        var map = o.Add<Tilemap>();
        var r = o.Add<TilemapRenderer>();
        r.SortingOrder = order;
        r.Lit = false;
        return map;
    }

    // One white unit, tinted for the water, the zones and the cursor.
    private static Sprite Block()
    {
        var texture = new Texture(1, 1);
        Array.Fill(texture.Pixels, (byte)255);
        return new Sprite("editor_block", texture, new RectInt(0, 0, 1, 1), 1f, new Vector2(0.5f, 0.5f));
    }
}
