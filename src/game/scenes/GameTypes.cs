using System.Diagnostics.CodeAnalysis;
using Tidewrack.Platform;

namespace Tidewrack.SceneData;

/// <summary>The game's own kinds of a part found at start: one of each class in the game that implements it.</summary>
public static class GameTypes
{
    /// <summary>A new instance of every non-abstract class of the game assembly that implements <typeparamref name="T"/>.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = TrimmedBuild.KeptWhole)]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = TrimmedBuild.KeptWhole)]
    public static IEnumerable<T> InstancesOf<T>() => typeof(GameTypes).Assembly.GetTypes()
        .Where(t => typeof(T).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
        .Select(t => (T)(Activator.CreateInstance(t) ?? throw new InvalidOperationException($"{t.Name} cannot be made.")));
}
