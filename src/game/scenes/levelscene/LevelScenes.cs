/*
 * Turns level files into playable scenes: Scenes offers a named build step for each level in the
 * catalogue, and Build carries it out. Build makes a layout from the file and passes it with the
 * art to one helper per part of the world. The order matters where a later step takes an earlier
 * one's result: the outlines need the character's animator and the trash catalogue, the backdrop,
 * HUD and popups need the camera, and the clusters need the outlines. The finished parts are
 * gathered in a LevelBuild, which the ambience, weather and ghost steps receive and the caller
 * gets back.
 */
using System.Numerics;
using Tidewrack.Assists;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.State;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// "Level_0" to "Level_N", one for every level file (see <see cref="LevelFileReader"/> for the format): the
/// level table, the asset catalogue, the camera, the sea-and-sky backdrop, the terrain, scenery, zones,
/// the trash can and the character, built from the level's file.
/// </summary>
public sealed class LevelScenes : ISceneSource
{
    /// <summary>The physics layer of the terrain: what counts as ground.</summary>
    public const int PlatformsLayer = 8;

    /// <summary>
    /// Differs from PlatformsLayer so that the character's ground mask, which holds the platforms
    /// layer alone, leaves out the character's own collider.
    /// </summary>
    public const int PlayerLayer = 9;

    // Terrain drawn past the map's sides and bottom, so that a camera zoomed out by speed never sees its end.
    private const int TerrainMarginSide = 30;
    /// <summary>
    /// Also used as the margin above the map when the level is roofed.
    /// </summary>
    private const int TerrainMarginBelow = 10;

    /// <summary>The character's collider in its own units (at the scale of 5: 0.6 by 1 world units).</summary>
    public static readonly Vector2 CharacterCollider = new(0.12f, 0.2f);

    /// <summary>
    /// Pixels of character art to one world unit. CharacterAnimation multiplies it by the
    /// character's scale, because the scaled object enlarges its sprites again: at a scale of 5 the
    /// frames get 100 pixels per unit and end up at 20 in the world.
    /// </summary>
    private const float WorldPixelsPerUnit = 20f;

    public int Order => 10;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes()
    {
        foreach (var level in LevelCatalog.Levels)
        {
            var number = level.Number;
            // The step captures the number alone and looks the level up when the scene is built,
            // not when the list is made.
            yield return (Levels.SceneName(number), context => Build(context, number));
        }
    }

    /// <summary>
    /// Builds the scene of a level from its file. It plays as <see cref="Levels.currentLevel"/>, which the level
    /// select, the next-level exit and the program's --scene set before it loads.
    /// </summary>
    public static LevelBuild Build(SceneContext context, int number) => Build(context, LevelCatalog.Get(number));

    /// <summary>Builds a level scene from a level as read (tests build maps of their own).</summary>
    public static LevelBuild Build(SceneContext context, LevelFile level)
    {
        var layout = new LevelLayout(level);
        var art = context.Art;

        // A level numbered below zero is handed to the table itself; for numbers from 0 up the
        // table gets null.
        LevelTable.Build(level.Number < 0 ? level : null);
        var catalogue = TrashCatalogue.Build(art);
        var light = BuildLight(level);
        var camera = BuildCamera(level, layout);
        BuildTerrain(level, layout, art);
        BuildScenery(level, layout, art);
        ShoreEnds.Build(level, layout, art);
        BuildZones(level, layout, art);
        BuildTrashcan(level, layout, art);
        var player = BuildCharacter(level, layout, art);
        // One set of outlines serves both the character and the trash clusters further down. It
        // reads the frames from the animator's states, so the character must be built by now.
        var outlines = Outlines.Make(player.Require<Animator>().Controller, catalogue);
        SpriteOutline.Add(player.Require<SpriteRenderer>(), outlines);
        FollowWithCamera(camera, player);
        // A cave gives null here, and LevelBuild carries that on, so whoever reads Backdrop must
        // expect it.
        var backdrop = BuildBackdrop(level, layout, camera.Require<Camera>(), art);
        TrashClusters.Build(level, layout, outlines);
        LevelHud.Build(camera, player.Require<Movements>(), context.Kit);
        // The camera object is the host, so the popup controller and the pause toggle live on it
        // as components.
        LevelPopups.Build(camera, context);
        // The steps below take the LevelBuild as their only input, so they come after everything
        // it holds has been made.
        var build = new LevelBuild(level, layout, player, camera) { Art = art, Backdrop = backdrop, GlobalLight = light };
        LevelAmbience.Build(build);
        LastShores.BuildWeather(build);
        LevelGhost.Build(build);
        return build;
    }

