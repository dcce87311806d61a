/*
 * Assembles the court from tilemaps, two moving bodies and a trigger, then leaves the play to the
 * components it adds. Columns and Ceiling are shared by the bricks, walls and backdrop, whose
 * grids start at different origins, so a cell's coordinates mean something only within its own
 * grid. The brick map comes before the ball and the counter because both are given it.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.Samples;

/// <summary>
/// "Sample_BallAndBricks": a walled court with six rows of bricks in a tilemap, a ball that clears the bricks
/// it hits, a paddle on the "Horizontal" axis, and the end zone below the paddle that goes back to the first
/// scene when the ball falls into it.
/// </summary>
internal sealed class BallAndBricksScene : ISample
{
    public const string SceneName = "Sample_BallAndBricks";

    public string Scene => SceneName;

    public string Title => "Ball and bricks";

    public string Note => "Break the bricks with the ball";

    // The paddle follows the Left and Right actions, so the line names the keys they are bound to now.
    public string Help => $"{Actions.KeyName(GameAction.Left)} / {Actions.KeyName(GameAction.Right)}: move the paddle   Miss the ball: back to the main menu";

    public int Order => 4;

    private const int Columns = 14;
    private const int Rows = 6;
    private const float HalfWidth = Columns / 2f;
    private const float Ceiling = 4f;

    /// <summary>
    /// Indexed by brick row from the top down, so it needs at least as many entries as Rows.
    /// </summary>
    private static readonly string[] Glazes = ["red", "orange", "yellow", "green", "blue", "blue"];

    public void Build(SceneContext context)
    {
        var art = context.Art;
        SampleFrame.Camera(new Vector2(0f, 0f), 6f, HtmlColor.Hex(0x10131f));
        var root = SampleFrame.Canvas(this);
        var status = SampleFrame.Status(root, "");

        var bounce = new[] { 0f, 1f };
        BuildBackdrop(art);
        BuildWalls(art);

        // The bricks: cells of 1 x 0.5 units, rows from the ceiling down.
        var grid = SampleFrame.Grid("Grid", new Vector3(-HalfWidth, 0f, 0f), new Vector3(1f, 0.5f, 0f));
        var bricks = SampleFrame.Map("Bricks", grid);
        for (var row = 0; row < Rows; row++)
        {
            var tile = SampleFrame.Tile(art.Sprite("bricks_brick_" + Glazes[row]), solid: true);
            // The cells are half a unit high, so y 3 in the world is cell edge 6. Row 0 gets cell
            // 5 (world 2.5 to 3) and row 5 gets cell 0 (world 0 to 0.5), which leaves one free
            // unit below the ceiling.
            var y = (int)((Ceiling - 1f) / 0.5f) - 1 - row;
            for (var x = 0; x < Columns; x++)
                bricks.SetTile(new Vector3Int(x, y), tile);
        }
        var bricksCollider = bricks.SceneObject.Add<TilemapCollider2D>();
        // Bricks, walls, ball and paddle all have no friction and full bounce, so that contacts
        // don't drag on the ball.
        bricksCollider.Friction = 0f;
        bricksCollider.Bounciness = 1f;

        var ball = Mover("Ball", new Vector3(0f, -2.5f, 0f), art.Sprite("bricks_ball"), new Vector2(0.4f, 0.4f), BodyType.Dynamic, 0.1f);
        var ballBehaviour = ball.Add<Ball>();
        ballBehaviour.initialVelocity = new Vector2(4f, 6f);
        ballBehaviour.tilemapCarrier = bricks.SceneObject;

        // The paddle weighs ten thousand times as much as the ball, so a hit turns the ball and
        // hardly shifts the paddle.
        var paddle = Mover("Paddle", new Vector3(0f, -4.5f, 0f), art.Sprite("bricks_paddle"), new Vector2(3f, 0.5f), BodyType.Dynamic, 1000f);
        // Despite its name, Brick goes on the paddle; the bricks themselves are only tiles.
        paddle.Add<Brick>().moveSpeed = 9f;

        var end = new SceneObject("GameEnd");
        end.Transform.Position = new Vector3(0f, -7f, 0f);
        var zone = end.Add<BoxCollider2D>();
        // The zone is 20 wide against 16 for the court with its walls, so a ball leaving through
        // the open bottom can't slip past its ends.
        zone.Size = new Vector2(Columns + 6f, 1f);
        zone.IsTrigger = true;
        end.Add<GameEnd>();

        var counter = bricks.SceneObject.Add<BrickCounter>();
        counter.bricks = bricks;
        counter.label = status;
    }

    /// <summary>A body that neither falls nor turns, bounces fully and slides without friction.</summary>
    private static SceneObject Mover(string name, Vector3 at, Sprite? sprite, Vector2 size, BodyType type, float mass)
    {
        var o = new SceneObject(name);
        o.Transform.Position = at;
        o.Add<SpriteRenderer>().Sprite = sprite;
        var body = o.Add<Body2D>();
        body.Type = type;
        // Without gravity the ball keeps to the velocity it is given, and the paddle stays at its
        // height.
        body.GravityScale = 0f;
        body.FixedRotation = true;
        body.Mass = mass;
        var box = o.Add<BoxCollider2D>();
        box.Size = size;
        box.Friction = 0f;
        box.Bounciness = 1f;
        return o;
    }

    private static void BuildWalls(LevelArt art)
    {
        // The origin lies one column left of the court: column 0 is the left wall, 1 to 14 span
        // the court and 15 is the right wall.
        var grid = SampleFrame.Grid("Walls", new Vector3(-HalfWidth - 1f, -7f, 0f), new Vector3(1f, 1f, 0f));
        var walls = SampleFrame.Map("Wall", grid, order: 1);
        var wall = SampleFrame.Tile(art.Sprite("bricks_wall"), solid: true);
        // Rows count from y -7, so the ceiling at 4 is row 11. No row is laid along the bottom,
        // which is the ball's way to the end zone.
        var top = (int)(Ceiling + 7f);
        for (var y = 0; y <= top; y++)
        {
            walls.SetTile(new Vector3Int(0, y), wall);
            walls.SetTile(new Vector3Int(Columns + 1, y), wall);
        }
        for (var x = 1; x <= Columns; x++)
            walls.SetTile(new Vector3Int(x, top), wall);
        var collider = walls.SceneObject.Add<TilemapCollider2D>();
        collider.Friction = 0f;
        collider.Bounciness = 1f;
    }

    private static void BuildBackdrop(LevelArt art)
    {
        var grid = SampleFrame.Grid("Backdrop", new Vector3(-HalfWidth, -7f, 0f), new Vector3(1f, 1f, 0f));
        var backdrop = SampleFrame.Map("Court", grid, layer: -1);
        var tile = SampleFrame.Tile(art.Sprite("bricks_backdrop"));
        // Rows 0 to 10 end just under the ceiling's row 11.
        for (var y = 0; y < Ceiling + 7f; y++)
            for (var x = 0; x < Columns; x++)
                backdrop.SetTile(new Vector3Int(x, y), tile);
    }
}
