namespace Tidewrack.SceneData.Samples;

/// <summary>The five tile scene samples, reached from the main menu's extras panel or by name.</summary>
public sealed class SampleScenes : ISceneSource
{
    public const string PaletteSwap = "Sample_PaletteSwap";
    public const string CellBomb = "Sample_CellBomb";
    public const string RuleTiles = "Sample_RuleTiles";
    public const string BallAndBricks = "Sample_BallAndBricks";
    public const string Layered = "Sample_Layered";

    /// <summary>Every sample by scene name, with the caption its menu button shows.</summary>
    public static readonly (string Scene, string Caption)[] All =
    [
        (PaletteSwap, "Palette swap"),
        (CellBomb, "Cell bomb"),
        (RuleTiles, "Rule tiles"),
        (BallAndBricks, "Ball and bricks"),
        (Layered, "Layered terrace"),
    ];

    public int Order => 800;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes()
    {
        yield return (PaletteSwap, PaletteSwapScene.Build);
        yield return (CellBomb, CellBombScene.Build);
        yield return (RuleTiles, RuleTilesScene.Build);
        yield return (BallAndBricks, BallAndBricksScene.Build);
        yield return (Layered, LayeredScene.Build);
    }
}