    private static Light2D BuildLight(LevelFile level)
    {
        var light = new SceneObject("Global Light").Add<Light2D>();
        light.Kind = LightKind.Global;
        // A dark level drops to 0.42; others get full light.
        light.Intensity = level.Dark ? LightTuning.DarkLight : 1f;
        return light;
    }

    private static SceneObject BuildCamera(LevelFile level, LevelLayout layout)
    {
        // The camera follows the character within a rig set off towards the can, so the view leads the way on.
        var lead = MathF.Sign(level.Trashcan.X - level.PlayerStart.X) * CameraTuning.Lead;
        // The sign makes the lead positive with the can to the right of the start, negative to the
        // left, and zero in the same column, where the rig stays at 0.
        var rig = new SceneObject("Camera Rig");
        rig.Transform.Position = new Vector3(lead, 0f, 0f);
        var o = new SceneObject("Main Camera", rig.Transform);
        // This is a world position, so it includes the rig's lead: inside the rig the camera
        // stands at the start's own X, and the lead comes from the rig alone.
        o.Transform.Position = new Vector3(layout.Level.PlayerStart.X + lead, LevelLayout.CameraHeight, -10f);
        var camera = o.Add<Camera>();
        camera.OrthographicSize = level.Zoom;
        var sea = level.Shore.Sea;
        const float keep = LightTuning.DarkBackground;
        // Only the three colour channels are scaled; alpha stays 1. With 0.15 kept, a channel of
        // 0.6 becomes 0.09.
        camera.Background = level.Dark ? new Vector4(sea.X * keep, sea.Y * keep, sea.Z * keep, 1f) : sea;
        o.Add<AudioSource>();
        return o;
    }

    /// <summary>
    /// Sky, sun, clouds, islands and sea, placed after the camera has moved each frame; a cave has the rock of
    /// its back wall and no backdrop (null).
    /// </summary>
    private static Backdrop? BuildBackdrop(LevelFile level, LevelLayout layout, Camera camera, LevelArt art)
    {
        var shore = level.Shore;
        var tint = shore.Tint;
        if (FirstTourBackdrops.Build(level, layout, camera, art, tint, out var firstTour))
            return firstTour;
        // The checks run from special to general: the first tour's own backdrops, then caves, then
        // LastShores, then the open sky below. A roofed level returns here and never reaches the
        // last two.
        if (shore.Roofed)
        {
            CaveBackWall.Build(layout, art);
            return null;
        }
        if (LastShores.BuildBackdrop(level, camera, art, tint) is { } own)
            return own;
        var backdrop = OpenSky(camera, tint, art);
        // Rows run from the sun to the sea. Apart from the dark-sky row, the third number rises
        // from 0.02 to 0.35 and the fourth from 1 to 4 along the way, so a new row should take
        // values that fit its place.
        backdrop.AddRow(art.Sprite("bg_sun"), 4.8f, 0.02f, 1, gap: 70f);
        backdrop.AddRow(art.Sprite("cloud_2"), 5.4f, 0.04f, 2, gap: 19f);
        backdrop.AddRow(art.Sprite("cloud_0"), 3.6f, 0.08f, 2, gap: 13f);
        backdrop.AddRow(art.Sprite("cloud_1"), 2.4f, 0.12f, 2, gap: 9f);
        // Needs both a dark level and a shore that names a picture; either one alone adds nothing.
        if (shore.DarkSky != null && level.Dark)
            backdrop.AddRow(art.Sprite(shore.DarkSky), 3.4f, 0.03f, 1);
        backdrop.AddRow(art.Sprite(shore.FarView), 0f, 0.2f, 3);
        backdrop.AddRow(art.Sprite("bg_sea"), 0f, 0.35f, 4);
        return backdrop;
    }

    /// <summary>An open sky on the level's horizon, in a tint, for the rows of a backdrop to go on.</summary>
    internal static Backdrop OpenSky(Camera camera, Vector4 tint, LevelArt art)
    {
        var backdrop = new SceneObject("Background").Add<Backdrop>();
        backdrop.view = camera;
        // The horizon uses the same constant as the camera's starting height, so the two agree
        // when the level opens.
        backdrop.horizon = LevelLayout.CameraHeight;
        backdrop.tint = tint;
        backdrop.AddSky(art.Sprite("bg_sky"));
        return backdrop;
    }

