namespace Tidewrack.State;

/// <summary>
/// A snapshot of the player's progress as the save file holds it. The fields are in the order of the
/// members in the file. A snapshot taken from <see cref="Stats"/> refers to its very arrays.
/// </summary>
public class PlayerData
{
    public int trashTotal;
    public bool[] b_FlashLight;
    public bool[] b_Speed;
    public bool[] b_Magnet;
    public bool hasSubbed;
    public bool hasFollowed;
    public int[] levelsStatus;
    public bool enabledSFX;
    public bool enabledMusic;

    /// <summary>Null when a file was read that did not hold the best times.</summary>
    public float[]? levelHighScoreTime;

    /// <summary>A snapshot of the current <see cref="Stats"/> fields.</summary>
    public PlayerData()
    {
        trashTotal = Stats.trashTotal;
        b_FlashLight = Stats.b_FlashLight;
        b_Speed = Stats.b_Speed;
        b_Magnet = Stats.b_Magnet;
        hasSubbed = Stats.hasSubbed;
        hasFollowed = Stats.hasFollowed;
        levelsStatus = Stats.levelsStatus;
        enabledSFX = Stats.sfx;
        enabledMusic = Stats.music;
        levelHighScoreTime = Stats.levelHighScoreTime;
    }

    internal PlayerData(int trashTotal, bool[] flashLight, bool[] speed, bool[] magnet, bool hasSubbed,
        bool hasFollowed, int[] levelsStatus, bool enabledSFX, bool enabledMusic, float[]? levelHighScoreTime)
    {
        this.trashTotal = trashTotal;
        b_FlashLight = flashLight;
        b_Speed = speed;
        b_Magnet = magnet;
        this.hasSubbed = hasSubbed;
        this.hasFollowed = hasFollowed;
        this.levelsStatus = levelsStatus;
        this.enabledSFX = enabledSFX;
        this.enabledMusic = enabledMusic;
        this.levelHighScoreTime = levelHighScoreTime;
    }

    /// <summary>The progress of a first start, in fresh arrays.</summary>
    public static PlayerData CreateDefault() => new(0, new bool[Stats.TierCount], new bool[Stats.TierCount],
        new bool[Stats.TierCount], false, false, Stats.NewLevelsStatus(), true, true, new float[Stats.LevelCount]);
}
