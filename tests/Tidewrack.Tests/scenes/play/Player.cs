namespace Tidewrack.Tests.SceneData;

/// <summary>The kinds of player a level is tried with.</summary>
internal enum Player
{
    /// <summary>The level's route, every key on its frame.</summary>
    Exact,

    /// <summary>The route with a practised player's timing.</summary>
    Practised,

    /// <summary>The route with a person's timing.</summary>
    Human,

    /// <summary>No route: someone who has never seen the level, with a person's timing.</summary>
    FirstTimer,
}