    /// <summary>The terrain: a tilemap whose cells take their pieces by their neighbours, merged into few solid shapes.</summary>
    private static void BuildTerrain(LevelFile level, LevelLayout layout, LevelArt art)
    {
        var grid = new SceneObject("Grid");
        // With the grid at the corner of cell (0, 0), tile coordinates are the level's own cell
        // coordinates, and the margins simply run into negative numbers.
        grid.Transform.Position = layout.Corner(0, 0);
        grid.Add<Grid>().CellSize = new Vector3(1f, 1f, 0f);
        var terrain = new SceneObject("Terrain", grid.Transform) { Layer = PlatformsLayer };
        var map = terrain.Add<Tilemap>();
        var tiles = new Dictionary<string, Tile>(StringComparer.Ordinal);
        // A level 100 wide and 20 high gets x from -30 to 129 and y from -10 to 19. With a roof
        // the rows go on to 29, so the rock above has no visible end either.
        var top = level.Height + (TerrainTiles.RoofedAbove(level) ? TerrainMarginBelow : 0);
        for (var y = -TerrainMarginBelow; y < top; y++)
            for (var x = -TerrainMarginSide; x < level.Width + TerrainMarginSide; x++)
            {
                var name = TerrainTiles.SpriteName(level, x, y);
                if (name == null)
                    continue;
                // Cells with the same piece share one Tile, made when its name first turns up. The
                // collider type is the grid cell, not the sprite.
                if (!tiles.TryGetValue(name, out var tile))
                    tiles[name] = tile = new Tile { Name = name, Sprite = art.Sprite(name), ColliderType = TileColliderType.Grid };
                map.SetTile(new Vector3Int(x, y), tile);
            }
        terrain.Add<TilemapRenderer>();
        terrain.Add<TilemapCollider2D>();
        AddBounds(level, layout);
    }

    // Walls round the map, so the character never leaves it, whichever way gravity pulls.
    private static void AddBounds(LevelFile level, LevelLayout layout)
    {
        // On the terrain's layer, so the character's ground mask includes these walls as well.
        var bounds = new SceneObject("Bounds") { Layer = PlatformsLayer };
        const float thick = 2f;
        var w = layout.Width;
        var h = layout.Top - layout.Bottom;
        void Wall(float cx, float cy, float sx, float sy)
        {
            var box = bounds.Add<BoxCollider2D>();
            box.Size = new Vector2(sx, sy);
            box.Offset = new Vector2(cx, cy);
        }
        // Each wall lies outside the map with its inner face on the edge: the left one is centred
        // at -1 and 2 thick, so it covers -2 to 0. The side walls are longer by one thickness at
        // both ends, which closes the corners that the floor and ceiling walls leave open.
        Wall(-thick / 2f, layout.Bottom + h / 2f, thick, h + 2f * thick);
        Wall(w + thick / 2f, layout.Bottom + h / 2f, thick, h + 2f * thick);
        Wall(w / 2f, layout.Bottom - thick / 2f, w, thick);
        Wall(w / 2f, layout.Top + thick / 2f, w, thick);
    }

    private static void BuildScenery(LevelFile level, LevelLayout layout, LevelArt art)
    {
        var root = new SceneObject("Scenery");
        foreach (var s in level.Scenery)
        {
            // An animated set is preferred and lends its first frame as the picture; otherwise the
            // single sprite of that name is used. A name with neither is passed over and the rest
            // is still built.
            var frames = art.Content.TryGetSet(s.Sprite, out var set) ? set : null;
            var sprite = frames?[0] ?? art.Sprite(s.Sprite);
            if (sprite == null)
                continue;
            var o = new SceneObject(s.Sprite, root.Transform);
            o.Transform.Position = layout.Floor(s.X, s.Y);
            var r = o.Add<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingLayer = -1;
            // AddSway is asked first, and only for sets of more than one frame. When it declines,
            // the piece loops its frames at 3 a second; a piece with one frame stays still.
            if (frames is { Length: > 1 } && !LastShores.AddSway(o, r, s.Sprite, frames))
                o.Add<ClipPlayer>().Add(new AnimationClip(s.Sprite) { Loop = true }.WithFrames(3f, frames)).PlayOnStart = true;
        }
    }

    private static void BuildZones(LevelFile level, LevelLayout layout, LevelArt art)
    {
        // The marker shows which half of the zone a row is in. With a height of 5, rows 0 to 2 get
        // the up sign (2 * 2 < 5) and rows 3 and 4 the down sign, so an odd middle row counts as
        // lower half.
        foreach (var zone in level.GravityZones)
            BuildZone(zone, layout, art, "Gravity Zone", Movements.GravityZoneTag, y => y * 2 < zone.Height ? "zone_gravity_up" : "zone_gravity_down", new Vector4(0.6f, 0.9f, 1f, 0.7f));
        foreach (var zone in level.SizeZones)
            BuildZone(zone, layout, art, "Size Zone", Movements.SizeZoneTag, _ => "zone_size", new Vector4(1f, 0.85f, 0.6f, 0.7f));
    }

