using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// Everything the game remembers about the player, in static fields shared by every scene.
/// The behaviour itself holds no data; it only registers the shared instance.
/// </summary>
public class Stats : Behaviour
{
    public const int TierCount = 10;
    public const int LevelCount = 34;

    private static Stats? _instance;

    public static bool[] b_FlashLight = new bool[TierCount];
    public static bool[] b_Speed = new bool[TierCount];
    public static bool[] b_Magnet = new bool[TierCount];
    public static int trashTotal;
    public static bool hasSubbed;
    public static bool hasFollowed;
    public static bool sfx = true;
    public static bool music = true;
    public static int[] levelsStatus = NewLevelsStatus();
    public static float[] levelHighScoreTime = new float[LevelCount];

    public static Stats? Instance => _instance;

    public override void OnCreate() => SharedInstance.Claim(ref _instance, this);

    /// <summary>The strength of an upgrade line for the shop: 1 is speed, 2 is magnet, anything else 0.</summary>
    public static int GetUpgradeAmount(int type)
    {
        var sum = 0;
        switch (type)
        {
            case 1:
                for (var i = 0; i < b_Speed.Length; i++)
                {
                    if (b_Speed[i])
                        sum += i + 1;
                }
                return sum;
            case 2:
                for (var i = 0; i < b_Magnet.Length; i++)
                {
                    if (b_Magnet[i])
                        sum += 2 * (i + 1);
                }
                return sum;
            default:
                return 0;
        }
    }

    // A save file may bring arrays shorter than the game's levels and tiers, even empty ones. These helpers
    // read a missing entry as at a first start and grow the array when an entry past its end is written; the
    // arrays keep the lengths they were read with until then, so the file is written back as it was.

    /// <summary>The status of a level; as at a first start (level 0 open, the others locked) for a level the array does not reach.</summary>
    public static int LevelStatus(int level) =>
        (uint)level < (uint)levelsStatus.Length ? levelsStatus[level] : FirstStartStatus(level);

    public static void SetLevelStatus(int level, int status)
    {
        if (level < 0)
            return;
        var had = levelsStatus.Length;
        EnsureLength(ref levelsStatus, level);
        for (var i = had; i < level; i++)
            levelsStatus[i] = FirstStartStatus(i);
        levelsStatus[level] = status;
    }

    private static int FirstStartStatus(int level) => level == 0 ? 1 : 0;

    /// <summary>The best time of a level in seconds; 0 (none yet) for a level the array does not reach.</summary>
    public static float BestTime(int level) =>
        (uint)level < (uint)levelHighScoreTime.Length ? levelHighScoreTime[level] : 0f;

    public static void SetBestTime(int level, float seconds)
    {
        if (level < 0)
            return;
        EnsureLength(ref levelHighScoreTime, level);
        levelHighScoreTime[level] = seconds;
    }

    /// <summary>Adds trash to the total, which stops at the largest whole number rather than wrapping round to a negative one.</summary>
    public static void AddTrash(int amount) =>
        trashTotal = (int)Math.Clamp((long)trashTotal + amount, int.MinValue, int.MaxValue);

    /// <summary>Whether a tier of an upgrade line is bought; false for a tier the array does not reach.</summary>
    public static bool Has(bool[]? tiers, int tier) =>
        tiers != null && (uint)tier < (uint)tiers.Length && tiers[tier];

    /// <summary>Marks a tier as bought, growing the array when it is too short: <c>Stats.Buy(ref Stats.b_Speed, 3)</c>.</summary>
    public static void Buy(ref bool[] tiers, int tier)
    {
        if (tier < 0)
            return;
        tiers ??= new bool[TierCount];
        EnsureLength(ref tiers, tier);
        tiers[tier] = true;
    }

    /// <summary>Back to the values of a first start, working on the arrays in place and keeping their lengths.</summary>
    public static void ResetInPlace()
    {
        Array.Clear(b_FlashLight);
        Array.Clear(b_Speed);
        Array.Clear(b_Magnet);
        trashTotal = 0;
        hasSubbed = false;
        hasFollowed = false;
        sfx = true;
        music = true;
        Array.Clear(levelsStatus);
        // Even a save that came with no level statuses at all gets its first level back.
        SetLevelStatus(0, 1);
        Array.Clear(levelHighScoreTime);
    }

    internal static int[] NewLevelsStatus()
    {
        var status = new int[LevelCount];
        status[0] = FirstStartStatus(0);
        return status;
    }

    private static void EnsureLength<T>(ref T[] array, int index)
    {
        if (index >= array.Length)
            Array.Resize(ref array, index + 1);
    }
}
