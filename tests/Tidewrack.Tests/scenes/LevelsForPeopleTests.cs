using Tidewrack.SceneData.LevelFiles;
using Xunit;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// Every level played as people play it, on ten deals of the pieces: its route with every key on its frame,
/// with a practised player's timing and with a person's (keys late, holds uneven), and the first levels by
/// someone who has never seen them. The countdowns are set from these players.
/// </summary>
public class LevelsForPeopleTests
{
    private const int Seeds = 10;

    public static TheoryData<int> Numbers => [.. Enumerable.Range(0, LevelCatalog.Count)];

    private static List<TrialResult> PlayAll(int number, Player player)
    {
        var results = new List<TrialResult>();
        for (var seed = 1; seed <= Seeds; seed++)
        {
            using var h = new EngineHarness(seed);
            LevelTrial.Load(h.Engine, number);
            var (driver, hands) = Players.For(player, number, seed);
            results.Add(LevelTrial.Play(h.Engine, number, driver, hands));
        }
        return results;
    }

    private static string Lost(List<TrialResult> results) =>
        string.Join(", ", results.Select((r, i) => (r, Seed: i + 1)).Where(x => !x.r.Won).Select(x => $"seed {x.Seed} ({x.r.Collected} of {x.r.Requirement:0.#})"));

    // The route always wins, a practised player always does, a person eight times in ten, with about the
    // ramp's share of the countdown to spare.
    [Theory]
    [MemberData(nameof(Numbers))]
    public void PeopleWhoKnowTheWayWinTheLevel(int number)
    {
        var countdown = LevelCatalog.Get(number).Countdown;
        var exact = PlayAll(number, Player.Exact);
        Assert.True(exact.All(r => r.Won), "the route lost on " + Lost(exact));
        var practised = PlayAll(number, Player.Practised);
        Assert.True(practised.All(r => r.Won), "practised timing lost on " + Lost(practised));
        var human = PlayAll(number, Player.Human);
        Assert.True(human.Count(r => r.Won) >= 8, "a person's timing lost on " + Lost(human));

        var spare = human.Select(r => MathF.Max(0f, r.Left) / countdown).Order().ToList()[Seeds / 2];
        var aim = Ramp.Spare(number, LevelCatalog.Count);
        // A level may give more than its aim where the first-timer or the slowest practised run needs it.
        Assert.InRange(spare, aim - 0.1f, number < Ramp.TeachingLevels ? 0.9f : aim + 0.15f);
    }

    // The levels that teach are won by someone who has never seen them, seven times in ten.
    [Theory]
    [MemberData(nameof(TeachingNumbers))]
    public void AFirstTimerWinsTheLevelsThatTeach(int number)
    {
        var first = PlayAll(number, Player.FirstTimer);
        Assert.True(first.Count(r => r.Won) >= 7, "the first-timer lost on " + Lost(first));
    }

    public static TheoryData<int> TeachingNumbers => [.. Enumerable.Range(0, Ramp.TeachingLevels)];
}
