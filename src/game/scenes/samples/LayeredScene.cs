/*
 * Builds the terrain, the collision maps, the props and the walker, all placed by the same terrace
 * and stairs constants, so the picture and the walls stay in step. Two wall maps describe the same
 * ground as met from the meadow and from the terrace, and the two stair zones are given both in
 * opposite roles. The scene starts in the meadow's state: lower walls on, upper walls off, the
 * walker's carrier at z 0. The maps must exist before the zones, and the walker before the
 * camera's follower and the readout.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Tidewrack.SceneData.LevelScene;

namespace Tidewrack.SceneData.Samples;

/// <summary>
/// "Sample_Layered": a meadow seen from above with a raised stone terrace, reached by stairs. An object's
/// height level is its z (meadow 0, terrace 1); the camera glides after the walker and draws overlapping
/// sprites by height and depth along its sort axis. Two hidden collision tilemaps hold the walls of each
/// level, and the zones at the two ends of the stairs switch them when the walker leaves them.
/// </summary>
internal sealed class LayeredScene : ISample
{
    public const string SceneName = "Sample_Layered";

    public string Scene => SceneName;

    public string Title => "Layered terrace";

    public string Note => "A terrace, stairs and height levels";

    public string Help => "Arrows or W A S D: walk   Climb the stairs to the terrace and back";

    public int Order => 5;

    public const string WalkerName = "Walker";
    public const string CarrierName = "WalkerHeight";
    public const float Meadow = 0f;
    public const float Terrace = 1f;

    // The terrace: paving from y 2 to 8, a cliff face in rows 0 and 1, stairs in columns 0 and 1.
    private const int TerraceLeft = -5;
    /// <summary>
    /// Both edges are inclusive: columns -5 to 6 make a terrace twelve cells wide.
    /// </summary>
    private const int TerraceRight = 6;
    private const int TerraceTop = 8;
    private const int StairsLeft = 0;
    private const int StairsRight = 1;

    public void Build(SceneContext context)
    {
        var art = context.Art;
        var camera = SampleFrame.Camera(new Vector2(1f, -3f), 6f, HtmlColor.Hex(0x4f9a3a));
        camera.SceneObject.Add<CustomAxisSortCamera>();
        var root = SampleFrame.Canvas(this);
        var status = SampleFrame.Status(root, "Height level 0: meadow");

        BuildGround(art);
        var lower = CollisionMap("LowerWalls", art, IsLowerWall);
        var upper = CollisionMap("UpperWalls", art, IsUpperWall);
        // The walker starts on the meadow, where the upper map's ring and cliff must not count
        // yet.
        upper.SceneObject.SetActive(false);
        // The outermost cells of the ground. No zone is given this map, so it holds the walker in
        // at either level.
        CollisionMap("Bounds", art, (x, y) => x == -17 || x == 17 || y == -13 || y == 15);

        // The foot zone covers y -1 to 0, just below the stairs, and the head zone y 1 to 2, their
        // upper row. Each sets the level of its own end, so a walker who turns back halfway gets
        // the right walls again on leaving the zone he came from.
        Zone("StairsFoot", new Vector2(1f, -0.5f), Meadow, enable: lower, disable: upper);
        Zone("StairsHead", new Vector2(1f, 1.5f), Terrace, enable: upper, disable: lower);

        var tree = art.Sprite("layered_tree");
        var crate = art.Sprite("layered_crate");
        foreach (var (x, y) in new[] { (-10f, 4f), (-8f, -5f), (10f, -3f), (12f, 6f), (5f, -7f), (-13f, 10f), (-3f, -9f), (9f, 11f), (-6f, 11f) })
            Prop("Tree", tree, new Vector3(x, y, Meadow), blocking: true);
        foreach (var (x, y) in new[] { (-6f, -1.5f), (8f, 1f), (-12f, -2f) })
            Prop("Crate", crate, new Vector3(x, y, Meadow), blocking: true);
        // The terrace's props take its z, which puts them on its height level, and have no
        // collider, so the walker can pass through them.
        Prop("Tree", tree, new Vector3(-3f, 6f, Terrace), blocking: false);
        Prop("Tree", tree, new Vector3(5f, 5.5f, Terrace), blocking: false);
        Prop("Crate", crate, new Vector3(-2.5f, 3f, Terrace), blocking: false);
        Prop("Crate", crate, new Vector3(4f, 2.6f, Terrace), blocking: false);

        var walker = BuildWalker(art);
        var follow = camera.SceneObject.Add<BasicCameraFollow>();
        follow.followTarget = walker.Transform;
        follow.moveSpeed = 3f;

        var readout = walker.Add<HeightReadout>();
        // The parent is the carrier made in BuildWalker; the height is read from it, not from the
        // walker.
        readout.carrier = walker.Transform.Parent ?? throw new InvalidOperationException("The walker stands on no height level.");
        readout.label = status;
        // Heights and texts are paired by index, so a new level needs an entry in both, in the
        // same place.
        readout.heights = [Meadow, Terrace];
        readout.texts = ["Height level 0: meadow", "Height level 1: terrace"];
    }

    /// <summary>
    /// Covers the whole block, with the cliff rows and the stairs as well as the paving.
    /// </summary>
    private static bool InTerrace(int x, int y) => x >= TerraceLeft && x <= TerraceRight && y >= 0 && y <= TerraceTop;

    private static bool IsStairs(int x, int y) => x >= StairsLeft && x <= StairsRight && y is 0 or 1;

    // On the meadow the whole terrace is a wall but the stairs and the first row of paving above them.
    private static bool IsLowerWall(int x, int y) =>
        InTerrace(x, y) && !IsStairs(x, y) && !(x >= StairsLeft && x <= StairsRight && y == 2);

    // On the terrace: a ring around the paving, and the cliff rows beside the stairs.
    private static bool IsUpperWall(int x, int y)
    {
        // The ring is columns -6 and 7 for rows 0 to 9, and row 9 between them. The cliff closes
        // the lower side, which leaves the stairs as the only way out: (3, 1) is a wall, (0, 1)
        // and (3, 5) are not.
        var ring = (x == TerraceLeft - 1 || x == TerraceRight + 1) && y >= 0 && y <= TerraceTop + 1
            || y == TerraceTop + 1 && x >= TerraceLeft - 1 && x <= TerraceRight + 1;
        var cliff = x >= TerraceLeft && x <= TerraceRight && y is 0 or 1 && !IsStairs(x, y);
        return ring || cliff;
    }

    private static void BuildGround(LevelArt art)
    {
        var grid = SampleFrame.Grid("Grid", Vector3.Zero, new Vector3(1f, 1f, 0f));
        var meadow = SampleFrame.Map("Meadow", grid, layer: -3);
        var grass = SampleFrame.Tile(art.Sprite("layered_meadow"));
        for (var y = -13; y <= 15; y++)
            for (var x = -17; x <= 17; x++)
                meadow.SetTile(new Vector3Int(x, y), grass);

        // Layer -2 draws the terrace over the meadow and its shadows, which share layer -3 and are
        // parted by their order.
        var terrace = SampleFrame.Map("Terrace", grid, layer: -2);
        var paving = SampleFrame.Tile(art.Sprite("layered_paving"));
        var cliffTop = SampleFrame.Tile(art.Sprite("layered_cliff_top"));
        var cliff = SampleFrame.Tile(art.Sprite("layered_cliff"));
        var stairs = SampleFrame.Tile(art.Sprite("layered_stairs"));
        for (var y = 0; y <= TerraceTop; y++)
            for (var x = TerraceLeft; x <= TerraceRight; x++)
            {
                // The stairs are asked first because they lie in the cliff's rows: (0, 1) is a
                // stair, (3, 1) the cliff's top and (3, 2) paving.
                var tile = IsStairs(x, y) ? stairs : y == 0 ? cliff : y == 1 ? cliffTop : paving;
                terrace.SetTile(new Vector3Int(x, y), tile);
            }
        // The terrace casts a shadow on the meadow to its right.
        var shadows = SampleFrame.Map("Shadows", grid, layer: -3, order: 1);
        var shade = SampleFrame.Tile(art.Sprite("layered_ledge_shadow"));
        for (var y = 0; y <= TerraceTop; y++)
            shadows.SetTile(new Vector3Int(TerraceRight + 1, y), shade);
    }

    /// <summary>A collision-only tilemap: drawn as a red hatch while the scene is made, hidden while it is played.</summary>
    private static TilemapCollider2D CollisionMap(string name, LevelArt art, Func<int, int, bool> wall)
    {
        var grid = SampleFrame.Grid(name + "Grid", Vector3.Zero, new Vector3(1f, 1f, 0f));
        var map = SampleFrame.Map(name, grid, layer: 5);
        var blocker = SampleFrame.Tile(art.Sprite("layered_blocker"), solid: true);
        // The same 35 by 29 cells as the meadow; a wall that the test would give outside them is
        // not laid.
        for (var y = -13; y <= 15; y++)
            for (var x = -17; x <= 17; x++)
                if (wall(x, y))
                    map.SetTile(new Vector3Int(x, y), blocker);
        map.SceneObject.Add<HideTilemapColliderOnPlay>();
        return map.SceneObject.Add<TilemapCollider2D>();
    }

    private static void Zone(string name, Vector2 centre, float height, Collider2D enable, Collider2D disable)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(centre, 0f);
        var box = o.Add<BoxCollider2D>();
        // Two wide, the width of the stairs, so nobody climbs them without crossing the zone.
        box.Size = new Vector2(2f, 1f);
        box.IsTrigger = true;
        var toggle = o.Add<ToggleHeightLevel>();
        toggle.height = height;
        toggle.enableCollider = [enable];
        toggle.disableCollider = [disable];
    }

    private static void Prop(string name, Sprite? sprite, Vector3 feet, bool blocking)
    {
        var r = SampleFrame.Sprite(name, null, feet, sprite);
        if (!blocking)
            return;
        // The box covers only the lowest 0.4 above the feet, so the walker can go behind the
        // taller part of the sprite.
        var box = r.SceneObject.Add<BoxCollider2D>();
        box.Size = new Vector2(0.7f, 0.4f);
        box.Offset = new Vector2(0f, 0.2f);
    }

    private static SceneObject BuildWalker(LevelArt art)
    {
        // The carrier holds the height level as its z, and the walker is its child, starting at
        // the carrier's place south of the stairs.
        var carrier = new SceneObject(CarrierName);
        carrier.Transform.Position = new Vector3(1f, -4f, Meadow);
        var walker = new SceneObject(WalkerName, carrier.Transform) { Tag = "Player" };
        var frames = art.Set("layered_walker");
        var look = walker.Add<SpriteRenderer>();
        // An empty set of frames leaves the walker without a picture instead of failing here.
        look.Sprite = frames.Length > 0 ? frames[0] : null;
        SampleFrame.Sprite("Shadow", walker.Transform, walker.Transform.Position, art.Sprite("layered_shadow"), order: -1);

        var body = walker.Add<Body2D>();
        // Seen from above, y is a direction on the ground, so gravity would drag the walker down
        // the map.
        body.GravityScale = 0f;
        body.FixedRotation = true;
        body.LinearDrag = 0f;
        var feet = walker.Add<BoxCollider2D>();
        feet.Size = new Vector2(0.5f, 0.3f);
        feet.Offset = new Vector2(0f, 0.15f);
        feet.Friction = 0f;

        var walk = walker.Add<TopDownWalker>();
        walk.frames = frames;
        walk.look = look;
        return walker;
    }
}
