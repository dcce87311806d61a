using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Flow;

// The ways out of the level, each saving first, and the second chance after a watched life advert.
public partial class uiStuff
{
    public void RestartLevel()
    {
        LeaveLevel();
        Loader.Load(Levels.SceneName(Levels.currentLevel));
    }

    public void MainMenu()
    {
        LeaveLevel();
        Loader.Load(Levels.MainMenuScene);
    }

    public void NextLevel()
    {
        LeaveLevel();
        if (NextLevelExist(Levels.currentLevel + 1))
        {
            Levels.currentLevel += 1;
            Loader.Load(Levels.SceneName(Levels.currentLevel));
        }
        else
            MainMenu();
    }

    private bool NextLevelExist(int level) => Scenes.Exists(Levels.SceneName(level));

    private static void LeaveLevel()
    {
        Clock.TimeScale = 1f;
        Levels.Instance.SetMaxTrash(Levels.currentLevel, 0);
        randomTrashGenerator.trashCount = 0;
        SaveLoad.SaveStats();
    }

    public void FreeLives() => AdsManager.Instance?.PlayRewardedLifeAd(FreeLivesFinished);

    private void FreeLivesFinished()
    {
        if (movementScript == null || !movementScript.IsAlive)
            movementScript = FindPlayer();
        movementScript.rb.Type = BodyType.Dynamic;
        looseBtns.SetActive(false);
        closePopup();
        time = LevelTime;
        uiTimerAnimation.SetTrigger(StartTimerTrigger);
        Schedule(nameof(StartTimer), 0f);
        // The lose popup's music fade may still be running; the second chance plays at full volume.
        _fade?.Stop();
        levelTrack.Volume = 1f;
        levelTrack.Play();
        PlayerGear.SetActive(true);
    }
}