    private static void BuildZone(LevelArea zone, LevelLayout layout, LevelArt art, string name, string tag, Func<int, string> marker, Vector4 tint)
    {
        var o = new SceneObject(name) { Tag = tag };
        o.Transform.Position = layout.Centre(zone);
        // Fades to 0.45 alpha and back in 1.2 seconds. First and last key are equal, so the loop
        // has no jump, and all cells of the zone share this one clip.
        var shimmer = new AnimationClip("shimmer") { Loop = true }
            .ColorKey(0f, Vector4.One).ColorKey(0.6f, new Vector4(1f, 1f, 1f, 0.45f)).ColorKey(1.2f, Vector4.One);
        for (var y = 0; y < zone.Height; y++)
            for (var x = 0; x < zone.Width; x++)
            {
                var sprite = art.Sprite(marker(y));
                if (sprite == null)
                    continue;
                // Cells are placed by world position, half a cell in from their corner, although
                // their parent stands at the zone's centre.
                var cell = new SceneObject(sprite.Name, o.Transform);
                cell.Transform.Position = layout.Corner(zone.X + x, zone.Y + y) + new Vector3(0.5f, 0.5f, 0f);
                var r = cell.Add<SpriteRenderer>();
                r.Sprite = sprite;
                r.Color = tint;
                r.SortingOrder = 1;
                // Not lit, so the markers stay readable in a dark level.
                r.Lit = false;
                cell.Add<ClipPlayer>().Add(shimmer).PlayOnStart = true;
            }
        // One trigger covers the whole zone and is added even when marker sprites are missing: the
        // zone's extent comes from the level file, not from its pictures.
        var trigger = o.Add<BoxCollider2D>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector2(zone.Width, zone.Height);
    }

    /// <summary>The trash can: the object pieces fly to, at its mouth; its first child shows it and plays its opening.</summary>
    private static void BuildTrashcan(LevelFile level, LevelLayout layout, LevelArt art)
    {
        var can = new SceneObject("Trashcan") { Tag = "Trashcan" };
        var floor = layout.Floor(level.Trashcan.X, level.Trashcan.Y);
        const float mouth = 1.2f;
        can.Transform.Position = floor + new Vector3(0f, mouth, 0f);

        var body = new SceneObject("Can", can.Transform);
        // Undoes the parent's lift of 1.2, so the picture stands on the floor while the parent
        // marks the mouth. Keep this object the first child.
        body.Transform.LocalPosition = new Vector3(0f, -mouth, 0f);
        var r = body.Add<SpriteRenderer>();
        r.Sprite = art.Sprite("trashcan");
        r.SortingOrder = 2;
        var opening = art.Set("trashcan_open");
        var clip = new AnimationClip("open");
        // Opens, closes by the same frames backwards and ends on the closed picture. Three opening
        // frames make 3 + 3 + 1 = 7, about 0.44 seconds at 16 a second. Without the set or the
        // closed sprite, only the squash below remains.
        if (opening.Length > 0 && r.Sprite != null)
            clip.WithFrames(16f, [.. opening, .. opening.Reverse(), r.Sprite]);
        clip.ScaleKey(0f, Vector3.One).ScaleKey(0.12f, new Vector3(1.12f, 0.9f, 1f)).ScaleKey(0.3f, Vector3.One);
        body.Add<ClipPlayer>().Add(clip);
    }

