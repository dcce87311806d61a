using System.Globalization;
using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// The level table and the number of the level being played. The table stays reachable through
/// <see cref="Instance"/> after its scene has ended, until the next scene's table takes over.
/// </summary>
public class Levels : Behaviour
{
    public const string LevelScenePrefix = "Level_";
    public const string MainMenuScene = "MainMenu";

    public static int currentLevel;

    public levels[] lvls = [];

    private static Levels? _instance;

    /// <summary>The level table of the scene, or null when the scene has none (the menus before a level).</summary>
    public static Levels? Current => _instance;

    /// <summary>The level table of a level's scene, which always has one.</summary>
    public static Levels Instance => _instance ?? throw new InvalidOperationException("The scene has no level table (Levels).");

    public override void OnCreate() => SharedInstance.Claim(ref _instance, this);

    public float GetLevelTimer(int idx) => lvls[idx].levelTimer;

    public float GetCamZoomSize(int idx) => lvls[idx].camZoomSize;

    public void SetCamZoomSize(int idx, float newVal) => lvls[idx].camZoomSize = newVal;

    public int GetMaxTrash(int idx) => lvls[idx].maxTrash;

    public void SetMaxTrash(int idx, int newval) => lvls[idx].maxTrash = newval;

    public float GetTrashAmountToProceed(int idx) => lvls[idx].trashAmountToProceed;

    public float GetTrashAmountToProceedMultiplier(int idx) => lvls[idx].trashAmountToProceedMultiplier;

    public void SetTrashAmountToProceed(int idx, float newVal) => lvls[idx].trashAmountToProceed = newVal;

    /// <summary>Level select entry: starts the level if it is open. Starting a level does not save.</summary>
    public void PlayLevel(int lvlNum)
    {
        if (Stats.LevelStatus(lvlNum) < 1)
            return;
        currentLevel = lvlNum;
        Loader.Load(SceneName(lvlNum));
    }

    /// <summary>The full reset: progress back to a first start, saved, every preference gone, back to the menu.</summary>
    public void RequestDeleteData()
    {
        Stats.ResetInPlace();
        SaveLoad.SaveStats();
        Prefs.DeleteAll();
        Loader.Load(MainMenuScene);
    }

    /// <summary>The scene name of a level: "Level_" and the number in plain decimal digits.</summary>
    public static string SceneName(int level) => LevelScenePrefix + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The level a scene name names, when it is one that <see cref="SceneName"/> makes.</summary>
    public static bool TryParseSceneName(string sceneName, out int level)
    {
        level = 0;
        return sceneName != null
            && sceneName.StartsWith(LevelScenePrefix, StringComparison.Ordinal)
            && int.TryParse(sceneName.AsSpan(LevelScenePrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out level)
            && SceneName(level) == sceneName;
    }
}
