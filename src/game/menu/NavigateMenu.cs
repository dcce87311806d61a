using System.Globalization;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>
/// The controller of the main menu: loads the progress at start, switches between the panels, toggles the
/// two sound switches, opens the maker's pages (two of which pay a one-time reward) and quits.
/// </summary>
public class NavigateMenu : Behaviour
{
    /// <summary>The name of the main panel; navigating to it saves the progress.</summary>
    public const string MainPanelName = "MainMenu";

    public const string TrashLabelName = "TrashTextmount";

    public const int VideoChannelReward = 50;
    public const int StreamingChannelReward = 25;

    /// <summary>The label that shows the trash total; kept after the menu has ended.</summary>
    public static Label? trashCount;

    public SceneObject levels = null!;
    public SceneObject shop = null!;
    public SceneObject mainMenu = null!;
    public SceneObject yt = null!;
    public AudioSource menuSong = null!;
    public SceneObject currnet = null!;
    public SceneObject muteSFX = null!;
    public SceneObject muteMusic = null!;

    public override void OnStart()
    {
        App.TargetFrameRate = 60;
        SaveLoad.LoadStats();
        if (SaveSystem.SavingOffBecause != null)
            OverlayNotice.Show(SaveSystem.SavingOffNotice);
        menuSong.Mute = !Stats.music;
        muteSFX.SetActive(!Stats.sfx);
        muteMusic.SetActive(!Stats.music);
        if (Stats.hasSubbed)
            yt.SetActive(false);
        trashCount = SceneObject.Find(TrashLabelName)?.Get<Label>();
        updateTrashCount();
        currnet = mainMenu;
    }

    /// <summary>Writes the total into the menu's label.</summary>
    public static void updateTrashCount()
    {
        if (trashCount != null)
            trashCount.Text = TrashText();
    }

    /// <summary>Shows another panel; arriving at the main panel saves the progress.</summary>
    public void NavigateToLvls(SceneObject newScene)
    {
        if (newScene.Name == MainPanelName)
            SaveLoad.SaveStats();
        ClearCurrentLevelFigures();
        currnet.SetActive(false);
        currnet = newScene;
        newScene.SetActive(true);
    }

    /// <summary>
    /// Leaves the menu for another scene (a tile sample), saving first: the menu loads the save when it comes
    /// back, so link rewards, the advert reward and the sound switches would otherwise be lost.
    /// </summary>
    public void LeaveFor(string sceneName)
    {
        ReturnPanel.Leaving(currnet);
        SaveLoad.SaveStats();
        Loader.Load(sceneName);
    }

    /// <summary>Toggles sound effects (true) or music (false). Saved at the next save point.</summary>
    public void muteSound(bool sfx) => SoundSwitches.Toggle(sfx, muteSFX, muteMusic, menuSong);

    public void onYT()
    {
        Browser.Open(WebPages.VideoChannel);
        if (Stats.hasSubbed)
            return;
        yt.SetActive(false);
        Stats.AddTrash(VideoChannelReward);
        updateTrashCount();
        Stats.hasSubbed = true;
    }

    public void onNewG() => Browser.Open(WebPages.GamePortal);

    public void onPrivacyPolicy() => Browser.Open(WebPages.PrivacyPolicy);

    public void onTos() => Browser.Open(WebPages.TermsOfService);

    public void onTwitch()
    {
        Browser.Open(WebPages.StreamingChannel);
        if (Stats.hasFollowed)
            return;
        Stats.AddTrash(StreamingChannelReward);
        updateTrashCount();
        Stats.hasFollowed = true;
    }

    /// <summary>Asks the run to end; the end of the run saves what a way out of the menu would.</summary>
    public void QuitGame() => App.Quit();

    private static string TrashText() => "Trash: " + Stats.trashTotal.ToString(CultureInfo.InvariantCulture);

    // Every navigation clears the figures the last level worked out, so the next level registers them anew.
    private static void ClearCurrentLevelFigures()
    {
        var table = Levels.Current;
        var level = Levels.currentLevel;
        if (table == null || (uint)level >= (uint)table.lvls.Length)
            return;
        table.SetMaxTrash(level, 0);
        table.SetTrashAmountToProceed(level, 0f);
    }
}
