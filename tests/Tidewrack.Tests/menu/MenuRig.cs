using System.Numerics;
using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;

namespace Tidewrack.Tests.Menu;

/// <summary>
/// A small main menu of plain objects around the menu behaviours, in a fresh data folder with the
/// progress of a first start. "Restart" ends the run as quitting would: the progress goes back to the
/// defaults of a program start and the menu is built anew, so only the save file carries anything over.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    public const string Scene = "MainMenu";

    public MenuRig(bool consentGiven = true)
    {
        Harness = new EngineHarness();
        SaveSystem.Files = DiskFileSystem.Instance;
        ResetProgress();
        if (consentGiven)
            Prefs.SetInt("policy", 1);
        Harness.Register(Loader.LoadingSceneName, () => new SceneObject("Loading").Add<LoaderCallback>());
        Harness.Register(Scene, Build);
    }

    public EngineHarness Harness { get; }

    public NavigateMenu Menu { get; private set; }
    public Levels Table { get; private set; }
    public SceneObject MainPanel { get; private set; }
    public SceneObject LevelPanel { get; private set; }
    public SceneObject ShopPanel { get; private set; }
    public SceneObject Yt { get; private set; }
    public SceneObject MuteSfx { get; private set; }
    public SceneObject MuteMusic { get; private set; }
    public AudioSource Song { get; private set; }

    /// <summary>Extra objects a test wants in the menu, built after the main parts.</summary>
    public Action<MenuRig> Extra { get; set; }

    public string TrashLabel => NavigateMenu.trashCount.Text;

    public string SavePath => SaveSystem.SavePath;

    public MenuRig Start()
    {
        Harness.LoadNow(Scene);
        return this;
    }

    public void Restart()
    {
        ResetProgress();
        Harness.LoadNow(Scene);
    }

    private static void ResetProgress()
    {
        SaveLoad.Apply(PlayerData.CreateDefault());
        Levels.currentLevel = 0;
    }

    private void Build()
    {
        var controller = new SceneObject("Menu");
        Menu = controller.Add<NavigateMenu>();
        Table = controller.Add<Levels>();
        Table.lvls = [Row(60f), Row(90f), Row(120f)];

        var canvas = new SceneObject("Canvas");
        canvas.Add<Canvas>();
        MainPanel = new SceneObject(NavigateMenu.MainPanelName, canvas.Transform);
        LevelPanel = new SceneObject("LevelSelect", canvas.Transform);
        LevelPanel.SetActive(false);
        ShopPanel = new SceneObject("Shop", canvas.Transform);
        ShopPanel.SetActive(false);

        new SceneObject(NavigateMenu.TrashLabelName, MainPanel.Transform).Add<Label>();
        Yt = new SceneObject("VideoChannel", MainPanel.Transform);
        MuteSfx = new SceneObject("SfxOff", MainPanel.Transform);
        MuteMusic = new SceneObject("MusicOff", MainPanel.Transform);
        Song = controller.Add<AudioSource>();
        Song.Clip = new AudioClip("song", new float[4410], 1, 44100);
        Song.Loop = true;
        Song.Play();

        Menu.mainMenu = MainPanel;
        Menu.levels = LevelPanel;
        Menu.shop = ShopPanel;
        Menu.yt = Yt;
        Menu.menuSong = Song;
        Menu.muteSFX = MuteSfx;
        Menu.muteMusic = MuteMusic;
        Extra?.Invoke(this);
    }

    private static levels Row(float timer) =>
        new() { levelTimer = timer, trashAmountToProceedMultiplier = 0.5f, camZoomSize = 6f, maxTrash = 40, trashAmountToProceed = 20f };

    /// <summary>A plain on-screen control with a rectangle, for the entries and items the tests build.</summary>
    public static SceneObject Control(string name, Transform parent, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.Add<UiRect>().Size = size;
        return o;
    }

    public void Dispose()
    {
        ResetProgress();
        Harness.Dispose();
    }
}
