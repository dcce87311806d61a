using System.Numerics;

namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// One shore's looks and sound, as every builder reads them: the terrain it is made of, the colour behind
/// everything (the deep sea) and the backdrop's tint, the far view on its horizon, the landmark past the map's
/// ends, whether it has a sky of its own or a roof of rock, and its music and level-select face by name.
/// </summary>
/// <param name="Name">The theme a level file names ("harbour").</param>
/// <param name="Ground">The terrain the shore is made of, whose tiles are <c>tiles_FAMILY</c>.</param>
/// <param name="Sea">The colour behind everything: the deep sea below the horizon.</param>
/// <param name="Tint">The tint of the backdrop.</param>
/// <param name="FarView">The far view on the horizon of an open sky.</param>
/// <param name="Landmark">What stands past both ends of the map, or null.</param>
/// <param name="OwnSky">A sky of its own (under water, a storm): no fair-weather clouds and no gull.</param>
/// <param name="Roofed">Rock above the map and past its ends, and a back wall instead of a sky (a cave).</param>
/// <param name="DarkSky">A row of the sky shown in a dark level of the shore (polar light), or null.</param>
/// <param name="SkyRows">The rows of a sky of its own, before its foot (its seabed under water, else its sea).</param>
/// <param name="UnderWater">Under water: the far seabed lies low, and the backdrop's foot is the floor.</param>
/// <param name="Stormy">Rain over the view and lightning.</param>
public sealed record ShoreTheme(
    string Name,
    LevelCell Ground,
    Vector4 Sea,
    Vector4 Tint,
    string FarView = "bg_islands",
    string? Landmark = null,
    bool OwnSky = false,
    bool Roofed = false,
    string? DarkSky = null,
    IReadOnlyList<BackdropRow>? SkyRows = null,
    bool UnderWater = false,
    bool Stormy = false)
{
    /// <summary>The music a level of the shore plays unless its file names another.</summary>
    public string Music => "music_" + Name;

    /// <summary>The map character of the shore's ground ('#' for sand).</summary>
    public char GroundMark => LevelFileReader.MarkOf(Ground);

    /// <summary>The sky sprite of a shore with a sky of its own.</summary>
    public string OwnSkySprite => $"bg_{Name}_sky";

    /// <summary>The row along the foot of a sky of its own: the seabed under water, else the sea.</summary>
    public string OwnSkyFoot => UnderWater ? $"bg_{Name}_floor" : $"bg_{Name}_sea";

    /// <summary>The face of the shore's entries in the level select.</summary>
    public string Face => "ui_level_" + Name;
}
