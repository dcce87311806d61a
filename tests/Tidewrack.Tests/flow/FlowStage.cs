using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.SceneData.Loading;
using Tidewrack.State;
using Tidewrack.Tests.SceneData;

namespace Tidewrack.Tests.Flow;

/// <summary>
/// The game's real levels, loading scene and level table, started from a plain menu stand-in, with the
/// countdown of every level shortened to <see cref="Countdown"/> seconds unless it is 0. The stage collects
/// trash as the pickup would, through the collection progress.
/// </summary>
public sealed class FlowStage : IDisposable
{
    public EngineHarness Game { get; }

    public FlowStage(float countdown = 4f, params (string Key, object Value)[] settings)
    {
        randomTrashGenerator.trashCount = 0;
        uiStuff.color = Vector4.Zero;
        AdsManager.hasWathed = true;
        FreshRun.Begin();

        Game = new EngineHarness();
        Settings.Override("ads.readyAfter", 0f);
        foreach (var (key, value) in settings)
            Settings.Override(key, value);
        Countdown = countdown;

        Game.Register("MainMenu", () => LevelTable.Build());
        Game.Register(Loader.LoadingSceneName, SceneContext.Bind(Loader.LoadingSceneName, LoadingScreenScene.Build));
        for (var i = 0; i < LevelCatalog.Count; i++)
        {
            var number = i;
            Game.Register(Levels.SceneName(i), () => BuildLevel(number, number));
        }
        Game.LoadNow("MainMenu");
        Game.Step();
    }

    /// <summary>Seconds of every level's countdown; 0 keeps the level file's.</summary>
    public float Countdown { get; set; }

    public static int HighestLevel => LevelCatalog.Count - 1;

    public uiStuff Ui => EngineHarness.Level;

    public Movements Player => randomTrashGenerator.Instance.movementScript;

    public AudioSource Music => Player.Require<AudioSource>();

    public float L => Levels.Instance.GetLevelTimer(Levels.currentLevel);

    public int MaxTrash => Levels.Instance.GetMaxTrash(Levels.currentLevel);

    public float Requirement => Levels.Instance.GetTrashAmountToProceed(Levels.currentLevel);

    public Label ProgressLabel => randomTrashGenerator.Instance.trashCountTxt[1];

    /// <summary>Adds a level scene under another number, built from a level file (the highest level of a full table).</summary>
    public void AddLevelAs(int number, int file) => Game.Register(Levels.SceneName(number), () => BuildLevel(number, file));

    /// <summary>Starts a level as the level select would and runs until its countdown has started.</summary>
    public void Play(int level = 0)
    {
        Stats.SetLevelStatus(level, Math.Max(1, Stats.LevelStatus(level)));
        var before = uiStuff.instance;
        Levels.Instance.PlayLevel(level);
        RunUntil(() => uiStuff.instance is { } ui && ui != before && ui.IsAlive && ui.timerIsGoing && Scenes.ActiveName == Levels.SceneName(level));
    }

    /// <summary>A key pressed for one frame and let go in the next.</summary>
    public void Press(Key key)
    {
        Input.SetKey(key, true);
        Game.Step();
        Input.SetKey(key, false);
        Game.Step();
    }

    public void Collect(int amount) => randomTrashGenerator.Instance.addTrash(amount);

    public void RunUntil(Func<bool> done, float limit = 120f)
    {
        var frames = (int)(limit / EngineHarness.Frame);
        for (var i = 0; i < frames && !done(); i++)
            Game.Step();
        if (!done())
            throw new Xunit.Sdk.XunitException("The condition was not met in time.");
    }

    /// <summary>Runs to the end of the countdown (popup open); closes an interstitial on the way and tells whether there was one.</summary>
    public bool RunToTimeOut()
    {
        RunUntil(() => Ui.popup.ActiveSelf && !Ui.timerIsGoing);
        if (SceneObject.Find("AdvertCard") == null)
            return false;
        Game.Run(3.1f);
        Game.Click("AdvertClose");
        Game.Step();
        return true;
    }

    private void BuildLevel(int number, int file)
    {
        LevelScenes.Build(SceneContext.For("Test"), LevelCatalog.Get(file));
        var table = Game.Scene.FindFirst<Levels>() ?? throw new InvalidOperationException("the level has no table");
        if (table.lvls.Length <= number)
        {
            var rows = table.lvls;
            Array.Resize(ref rows, number + 1);
            for (var i = table.lvls.Length; i < rows.Length; i++)
                rows[i] = new levels { levelTimer = rows[file].levelTimer, trashAmountToProceedMultiplier = rows[file].trashAmountToProceedMultiplier, camZoomSize = rows[file].camZoomSize };
            table.lvls = rows;
        }
        if (Countdown > 0f)
            table.lvls[number].levelTimer = Countdown;
    }

    public void Dispose()
    {
        Game.Dispose();
        SaveLoad.Apply(PlayerData.CreateDefault());
        Clock.TimeScale = 1f;
    }
}
