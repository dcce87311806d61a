using Tidewrack.Assists;
using Tidewrack.Editor;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelEditor;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData;
using Tidewrack.State;

namespace Tidewrack.Desktop;

/// <summary>
/// From the command line to a running game: options, data folder, scene catalogue, script, content, random
/// seed, then the window or the headless loop. Exit codes: 0 done, 1 failed while running (broken content, a
/// broken level file, a script step that cannot be done, a screenshot that cannot be had, an unexpected error),
/// 2 a mistake on the command line or in the script, 3 no window could be opened, 4 another game is running on
/// the data folder (or something that is not a file stands at its lock's path). Every way a run ends on its own (the window closed, Quit, SIGTERM, SIGHUP or SIGINT, a
/// script's quit, the end of a headless run) saves what a way out of the scene would save; a run stopped by an
/// unexpected error saves nothing.
/// </summary>
internal static class Launcher
{
    /// <summary>The scene the game starts in when the catalogue has no main menu.</summary>
    public const string FallbackStartScene = "Demo";

    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        // Whatever a line quotes (an argument, a file's text, a setting), no control character reaches the terminal.
        output = EscapingWriter.Around(output);
        error = EscapingWriter.Around(error);
        var options = CommandLine.Parse(args, out var problem);
        if (options == null)
        {
            error.WriteLine($"Tidewrack: {problem} (Tidewrack --help lists the options)");
            return 2;
        }
        StartupClock.On = options.ReportStartup;
        StartupClock.Mark("options read");
        if (options.Help)
        {
            output.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Version)
        {
            output.WriteLine($"Tidewrack {GameVersion.Text}");
            return 0;
        }
        // Nothing goes into the folder's log until this run holds the folder: a second game must not move the
        // running one's log aside, and progress only reads.
        var logToFile = Log.ToFile;
        Log.ToFile = false;
        try
        {
            if (options.DataDir != null)
                DataFolder.Path = options.DataDir;
            return options.Command == ProgressCommand.Name
                ? ProgressCommand.Run(options.DataDir, output, error)
                : RunInFolder(options, output, error);
        }
        finally
        {
            Log.ToFile = logToFile;
        }
    }

    private static int RunInFolder(LaunchOptions options, TextWriter output, TextWriter error)
    {
        using var folderLock = InstanceLock.TryTake(DataFolder.Path, out var locked, out var lockProblem);
        if (locked == LockOutcome.InUse)
        {
            error.WriteLine($"Tidewrack: another Tidewrack is running on the data folder {LogText.Escape(DataFolder.Path)}; close it first, or give another folder with --data-dir.");
            return 4;
        }
        if (locked == LockOutcome.Blocked)
        {
            error.WriteLine($"Tidewrack: the data folder {LogText.Escape(DataFolder.Path)} cannot be locked, as {InstanceLock.FileName} in it is not a file ({LogText.Escape(lockProblem ?? "")}); remove it, or give another folder with --data-dir.");
            return 4;
        }
        Log.ToFile = true;
        Log.StartFile();
        if (folderLock == null)
            Log.Warning($"The data folder {DataFolder.Path} cannot be locked ({lockProblem}); another game started on it would not be stopped.");
        else
            RemoveLeftovers();
        try
        {
            return RunGame(options, output, error);
        }
        catch (Exception e)
        {
            // The stack trace goes to the log file; the player gets the one line below.
            var toConsole = Log.ToConsole;
            Log.ToConsole = false;
            Log.Error($"The game stopped on an unexpected error: {e.GetType().Name}: {e.Message}", e);
            Log.ToConsole = toConsole;
            error.WriteLine($"Tidewrack: the game stopped on an unexpected error ({LogText.Escape(e.Message)}); the details are in {DataFolder.Resolve(Log.FileName)}, and the save is as it was last written.");
            return 1;
        }
    }

    // Temporary files of a write that a killed run left behind; only the folder's one game may remove them.
    private static void RemoveLeftovers()
    {
        AtomicFile.RemoveLeftovers(SaveSystem.SavePath);
        AtomicFile.RemoveLeftovers(DataFolder.Resolve(Prefs.FileName));
    }

    private static int RunGame(LaunchOptions options, TextWriter output, TextWriter error)
    {
        App.Reset();
        using var signals = QuitSignals.Listen();
        // The content loads, and the scenes are listed, while the window and its graphics device come up.
        // Sounds are read from those made with the release, else made from their text once and kept in the data folder's cache.
        var sounds = SoundCache.Default();
        var content = Task.Run(() => ContentLibrary.Load(ContentLibrary.DefaultFolder, sounds, whole: true));
        if (options.Headless)
        {
            var run = Prepare(options, error);
            return run.Code != 0 ? run.Code : RunHeadless(options, run.SceneName!, run.Script, content, output, error);
        }
        return RunWindow(options, Task.Run(() => Prepare(options, error)), content, output, error);
    }

    /// <summary>What a run plays, once the scenes are listed and its scene and script checked; a code other than 0 ends it.</summary>
    private readonly record struct PreparedRun(int Code, string? SceneName = null, PlayScript? Script = null);

    private static PreparedRun Prepare(LaunchOptions options, TextWriter error)
    {
        Scenes.Clear();
        try
        {
            GameScenes.RegisterAll();
        }
        catch (LevelFileException e)
        {
            // One line an editor can jump to: FILE:LINE:COLUMN: what is wrong.
            error.WriteLine(e.Message);
            return new PreparedRun(1);
        }
        StartupClock.Mark("scenes listed");
        if (options.Edit != null)
        {
            if (options.Scene != null)
            {
                error.WriteLine("Tidewrack: --edit starts in the level editor; it does not go with --scene");
                return new PreparedRun(2);
            }
            if (!EditorSession.Open(options.Edit, out var problem))
            {
                error.WriteLine($"Tidewrack: {problem}");
                return new PreparedRun(1);
            }
        }
        var sceneName = options.Scene ?? (options.Edit != null ? LevelEditorScene.SceneName : StartScene());
        if (sceneName == null || !Scenes.Exists(sceneName))
        {
            error.WriteLine($"Tidewrack: there is no scene named '{options.Scene ?? sceneName}' (scenes: {string.Join(", ", Scenes.Names)})");
            return new PreparedRun(2);
        }
        // A level started by name plays as the current level, as if its entry in the level select was chosen.
        if (Levels.TryParseSceneName(sceneName, out var level))
            Levels.currentLevel = level;

        PlayScript? script = null;
        if (options.Script != null)
        {
            try
            {
                script = PlayScript.Load(options.Script);
            }
            catch (ScriptException e)
            {
                error.WriteLine($"Tidewrack: {e.Message}");
                return new PreparedRun(2);
            }
        }
        return new PreparedRun(0, sceneName, script);
    }

    /// <summary>Waits for the content and makes it current; false (and one line) when it is broken.</summary>
    private static bool AwaitContent(Task<ContentLibrary> content, TextWriter error)
    {
        try
        {
            ContentLibrary.Current = content.GetAwaiter().GetResult();
            return true;
        }
        catch (ContentException e)
        {
            error.WriteLine($"Tidewrack: the game's content is broken: {e.Message}");
            return false;
        }
    }

    /// <summary>The main menu when the game has one, else the demo.</summary>
    public static string? StartScene() =>
        Scenes.Exists(GameScenes.First) ? GameScenes.First : Scenes.Exists(FallbackStartScene) ? FallbackStartScene : GameScenes.StartScene;

    private static GameSession Start(LaunchOptions options, string sceneName, PlayScript? script, IAudioDevice? audio, TextWriter output, TextWriter error)
    {
        var engine = new Engine(new EngineOptions { AudioDevice = audio, CollectAfterLoad = true });
        if (options.Mute)
            engine.Audio.MasterVolume = 0f;
        SlowerGame.Apply();
        if (options.Seed is int seed)
            Rand.Seed(seed);
        else
            Rand.SeedFromTime();
        ScriptPlayer? player = null;
        if (script != null)
        {
            player = new ScriptPlayer(script);
            player.Attach(engine);
        }
        var session = new GameSession(options, engine, player, output, error);
        // Whatever scene the run starts in, the progress is the player's: a level started by name keeps it
        // and adds its outcome, as one started from the level select does.
        SaveLoad.LoadStats();
        engine.LoadNow(sceneName);
        StartupClock.Mark("first scene built");
        return session;
    }

    private static int RunHeadless(LaunchOptions options, string sceneName, PlayScript? script, Task<ContentLibrary> content, TextWriter output, TextWriter error)
    {
        if (!AwaitContent(content, error))
            return 1;
        var session = Start(options, sceneName, script, null, output, error);
        var wantsScreenshots = options.Screenshot != null || (script?.Steps.Any(s => s.Kind == ScriptStepKind.Screenshot) ?? false);
        var code = HeadlessRunner.Run(session, wantsScreenshots);
        SaveLoad.SaveAtExit();
        return code;
    }

    /// <remarks>
    /// The window is made (hidden) while the run is prepared on a worker, and opens only once the run is known
    /// to be good; the first scene is then built on the worker while the graphics device comes up.
    /// </remarks>
    private static int RunWindow(LaunchOptions options, Task<PreparedRun> prepared, Task<ContentLibrary> content, TextWriter output, TextWriter error)
    {
        var missing = Display.Missing();
        if (missing != null)
        {
            var run = prepared.GetAwaiter().GetResult();
            return run.Code != 0 ? run.Code : NoWindow(error, $"no display to open a window on ({missing})");
        }
        OpenAlAudioDevice? audio = null;
        try
        {
            var session = Task.Run(GameSession? () =>
            {
                var run = prepared.GetAwaiter().GetResult();
                if (run.Code != 0 || !AwaitContent(content, error))
                    return null;
                StartupClock.Mark("content loaded");
                audio = options.Mute ? null : OpenAlAudioDevice.TryOpen();
                // Awaited above: the content is loaded.
                var library = ContentLibrary.Current ?? throw new InvalidOperationException("The content is not loaded.");
                library.PreloadClips = audio != null;
                library.ClipWanted = audio == null ? null : audio.Prepare;
                return Start(options, run.SceneName!, run.Script, audio, output, error);
            });
            var game = Display.Open(() => session.GetAwaiter().GetResult(), offscreen: false, out var problem);
            StartupClock.Mark("window made");
            var prepareCode = prepared.GetAwaiter().GetResult().Code;
            if (prepareCode != 0)
            {
                game?.Dispose();
                return prepareCode;
            }
            if (game == null)
            {
                return NoWindow(error, $"cannot open a window ({problem})");
            }
            using (game)
            {
                try
                {
                    game.Run();
                }
                catch (Exception e) when (!game.Started)
                {
                    return NoWindow(error, $"cannot open a window ({Display.Describe(e)})");
                }
                // An error the window showed ends the run as one anywhere else: logged, one line, nothing saved.
                if (game.Failure != null)
                    System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(game.Failure);
                if (game.HasSession)
                    SaveLoad.SaveAtExit();
                return game.ExitCode;
            }
        }
        finally
        {
            audio?.Dispose();
        }
    }

    /// <summary>No window could be had: one line that says why and what to do instead, and exit code 3.</summary>
    private static int NoWindow(TextWriter error, string why)
    {
        error.WriteLine($"Tidewrack: {why}; run under a desktop session or xvfb-run, or use --headless.");
        return 3;
    }
}
