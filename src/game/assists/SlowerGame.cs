using Tidewrack.Platform;

namespace Tidewrack.Assists;

/// <summary>The slower game: everything that runs on game time, play and countdown alike, at 80 % of its speed.</summary>
public static class SlowerGame
{
    public const float Pace = 0.8f;

    /// <summary>Sets the clock's pace from the assist (at start-up and whenever it changes).</summary>
    public static void Apply() => Clock.Pace = AssistOptions.SlowerGame ? Pace : 1f;
}
