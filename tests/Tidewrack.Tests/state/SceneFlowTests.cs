/*
 * Drives real scene changes frame by frame and checks which scene is active, what the loader still
 * holds and what becomes of the progress. The constructor registers a small menu, the real loading
 * scene and two bare levels, then starts in the menu; tests ask for a change through Loader,
 * Scenes or Levels and advance the engine with Frames or Step. Loader, Levels, Stats and Prefs
 * keep static state that outlives a scene, so the set-up brings the loader and the progress to a
 * known start.
 */
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.Loading;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.State;

/// <summary>Scene changes through the loading scene, with stand-ins for the menu and a level.</summary>
public sealed class SceneFlowTests : IDisposable
{
    private readonly EngineHarness _game = new();

    public SceneFlowTests()
    {
        // The file system and the progress are static, so each test sets them itself and does not
        // depend on what ran before.
        SaveSystem.Files = DiskFileSystem.Instance;
        SaveLoad.Apply(PlayerData.CreateDefault());
        // The table has two entries, so only levels 0 and 1 can be looked up in it. Assigning to
        // the discard lets a single expression build the object and fill its table.
        _game.Register("MainMenu", () => _ = new SceneObject("Menu").Add<Levels>().lvls = [new levels(), new levels()]);
        // Uses the game's own builder, because the callback that passes on to the target lives in
        // that scene.
        _game.Register(Loader.LoadingSceneName, SceneContext.Bind(Loader.LoadingSceneName, LoadingScreenScene.Build));
        _game.Register("Level_0", () => _ = new SceneObject("Level 0"));
        _game.Register("Level_3", () => _ = new SceneObject("Level 3"));
        // Uses up a target that an earlier test may have left in the loader, which would otherwise
        // be picked up by the next loading scene.
        Loader.LoaderCallback();
        _game.LoadNow("MainMenu");
    }

    public void Dispose()
    {
        SaveLoad.Apply(PlayerData.CreateDefault());
        _game.Dispose();
    }

    /// <summary>The active scene after each of the next frames.</summary>
    private string[] Frames(int count)
    {
        var names = new string[count];
        for (var i = 0; i < count; i++)
        {
            // Steps first and reads the name afterwards, so a change asked for before the call
            // already shows in the first entry.
            _game.Step();
            names[i] = Scenes.ActiveName ?? "";
        }
        return names;
    }

    [Fact]
    public void A_load_shows_the_loading_scene_for_one_frame_and_then_the_target()
    {
        Loader.Load("Level_3");

        // Load only files a request. The engine is told about the loading scene alone, and the
        // loader keeps the real target until that scene's callback runs.
        Assert.Equal(Loader.LoadingSceneName, _game.Engine.PendingLoad);
        Assert.True(Loader.IsPending);
        // The third frame shows that the level stays and no further load follows.
        Assert.Equal(["LoadingScreen", "Level_3", "Level_3"], Frames(3));
        Assert.False(Loader.IsPending);
        Assert.Empty(Log.Captured());
    }

    [Fact]
    public void A_second_load_before_the_loading_scene_runs_replaces_the_target()
    {
        Loader.Load("Level_3");
        // The loader holds a single target, so the later call overwrites the earlier one and
        // nothing queues up.
        Loader.Load("Level_0");

        // Level_3 must not flash up for even one frame on the way.
        Assert.Equal(["LoadingScreen", "Level_0", "Level_0"], Frames(3));
    }

    [Fact]
    public void A_loading_scene_reached_without_a_target_stays()
    {
        Loader.LoaderCallback();
        // With no target held, the callback asks the engine for nothing.
        Assert.Null(_game.Engine.PendingLoad);

        // Goes past Loader.Load on purpose, as that would set a target.
        Scenes.Load(Loader.LoadingSceneName);

        Assert.Equal(["LoadingScreen", "LoadingScreen", "LoadingScreen"], Frames(3));
        Assert.Null(_game.Engine.PendingLoad);
    }

