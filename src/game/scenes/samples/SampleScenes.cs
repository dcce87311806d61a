using System.Diagnostics.CodeAnalysis;
using Tidewrack.Platform;

namespace Tidewrack.SceneData.Samples;

/// <summary>The tile samples, found by their <see cref="ISample"/> and reached from the extras panel or by name.</summary>
public sealed class SampleScenes : ISceneSource
{
    private static IReadOnlyList<ISample> _all;

    /// <summary>Every sample, in order.</summary>
    public static IReadOnlyList<ISample> All => _all ??= Find();

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimmedBuild.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TrimmedBuild.KeptWhole)]
    private static ISample[] Find() => typeof(ISample).Assembly.GetTypes()
        .Where(t => typeof(ISample).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
        .Select(t => (ISample)Activator.CreateInstance(t))
        .OrderBy(s => s.Order)
        .ThenBy(s => s.Scene, StringComparer.Ordinal)
        .ToArray();

    public int Order => 800;

    public IEnumerable<(string Name, Action<SceneContext> Build)> Scenes() => All.Select(s => (s.Scene, (Action<SceneContext>)s.Build));
}
