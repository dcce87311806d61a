namespace Tidewrack.SceneData.Samples;

/// <summary>The tile samples, found by their <see cref="ISample"/> and reached from the extras panel or by name.</summary>
public sealed class SampleScenes : ISceneSource
{
    private static IReadOnlyList<ISample>? _all;

    /// <summary>Every sample, in order.</summary>
    public static IReadOnlyList<ISample> All => _all ??= Find();

    private static ISample[] Find() => GameTypes.InstancesOf<ISample>()
        .OrderBy(s => s.Order)
        .ThenBy(s => s.Scene, StringComparer.Ordinal)
        .ToArray();

    public int Order => 800;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes() => All.Select(s => (s.Scene, (Action<SceneContext>)s.Build));
}