    [Fact]
    public void The_callback_acts_on_its_first_frame_only()
    {
        Scenes.Load(Loader.LoadingSceneName);
        // One step enters the scene and runs the callback's first frame. With no target set the
        // scene remains, so the object can be called again below.
        _game.Step();
        var callback = _game.Scene.FindFirst<LoaderCallback>();
        Assert.NotNull(callback);
        Assert.False(callback.isFirstUpdate);

        Loader.Load("Level_3");
        // Calls the frame by hand while a target is waiting; acting on it would use the target up,
        // and IsPending would turn false.
        callback.OnFrame();

        Assert.True(Loader.IsPending);
    }

    [Fact]
    public void The_loading_screen_shows_its_label_and_its_floats_move()
    {
        Scenes.Load(Loader.LoadingSceneName);
        _game.Step();
        var label = _game.Named("LoadingLabel").Require<Label>();
        var buoy = _game.Named("Float0").Transform;
        // A set keeps only different heights, so a float that stands still would end with one
        // entry.
        var heights = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            _game.Step();
            heights.Add(buoy.LocalPosition.Y);
        }

        Assert.Equal("LOADING", label.Text);
        // Asks for at least six different heights in 30 frames, which proves movement without
        // fixing its shape.
        Assert.True(heights.Count > 5);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-4, false)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void PlayLevel_starts_a_level_only_when_it_is_open(int status, bool starts)
    {
        // Starts from a level other than 3, so that a refused call, which leaves 1 in place,
        // differs from an accepted one.
        Levels.currentLevel = 1;
        Stats.levelsStatus[3] = status;

        Levels.Instance.PlayLevel(3);

        Assert.Equal(starts ? 3 : 1, Levels.currentLevel);
        // An open level passes through the loading scene first; a refused one requests no load, so
        // the menu stays for both frames.
        Assert.Equal(starts ? ["LoadingScreen", "Level_3"] : ["MainMenu", "MainMenu"], Frames(2));
        // Starting a level must not write a save, whether or not it was open.
        Assert.False(SaveLoad.FileExist());
    }

    [Theory]
    [InlineData(0, "Level_0")]
    [InlineData(34, "MainMenu")]
    [InlineData(-1, "MainMenu")]
    public void PlayLevel_opens_level_0_on_a_first_start_and_ignores_levels_beyond_the_progress(int level, string reached)
    {
        // Relies on the default progress applied in the constructor, under which level 0 is open.
        Levels.Instance.PlayLevel(level);

        // Takes the second frame, because the first one of an accepted start shows the loading
        // scene.
        Assert.Equal(reached, Frames(2)[1]);
    }

    /// <summary>
    /// The number must read exactly as it would be written: "Level_03" is refused although 03
    /// parses as 3, since level 3 is written "Level_3". The eleven-digit case exceeds the int range
    /// and has to be refused without an exception.
    /// </summary>
    [Theory]
    [InlineData("Level_0", 0)]
    [InlineData("Level_33", 33)]
    [InlineData("Level_03", null)]
    [InlineData("Level_-1", null)]
    [InlineData("Level_+1", null)]
    [InlineData("Level_", null)]
    [InlineData("Level_99999999999", null)]
    [InlineData("MainMenu", null)]
    public void A_scene_name_names_a_level_only_as_SceneName_writes_it(string name, int? level)
    {
        var isLevel = Levels.TryParseSceneName(name, out var parsed);

        // A refused name counts as null, whatever value the out parameter was left with.
        Assert.Equal(level, isLevel ? parsed : null);
    }

    [Fact]
    public void RequestDeleteData_resets_in_place_saves_clears_the_preferences_and_returns_to_the_menu()
    {
        Stats.trashTotal = 420;
        Stats.b_FlashLight[1] = true;
        // Gives the array six entries, which matters below: the reset clears it and keeps this
        // length.
        Stats.b_Speed = [true, true, false, true, false, true];
        Stats.b_Magnet[9] = true;
        Stats.hasSubbed = Stats.hasFollowed = true;
        Stats.sfx = Stats.music = false;
        Stats.levelsStatus[0] = 3;
        Stats.levelsStatus[7] = 2;
        Stats.levelHighScoreTime[7] = 19.5f;
        Prefs.SetInt("policy", 1);
        Prefs.SetInt("volume", 7);
        Levels.currentLevel = 7;
        // Kept to show afterwards that the reset left the level table as the same array.
        var table = Levels.Instance.lvls;
        // Leaves the menu first, so the reset runs after the scene of the Levels object has ended
        // and the return to the menu is a real change.
        Scenes.Load("Level_3");
        _game.Step();

        Levels.Instance.RequestDeleteData();

        var expected = PlayerData.CreateDefault();
        // The defaults have to be adjusted here, because a reset in place turns the six entries to
        // false and does not swap in a new array.
        expected.b_Speed = new bool[6];
        SaveFixtures.AssertSame(expected, new PlayerData());
        // Reads the file back from disk, so it proves that the reset was saved as well as applied
        // in memory.
        Assert.Equal(SaveFileState.Loaded, SaveSystem.Inspect(SaveSystem.Files, SaveSystem.SavePath, out var saved, out _));
        Assert.NotNull(saved);
        SaveFixtures.AssertSame(expected, saved);
        Assert.Empty(Prefs.All);
        Assert.False(Prefs.HasKey("policy"));
        // The chosen level is not part of what gets deleted and keeps its value.
        Assert.Equal(7, Levels.currentLevel);
        Assert.Same(table, Levels.Instance.lvls);
        Assert.Equal(["LoadingScreen", "MainMenu"], Frames(2));
    }

    [Fact]
    public void The_level_table_stays_readable_and_writable_after_its_scene_ended()
    {
        var table = Levels.Instance;
        // These values are set while the menu is still active, so reading them at the end shows
        // that the entries outlast the scene.
        table.lvls[1].levelTimer = 90f;
        table.lvls[1].camZoomSize = 6.5f;
        table.lvls[1].trashAmountToProceedMultiplier = 0.6f;
        Scenes.Load("Level_3");
        _game.Step();

        Assert.Same(table, Levels.Instance);
        // The object is dead to the engine, yet Instance still returns it; levels depend on that
        // to read their settings after the menu has gone.
        Assert.False(table.IsAlive);
        table.SetMaxTrash(1, 40);
        // Zero must replace the 40 and not be taken as "no value", which the first check below
        // confirms.
        table.SetMaxTrash(1, 0);
        table.SetTrashAmountToProceed(1, 7.5f);
        table.SetCamZoomSize(1, 8f);
        Assert.Equal(0, table.GetMaxTrash(1));
        Assert.Equal(7.5f, table.GetTrashAmountToProceed(1));
        Assert.Equal(8f, table.GetCamZoomSize(1));
        Assert.Equal(90f, table.GetLevelTimer(1));
        Assert.Equal(0.6f, table.GetTrashAmountToProceedMultiplier(1));
    }

    [Fact]
    public void A_SaveLoad_behaviour_loads_the_progress_when_it_starts()
    {
        // The file has to be in place before the step, as the behaviour reads it when its scene
        // starts.
        File.WriteAllBytes(SaveSystem.SavePath, SaveFixtures.Bytes("progress"));
        _game.Register("WithSaveLoad", () => _ = new SceneObject("Saver").Add<SaveLoad>());

        Scenes.Load("WithSaveLoad");
        // This one step both enters the scene and starts the behaviour; the test itself makes no
        // call to load.
        _game.Step();

        SaveFixtures.AssertSame(SaveFixtures.Expected("progress"), new PlayerData());
    }
}
