using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;

namespace Tidewrack.Tests.SceneData;

/// <summary>What came of one play of a level.</summary>
/// <param name="Left">Seconds the countdown still had when the goal was met; negative when it never was.</param>
/// <param name="Collected">The pieces' worth collected by then (or by the end).</param>
internal sealed record TrialResult(float Left, int Collected, float Requirement, int Max)
{
    public bool Won => Left >= 0f;
}

/// <summary>
/// Plays a level as the game builds it, a driver steering it through a pair of hands, until its requirement
/// (or, for the crown, every piece) is collected or its countdown ends.
/// </summary>
internal static class LevelTrial
{
    /// <summary>Loads a level on a fresh engine, as the level select starts it; the random numbers are seeded before.</summary>
    public static void Load(Engine engine, int number)
    {
        Stats.ResetInPlace();
        Levels.currentLevel = number;
        TrashKaum.hasResetMaxTrash = false;
        foreach (var (name, build) in GameScenes.Bound(new LevelScenes()))
            Scenes.Register(name, build);
        engine.LoadNow(Levels.SceneName(number));
    }

    /// <summary>
    /// Plays until the goal is met (or on to the countdown's end when <paramref name="stopAtGoal"/> is false);
    /// <paramref name="counted"/> hears the seconds played and the count at every piece collected.
    /// </summary>
    public static TrialResult Play(Engine engine, int number, IDriver driver, Hands hands, bool everyPiece = false, bool stopAtGoal = true,
        Action<float, int>? counted = null)
    {
        var hero = (SceneObject.FindWithTag("Player") ?? throw new InvalidOperationException("the level has no player")).Transform;
        var goal = everyPiece ? Levels.Instance.GetMaxTrash(number) : Levels.Instance.GetTrashAmountToProceed(number);
        var countdown = LevelCatalog.Get(number).Countdown;
        var frames = (int)(countdown / Hands.Frame);
        var left = -1f;
        var count = 0;
        var idle = 0;
        // A route that has ended collects nothing more once the last pieces have flown.
        for (var f = 0; f < frames && (left < 0f || !stopAtGoal) && idle < 180; f++)
        {
            driver.Steer(hero, hands);
            hands.Tick();
            engine.Tick(Hands.Frame);
            idle = driver.Finished ? idle + 1 : 0;
            if (randomTrashGenerator.trashCount != count)
            {
                count = randomTrashGenerator.trashCount;
                counted?.Invoke((f + 1) * Hands.Frame, count);
            }
            if (left < 0f && count >= goal)
                left = countdown - (f + 1) * Hands.Frame;
        }
        hands.ReleaseAll();
        return new TrialResult(left, randomTrashGenerator.trashCount, Levels.Instance.GetTrashAmountToProceed(number), Levels.Instance.GetMaxTrash(number));
    }
}
