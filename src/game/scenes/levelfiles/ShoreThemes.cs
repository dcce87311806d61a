using System.Numerics;

namespace Tidewrack.SceneData.LevelFiles;

/// <summary>
/// Every shore a level may name, in the order of the campaign: the one table the level's builders, the
/// level select and the level files' reader read a theme from. A new shore is a line here, its content
/// (tiles, far view or backdrop, landmark, music, level-select face) and its levels.
/// </summary>
public static class ShoreThemes
{
    private static readonly Vector4 Plain = Vector4.One;

    public static readonly IReadOnlyList<ShoreTheme> All =
    [
        new("beach", LevelCell.Sand, new(0.16f, 0.47f, 0.66f, 1f), Plain),
        new("reef", LevelCell.Coral, new(0.1f, 0.42f, 0.5f, 1f), new(0.8f, 1f, 0.95f, 1f)),
        new("cave", LevelCell.Cave, new(0.09f, 0.07f, 0.13f, 1f), Plain, Roofed: true),
        new("wreck", LevelCell.Wood, new(0.2f, 0.3f, 0.45f, 1f), new(1f, 0.78f, 0.68f, 1f)),
        new("harbour", LevelCell.Pier, new(0.1f, 0.27f, 0.4f, 1f), new(1f, 0.95f, 0.88f, 1f), "bg_harbour", "harbour_end"),
        new("mangrove", LevelCell.Root, new(0.16f, 0.32f, 0.3f, 1f), new(0.7f, 0.82f, 0.68f, 1f), "bg_mangrove", "mangrove_end"),
        new("ice", LevelCell.Ice, new(0.12f, 0.3f, 0.48f, 1f), new(0.9f, 0.97f, 1.1f, 1f), "bg_ice", "ice_end", DarkSky: "bg_aurora"),
        // The kelp forest and the storm coast are kept dim and grey behind the play, so the seabed and the
        // basalt, the character and the trash stand out from them.
        // Under water: lit water and far kelp only (a near row of stalks behind the play would be green on green).
        new("kelp", LevelCell.Kelp, new(0.06f, 0.15f, 0.14f, 1f), new(0.42f, 0.5f, 0.5f, 1f), Landmark: "kelp_end", OwnSky: true, UnderWater: true,
            SkyRows: [new("bg_kelp_rays", 0.5f, 0.03f, 1, 9f), new("bg_kelp_far", 0f, 0.12f, 2)]),
        // A low grey sky over basalt cliffs, rain and lightning.
        new("storm", LevelCell.Storm, new(0.13f, 0.16f, 0.19f, 1f), new(0.6f, 0.62f, 0.68f, 1f), Landmark: "storm_end", OwnSky: true, Stormy: true,
            SkyRows: [new("bg_storm_cloud_0", 4.6f, 0.05f, 1, 6f), new("bg_storm_cloud_1", 3f, 0.09f, 2, 11f), new("bg_storm_cliffs", 0f, 0.2f, 3)]),
        // Under water: far towers and near ones.
        new("city", LevelCell.City, new(0.07f, 0.2f, 0.27f, 1f), Plain, Landmark: "city_end", OwnSky: true, UnderWater: true,
            SkyRows: [new("bg_city_far", 0f, 0.1f, 2), new("bg_city_near", -1f, 0.22f, 3)]),
    ];

    private static readonly Dictionary<string, ShoreTheme> ByName = All.ToDictionary(t => t.Name, StringComparer.Ordinal);

    /// <summary>The names a level file may give as its theme.</summary>
    public static readonly IReadOnlyList<string> Names = All.Select(t => t.Name).ToArray();

    /// <summary>The shore of a theme's name; the first shore's for a name that is none (a level's file was checked).</summary>
    public static ShoreTheme Of(string name) => name != null && ByName.TryGetValue(name, out var theme) ? theme : All[0];
}
