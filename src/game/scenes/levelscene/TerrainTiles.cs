using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// Chooses the terrain sprite of a solid cell by its neighbours: edges and corners where it meets open
/// water, a ledge for a row one cell high, a lone block for a cell on its own. Past the map's sides and
/// bottom the terrain goes on as the nearest edge cell has it, up to a low headland beside an open map's
/// ends; above the map is open, but in a cave, whose rock goes on above its roof and past its ends.
/// </summary>
public static class TerrainTiles
{
    /// <summary>The family of sprites of a terrain cell: "sand", "rock", "coral", "wood", "cave", "pier", "root", "ice", "kelp", "storm" or "city".</summary>
    public static string? Family(LevelCell cell) => cell switch
    {
        LevelCell.Sand => "sand",
        LevelCell.Rock => "rock",
        LevelCell.Coral => "coral",
        LevelCell.Wood => "wood",
        LevelCell.Cave => "cave",
        LevelCell.Pier => "pier",
        LevelCell.Root => "root",
        LevelCell.Ice => "ice",
        LevelCell.Kelp => "kelp",
        LevelCell.Storm => "storm",
        LevelCell.City => "city",
        _ => null,
    };

    /// <summary>
    /// The sprite name of a solid cell, e.g. "sand_top_left"; null for an open cell. Cells outside the map
    /// (left, right or below it) are the terrain that goes on past its edge.
    /// </summary>
    public static string? SpriteName(LevelFile level, int x, int y)
    {
        if (!Names.TryGetValue(CellAt(level, x, y), out var names))
            return null;
        var up = Solid(level, x, y + 1);
        var down = Solid(level, x, y - 1);
        var left = Solid(level, x - 1, y);
        var right = Solid(level, x + 1, y);
        return names[Neighbours(up, down, left, right)];
    }

    // Every name of every family, made once: building a level asks for one for each of its solid cells.
    private static readonly Dictionary<LevelCell, string[]> Names = Enum.GetValues<LevelCell>()
        .Where(cell => Family(cell) != null)
        .ToDictionary(cell => cell, cell => Enumerable.Range(0, 16)
            .Select(n => Family(cell) + "_" + Piece((n & 1) != 0, (n & 2) != 0, (n & 4) != 0, (n & 8) != 0))
            .ToArray());

    private static int Neighbours(bool up, bool down, bool left, bool right) =>
        (up ? 1 : 0) | (down ? 2 : 0) | (left ? 4 : 0) | (right ? 8 : 0);

    /// <summary>Whether the terrain goes on above the map too (a cave's rock); elsewhere the sky is open.</summary>
    public static bool RoofedAbove(LevelFile level) => level.Shore.Roofed;

    private static LevelCell CellAt(LevelFile level, int x, int y)
    {
        if (!RoofedAbove(level) && (y >= level.Height || ((x < 0 || x >= level.Width) && y > HeadlandTop(level, x < 0))))
            return LevelCell.Open;
        return level.CellAt(Math.Clamp(x, 0, level.Width - 1), Math.Clamp(y, 0, level.Height - 1));
    }

    // Past an end of an open map the ground rises into a low headland, a few rows above the floor beside
    // that end, and the sky goes on above it; only a cave's rock fills the whole view there.
    private static int HeadlandTop(LevelFile level, bool left)
    {
        const int rise = 2;
        return level.GroundBesideEnd(left) + rise;
    }

    private static bool Solid(LevelFile level, int x, int y) => LevelFileReader.IsSolid(CellAt(level, x, y));

    private static string Piece(bool up, bool down, bool left, bool right)
    {
        if (!up && !down)
            return (left, right) switch
            {
                (false, false) => "single",
                (false, true) => "platform_left",
                (true, false) => "platform_right",
                _ => "platform",
            };
        var row = !up ? "top" : !down ? "bottom" : null;
        // A column one cell wide takes the middle pieces.
        var column = left == right ? null : !left ? "left" : "right";
        return (row, column) switch
        {
            (null, null) => "fill",
            (null, _) => column,
            (_, null) => row,
            _ => row + "_" + column,
        };
    }
}
