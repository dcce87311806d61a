using Tidewrack.Platform;

namespace Tidewrack.Bench;

/// <summary>What a bench has loaded and goes on to measure: its absence is a fault of the bench, said plainly.</summary>
internal static class Loaded
{
    public static Scene SceneOf(Engine engine) => engine.ActiveScene ?? throw new InvalidOperationException("the bench has no scene loaded");

    public static Scene ActiveScene => Scene.Active ?? throw new InvalidOperationException("the bench has no scene loaded");

    public static SceneObject PlayerOf(Engine engine) =>
        SceneOf(engine).FindWithTag("Player") ?? throw new InvalidOperationException($"the scene {SceneOf(engine).Name} has no player");

    public static Flow.uiStuff LevelController => Flow.uiStuff.instance ?? throw new InvalidOperationException("the bench has no level loaded");
}
