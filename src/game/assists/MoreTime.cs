namespace Tidewrack.Assists;

/// <summary>More time: every level's countdown half as long again. The level table takes its countdowns through it.</summary>
public static class MoreTime
{
    public const float Factor = 1.5f;

    /// <summary>A level's countdown in seconds as the level is played: the level's own, or longer with the assist.</summary>
    public static float Countdown(float seconds) => AssistOptions.MoreTime ? seconds * Factor : seconds;
}
