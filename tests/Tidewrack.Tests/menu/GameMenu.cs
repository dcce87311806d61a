using Tidewrack.Menu;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.MenuScene;
using Tidewrack.State;

namespace Tidewrack.Tests.Menu;

/// <summary>
/// The game's own "MainMenu" scene with the shipped content, in a fresh data folder at a first start. Levels
/// that have no scene of their own yet are stand-ins, so the level select has entries.
/// </summary>
internal sealed class GameMenu : IDisposable
{

    public GameMenu(bool consentGiven = true, int standInLevels = 12)
    {
        Harness = new EngineHarness();
        FreshRun.BeginWithContent();
        GameScenes.RegisterAll();
        for (var i = 0; i < standInLevels; i++)
        {
            var name = Levels.SceneName(i);
            if (!Scenes.Exists(name))
                Harness.Register(name, () => _ = new SceneObject(name));
        }
        if (consentGiven)
            Prefs.SetInt("policy", 1);
    }

    public EngineHarness Harness { get; }

    public Engine Engine => Harness.Engine;

    public UiSystem Ui => Harness.Engine.Ui;

    /// <summary>The menu's controller, and the parts of the menu it holds.</summary>
    public NavigateMenu Menu => Harness.Scene.FindFirst<NavigateMenu>() ?? throw new InvalidOperationException("the menu has not started");

    public Levels Table => Levels.Instance;

    public SceneObject MainPanel => Menu.mainMenu;

    public SceneObject LevelPanel => Menu.levels;

    public SceneObject ShopPanel => Menu.shop;

    public SceneObject Yt => Menu.yt;

    public SceneObject MuteSfx => Menu.muteSFX;

    public SceneObject MuteMusic => Menu.muteMusic;

    public AudioSource Song => Menu.menuSong;

    public string TrashLabel => NavigateMenu.trashCount?.Text ?? "";

    public string SavePath => SaveSystem.SavePath;

    public GameMenu Start()
    {
        Harness.LoadNow(MainMenuScene.SceneName);
        Harness.Step();
        return this;
    }

    /// <summary>A program start: the progress back at its defaults, then the menu, which loads the save.</summary>
    public void Restart()
    {
        SaveLoad.Apply(PlayerData.CreateDefault());
        Levels.currentLevel = 0;
        Start();
    }

    public SceneObject Find(string name) => Harness.Named(name);

    public void Press(Key key)
    {
        Input.SetKey(key, true);
        Harness.Step();
        Input.SetKey(key, false);
        Harness.Step();
    }

    /// <summary>Every button that the arrow keys reach from the focus, moving in every direction from each.</summary>
    public HashSet<Button> ReachableByArrows(Button from)
    {
        var seen = new HashSet<Button> { from };
        var queue = new Queue<Button>(seen);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right })
            {
                Ui.Focus(at);
                Harness.Step();
                Press(key);
                if (Ui.Focused != null && seen.Add(Ui.Focused))
                    queue.Enqueue(Ui.Focused);
            }
        }
        return seen;
    }

    /// <summary>
    /// What the screen's controls show, as text: every active control in draw order with its place, image,
    /// label and focus, then every sound that plays and the last short sound of each source. The backdrop's
    /// world and sky, which move by themselves, are left out.
    /// </summary>
    public string Screen()
    {
        var lines = new List<string>();
        foreach (var rect in Ui.CollectDrawOrder())
        {
            var o = rect.SceneObject;
            var root = o.Transform;
            while (root.Parent != null)
                root = root.Parent;
            if (root.SceneObject.Name == "Backdrop")
                continue;
            var image = o.Get<Image>();
            var label = o.Get<Label>();
            lines.Add($"{o.Name} {rect.Centre} {rect.WorldSize} {image?.Sprite?.Name} {image?.Color} {label?.Text} {label?.Color} {o.Get<Button>()?.IsFocused}");
        }
        foreach (var scene in new[] { Harness.Scene, Engine.Overlay })
            foreach (var source in scene.All<AudioSource>())
                if (source.IsAlive)
                    lines.Add($"{source.SceneObject.Name} {(source.IsPlaying ? source.Clip?.Name : "-")} {source.LastOneShot?.Name}");
        return string.Join("\n", lines);
    }

    public void Dispose()
    {
        SaveLoad.Apply(PlayerData.CreateDefault());
        Levels.currentLevel = 0;
        Harness.Dispose();
    }
}
