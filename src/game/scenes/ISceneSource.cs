namespace Tidewrack.SceneData;

/// <summary>
/// A class that contributes scenes to the game's catalogue. Every non-abstract implementation in the game
/// assembly is found at start; sources register in ascending Order, so "MainMenu" (order 0) is index 0.
/// </summary>
public interface ISceneSource
{
    int Order { get; }

    /// <summary>The scenes this source builds, by name; each builder is given its scene's context.</summary>
    IEnumerable<(string Name, Action<SceneContext> Build)> Scenes();
}