    private static SceneObject BuildCharacter(LevelFile level, LevelLayout layout, LevelArt art)
    {
        var hero = new SceneObject("Player") { Tag = "Player", Layer = PlayerLayer };
        var floor = layout.Floor(level.PlayerStart.X, level.PlayerStart.Y);
        // Half the collider's world height plus a sliver: 0.2 * 5 / 2 + 0.02 = 0.52 above the
        // floor, so the box starts just clear of the ground instead of touching it.
        hero.Transform.Position = floor + new Vector3(0f, CharacterCollider.Y * CharacterTuning.Scale / 2f + 0.02f, 0f);
        hero.Transform.LocalScale = new Vector3(CharacterTuning.Scale, CharacterTuning.Scale, CharacterTuning.Scale);

        var looks = hero.Add<SpriteRenderer>();
        looks.SortingOrder = 5;
        // The character shows in full even in the dark; its flashlight lights the way ahead.
        looks.Lit = false;
        var animator = hero.Add<Animator>();
        animator.Controller = CharacterAnimation(art);
        // Shows the first frame of the default state before the animator has run; without frames
        // the sprite is null.
        looks.Sprite = animator.Controller.DefaultState?.Clip?.Frames is { Count: > 0 } frames ? frames[0] : null;

        var music = hero.Add<AudioSource>();
        music.Clip = art.Clip(level.Music);
        music.Loop = true;

        // A child with an audio source of its own, apart from the looping music on the character.
        // The flashlight and its aiming sit here too, so they move with the character.
        var gear = new SceneObject("Gear", hero.Transform);
        gear.Add<AudioSource>();
        var flashlight = gear.Add<Light2D>();
        flashlight.Kind = LightKind.Point;
        flashlight.Intensity = LightTuning.FlashlightIntensity;
        flashlight.InnerRadius = LightTuning.FlashlightInnerRadius;
        flashlight.OuterRadius = LightTuning.FlashlightOuterRadius;
        flashlight.InnerAngle = LightTuning.FlashlightInnerAngle;
        flashlight.OuterAngle = LightTuning.FlashlightOuterAngle;
        flashlight.Color = LightTuning.FlashlightColor;
        gear.Add<FlashlightAim>();

        var body = hero.Add<Body2D>();
        body.Type = BodyType.Dynamic;
        // This sets gravity for the scene, not just for this body; the body's own share is
        // GravityScale below.
        Physics2D.SetSceneGravity(CharacterTuning.Gravity);
        body.Mass = CharacterTuning.Mass;
        body.LinearDrag = CharacterTuning.Drag;
        body.GravityScale = CharacterTuning.GravityScale;
        // Keeps the box upright when it hits an edge.
        body.FixedRotation = true;
        var box = hero.Add<BoxCollider2D>();
        // In local units: the object's scale enlarges it, so it must not be multiplied by the
        // scale here.
        box.Size = CharacterCollider;
        box.Friction = CharacterTuning.Friction;

        var movements = hero.Add<Movements>();
        movements.timeFixSpeed = CharacterTuning.TimeFixSpeed;
        movements.platforms = LayerMask.Of(PlatformsLayer);
        movements.minX = CharacterTuning.MinX;
        movements.minY = CharacterTuning.MinY;
        movements.minx2 = CharacterTuning.Minx2;
        // The assists sit beside the controller and do nothing unless the player turned them on.
        hero.Add<JumpGrace>().movements = movements;
        hero.Add<JumpControl>().movements = movements;
        return hero;
    }

    private static void FollowWithCamera(SceneObject camera, SceneObject player)
    {
        // The component sits on the camera, not on the rig, so following leaves the rig's lead in
        // place.
        var follow = camera.Add<CamMovement>();
        follow.player = player.Transform;
        follow.mainCam = camera.Require<Camera>();
        follow.zoomTime = CameraTuning.ZoomTime;
    }

    /// <summary>Idle, run and jump, picked by "Speed" and "IsJumping".</summary>
    public static AnimatorController CharacterAnimation(LevelArt art)
    {
        // The pivot is put in the middle of each frame, matching the collider, which is centred on
        // the object too.
        Sprite[] Frames(string set) => art.Set(set).Select(s => LevelArt.Rescaled(s, WorldPixelsPerUnit * CharacterTuning.Scale, new Vector2(0.5f, 0.5f))).ToArray();

        var c = new AnimatorController();
        c.AddFloat("Speed");
        c.AddBool("IsJumping");
        var idle = c.AddState("Idle", new AnimationClip("idle") { Loop = true }.WithFrames(3f, Frames("player_idle")));
        var run = c.AddState("Run", new AnimationClip("run") { Loop = true }.WithFrames(12f, Frames("player_run")));
        var jump = c.AddState("Jump", new AnimationClip("jump").WithFrames(8f, Frames("player_jump")));
        // The two thresholds meet at 0.01, and a speed of exactly 0.01 satisfies neither, so the
        // current state simply stays.
        c.AddTransition(idle, run).When("Speed", ConditionMode.Greater, 0.01f);
        c.AddTransition(run, idle).When("Speed", ConditionMode.Less, 0.01f);
        // Reaches the jump from idle and run alike, without a transition from each. The jump clip
        // does not loop, unlike the other two.
        c.AddAnyStateTransition(jump).WhenTrue("IsJumping");
        // Landing while moving goes straight to the run. The idle transition below has no speed
        // condition and would match as well, so this narrower one is listed first.
        c.AddTransition(jump, run).WhenFalse("IsJumping").When("Speed", ConditionMode.Greater, 0.01f);
        c.AddTransition(jump, idle).WhenFalse("IsJumping");
        return c;
    }
}
