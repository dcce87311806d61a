using System.Runtime.CompilerServices;
using Tidewrack.Flow;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// What a scene left keeps alive: nothing that piles up from trip to trip (the shared instances of the last level
/// may stay until the next one takes over; the trips bench is the soak).
/// </summary>
public sealed class SceneTripTests : IDisposable
{
    private readonly EngineHarness _game = new();

    public SceneTripTests()
    {
        FreshRun.BeginWithContent();
        GameScenes.RegisterAll();
        Prefs.SetInt("policy", 1);
        _game.LoadNow(GameScenes.First);
        _game.Step(30);
    }

    public void Dispose()
    {
        SaveLoad.Apply(PlayerData.CreateDefault());
        _game.Dispose();
    }

    [Fact]
    public void The_scenes_of_a_trip_from_the_menu_through_a_level_and_its_restart_are_gone_after_the_next_trip()
    {
        var left = new List<WeakReference<Scene>>();
        for (var trip = 0; trip < 2; trip++)
        {
            Levels.currentLevel = trip;
            left.Add(Leave(() => Loader.Load(Levels.SceneName(trip)), Levels.SceneName(trip)));
            left.Add(Leave(() => EngineHarness.Level.RestartLevel(), Levels.SceneName(trip)));
            left.Add(Leave(() => EngineHarness.Level.MainMenu(), GameScenes.First));
        }
        left.RemoveRange(3, 3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Equal([], left.Select((scene, i) => scene.TryGetTarget(out _) ? i : -1).Where(i => i >= 0));
    }

    /// <summary>Leaves the scene by <paramref name="leave"/> and plays a second of <paramref name="target"/>; a weak reference to the scene left.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private WeakReference<Scene> Leave(Action leave, string target)
    {
        var scene = _game.Scene;
        leave();
        for (var i = 0; i < 300 && (_game.Scene == scene || _game.Scene.Name != target); i++)
            _game.Step();
        Assert.Equal(target, _game.Scene.Name);
        _game.Step(60);
        return new WeakReference<Scene>(scene);
    }
}
