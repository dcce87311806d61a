using Tidewrack.SceneData.LevelFiles;

namespace Tidewrack.Tests.SceneData;

internal static class Players
{
    /// <summary>Who steers and whose hands press the keys, for a kind of player on a level and seed.</summary>
    public static (IDriver Driver, Hands Hands) For(Player player, int number, int seed)
    {
        var timingSeed = seed * 7919 + number;
        return player switch
        {
            Player.Exact => (new LevelRoute(LevelRoutes.Way(number)), new Hands()),
            Player.Practised => (new LevelRoute(LevelRoutes.Way(number)), new HumanHands(HandTiming.Practised, timingSeed)),
            Player.Human => (new LevelRoute(LevelRoutes.Way(number)), new HumanHands(HandTiming.Human, timingSeed)),
            _ => (new FirstTimer(LevelCatalog.Get(number), timingSeed), new HumanHands(HandTiming.Human, timingSeed + 1)),
        };
    }
}
