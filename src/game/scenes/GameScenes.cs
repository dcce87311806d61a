using Tidewrack.Platform;

namespace Tidewrack.SceneData;

/// <summary>The game's scene catalogue: every scene source of the game, registered in order.</summary>
public static class GameScenes
{
    /// <summary>The scene the game starts in.</summary>
    public const string First = "MainMenu";

    public static void RegisterAll()
    {
        var sources = GameTypes.InstancesOf<ISceneSource>()
            .OrderBy(s => s.Order)
            .ThenBy(s => s.GetType().Name, StringComparer.Ordinal);
        foreach (var source in sources)
            foreach (var (name, build) in Bound(source))
                Scenes.Register(name, build);
    }

    /// <summary>The scenes of a source as the catalogue runs them: each builds in a context of its own.</summary>
    public static IEnumerable<(string Name, Action Build)> Bound(ISceneSource source) =>
        source.Scenes().Select(s => (s.Name, SceneContext.Bind(s.Name, s.Build)));

    /// <summary>The scene to start in: the first scene if it exists, else the first registered.</summary>
    public static string? StartScene => Scenes.Exists(First) ? First : Scenes.Names.Count > 0 ? Scenes.Names[0] : null;
}
