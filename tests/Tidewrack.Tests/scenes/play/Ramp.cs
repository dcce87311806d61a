namespace Tidewrack.Tests.SceneData;

/// <summary>
/// How much of each countdown a person following the level's route has to spare: about 40 % at the first
/// level, falling evenly to about 10 % at the last, with a rest where a shore opens.
/// </summary>
internal static class Ramp
{
    /// <summary>The levels that teach: someone who has never seen them wins them.</summary>
    public const int TeachingLevels = 3;

    public static readonly int[] Rests = [10, 14, 18, 22, 26, 30];

    private const float First = 0.4f;
    private const float Last = 0.1f;
    private const float Rest = 0.08f;

    /// <summary>The share of the countdown a person's timing should have left when the requirement is met.</summary>
    public static float Spare(int level, int count) =>
        First - (First - Last) * level / Math.Max(1, count - 1) + (Rests.Contains(level) ? Rest : 0f);
}
