/*
 * Checks, for Stats and Levels alike, which component the static Instance refers to once a rival
 * or a new scene appears. Kinds supplies a type name to each theory, and Add and Instance both map
 * it the same way, with any name but "Stats" meaning Levels.
 */
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

public sealed class SharedInstanceTests : IDisposable
{
    private readonly EngineHarness _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> Kinds => ["Stats", "Levels"];

    private static Component Add(string kind, string name) => kind == "Stats"
        ? new SceneObject(name).Add<Stats>()
        : new SceneObject(name).Add<Levels>();

    private static Component? Instance(string kind) => kind == "Stats" ? Stats.Instance : Levels.Instance;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_live_instance_keeps_its_place_and_the_newcomer_leaves(string kind)
    {
        // Two rivals arrive during the scene's start and a third after it, so the first must win
        // in both phases; the losers are checked after a Step.
        var (first, second) = _game.Start("A", () => (Add(kind, "first"), Add(kind, "second")));
        var late = Add(kind, "late");
        _game.Step();

        Assert.Same(first, Instance(kind));
        Assert.True(first.IsAlive);
        Assert.False(second.IsAlive);
        Assert.False(late.IsAlive);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_instance_of_an_ended_scene_counts_as_absent(string kind)
    {
        // Here the later component wins, because the holder belonged to scene A, which starting B
        // ended.
        var first = _game.Start("A", () => Add(kind, "first"));
        var next = _game.Start("B", () => Add(kind, "next"));
        _game.Step();

        Assert.False(first.IsAlive);
        Assert.Same(next, Instance(kind));
        Assert.True(next.IsAlive);
    }
}
