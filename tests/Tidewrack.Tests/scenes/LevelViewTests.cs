using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Xunit;

namespace Tidewrack.Tests.SceneData;

/// <summary>What the level camera shows at rest, on a window 720 pixels high.</summary>
public class LevelViewTests
{
    private const float WindowHeight = 720f;

    // The character's sprite is 20 pixels high at 20 a unit; the idle frames show 19 of them.
    private const float CharacterHeight = 19f / 20f;

    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, LevelCatalog.Count)];

    /// <summary>Pixels the standing character is high on a 720-pixel window at a level's zoom.</summary>
    public static float CharacterPixels(LevelFile level) => WindowHeight * CharacterHeight / (2f * level.Zoom);

    /// <summary>
    /// The largest share of the resting view that flat solid terrain fills (cells solid on all four sides, which
    /// the tiles fill without an edge), the camera on the character anywhere from the start to the trash can (the
    /// view leads towards the can).
    /// </summary>
    public static float MostSolid(LevelFile level) => Solid(level).Max();

    public static float MeanSolid(LevelFile level) => Solid(level).Average();

    public static float StartSolid(LevelFile level) => Solid(level)[0];

    private static bool Flat(LevelFile level, int x, int y) =>
        TerrainTiles.SpriteName(level, x, y) != null && TerrainTiles.SpriteName(level, x - 1, y) != null && TerrainTiles.SpriteName(level, x + 1, y) != null
        && TerrainTiles.SpriteName(level, x, y - 1) != null && TerrainTiles.SpriteName(level, x, y + 1) != null;

    private static List<float> Solid(LevelFile level)
    {
        var shares = new List<float>();
        var halfHeight = level.Zoom;
        var halfWidth = level.Zoom * 16f / 9f;
        var lead = MathF.Sign(level.Trashcan.X - level.PlayerStart.X) * CameraTuning.Lead;
        var bottom = RestingView.FloorRow(level) - RestingView.FloorMargin;
        var step = MathF.Sign(level.Trashcan.X - level.PlayerStart.X);
        for (var x = level.PlayerStart.X; x != level.Trashcan.X + step; x += step == 0 ? 1 : step)
        {
            var centre = x + 0.5f + lead;
            var solid = 0f;
            for (var cy = (int)MathF.Floor(bottom); cy < bottom + 2f * halfHeight; cy++)
                for (var cx = (int)MathF.Floor(centre - halfWidth); cx < centre + halfWidth; cx++)
                {
                    if (!Flat(level, cx, cy))
                        continue;
                    // The part of the cell inside the view.
                    var w = MathF.Min(cx + 1, centre + halfWidth) - MathF.Max(cx, centre - halfWidth);
                    var h = MathF.Min(cy + 1, bottom + 2f * halfHeight) - MathF.Max(cy, bottom);
                    solid += MathF.Max(0f, w) * MathF.Max(0f, h);
                }
            shares.Add(solid / (4f * halfWidth * halfHeight));
        }
        return shares;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void AtRestTheCharacterIsSeenCloseAndTheViewIsMostlyOpen(int number)
    {
        var level = LevelCatalog.Get(number);
        Assert.True(CharacterPixels(level) >= 40f, $"the character is {CharacterPixels(level):0} pixels high at zoom {level.Zoom}");
        Assert.True(MeanSolid(level) <= 0.25f, $"flat solid terrain fills {StartSolid(level):0%} at the start, {MeanSolid(level):0%} on average, up to {MostSolid(level):0%} of the view at rest");
    }
}
