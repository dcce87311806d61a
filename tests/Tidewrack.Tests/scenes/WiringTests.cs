using System.Reflection;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.State;
using Tidewrack.Tests.Menu;
using Xunit;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// What the compiler cannot see: a behaviour's links that its builder sets after making it (declared without
/// `?`, so never null once built) are all there in every scene of the game, after its first frames.
/// </summary>
public sealed class WiringTests : IDisposable
{
    private readonly GameMenu _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Every_link_a_behaviour_declares_as_never_null_is_set_in_every_scene_once_it_is_built()
    {
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var looked = 0;
        foreach (var scene in Scenes.Names.ToArray())
        {
            Levels.currentLevel = scene.StartsWith(Levels.LevelScenePrefix, StringComparison.Ordinal)
                ? int.Parse(scene.AsSpan(Levels.LevelScenePrefix.Length), System.Globalization.CultureInfo.InvariantCulture)
                : 0;
            _game.Harness.LoadNow(scene);
            _game.Harness.Step(3);
            foreach (var behaviour in _game.Harness.Scene.All<Behaviour>())
                foreach (var field in NeverNullFields(behaviour.GetType()))
                {
                    looked++;
                    if (field.GetValue(behaviour) == null)
                        missing.Add($"{field.DeclaringType?.Name}.{field.Name} in {scene}");
                }
        }
        Assert.Empty(missing);
        Assert.True(looked > 1000, $"only {looked} links looked at in {Scenes.Names.Count} scenes");
    }

    private static readonly NullabilityInfoContext Nullability = new();
    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];

    // The instance fields of the game's own classes whose reference type is declared without `?`.
    private static FieldInfo[] NeverNullFields(Type type)
    {
        if (Fields.TryGetValue(type, out var known))
            return known;
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t.Assembly == typeof(Levels).Assembly; t = t.BaseType)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!field.FieldType.IsValueType && Nullability.Create(field).ReadState == NullabilityState.NotNull)
                    fields.Add(field);
        return Fields[type] = [.. fields];
    }
}
