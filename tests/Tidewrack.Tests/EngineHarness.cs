using Tidewrack.Platform;

namespace Tidewrack.Tests;

/// <summary>
/// Runs the engine headless with fixed frames of 1/60 s in a fresh temporary data folder,
/// with an empty scene catalogue that the test fills.
/// </summary>
public sealed class EngineHarness : IDisposable
{
    public const float Frame = 1f / 60f;

    public EngineHarness(int seed = 1)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "tidewrack-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
        Log.ToConsole = false;
        DataFolder.Path = DataDir;
        Log.ClearCaptured();
        Scenes.Clear();
        Browser.Opener = _ => { };
        Browser.Opened.Clear();
        Engine = new Engine();
        Rand.Seed(seed);
    }

    public Engine Engine { get; }

    public string DataDir { get; }

    public Scene Scene => Engine.ActiveScene ?? throw new Xunit.Sdk.XunitException("No scene is loaded.");

    public void Register(string name, Action build) => Scenes.Register(name, build);

    /// <summary>Registers a scene with the builder and loads it at once.</summary>
    public void Start(string name, Action build)
    {
        Register(name, build);
        Engine.LoadNow(name);
    }

    /// <summary>As <see cref="Start(string, Action)"/>, giving what the builder made (the builder runs as the scene loads).</summary>
    public T Start<T>(string name, Func<T> build)
    {
        var made = default(T);
        var built = false;
        Start(name, () =>
        {
            made = build();
            built = true;
        });
        return built && made is not null ? made : throw new Xunit.Sdk.XunitException($"The scene {name} was not built.");
    }

    /// <summary>The engine a run of the program (not a harness) left behind, and its scene.</summary>
    public static Engine Running => Engine.Current ?? throw new Xunit.Sdk.XunitException("No engine has run.");

    public static Scene RunningScene => Running.ActiveScene ?? throw new Xunit.Sdk.XunitException("The run left no scene.");

    /// <summary>The running scene's main camera; fails the test when there is none.</summary>
    public static Camera MainCamera => Camera.Main ?? throw new Xunit.Sdk.XunitException("The scene has no main camera.");

    /// <summary>The controller of the level being played; fails the test outside a level.</summary>
    public static Tidewrack.Flow.uiStuff Level => Tidewrack.Flow.uiStuff.instance ?? throw new Xunit.Sdk.XunitException("No level is being played.");

    /// <summary>The character of the level being played; fails the test when there is none.</summary>
    public static SceneObject Player => SceneObject.FindWithTag("Player") ?? throw new Xunit.Sdk.XunitException("The scene has no character.");

    /// <summary>The active object of that name in the running scene or the overlay; fails the test when there is none.</summary>
    public static SceneObject Find(string objectName) =>
        SceneObject.Find(objectName) ?? throw new Xunit.Sdk.XunitException($"No active object named \"{objectName}\".");

    /// <summary>The object of that name in the scene or the overlay, shown or not; fails the test when there is none.</summary>
    public SceneObject Named(string objectName) =>
        Engine.ActiveScene?.FindAny(objectName) ?? Engine.Overlay.FindAny(objectName)
        ?? throw new Xunit.Sdk.XunitException($"No object named \"{objectName}\" in {Engine.ActiveScene?.Name}.");

    public void LoadNow(string name) => Engine.LoadNow(name);

    public void Step(int frames = 1, float frameTime = Frame)
    {
        for (var i = 0; i < frames; i++)
            Engine.Tick(frameTime);
    }

    /// <summary>Runs whole frames until at least the given seconds of real time have passed.</summary>
    public void Run(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>Presses and releases a button by its object's name; fails the test when there is none.</summary>
    public void Click(string objectName)
    {
        if (!Engine.Ui.Click(objectName))
            throw new Xunit.Sdk.XunitException($"No active button named \"{objectName}\" in {Engine.ActiveScene?.Name}.");
    }

    public string LabelText(string objectName) =>
        (Engine.ActiveScene?.Find(objectName) ?? Engine.Overlay.Find(objectName))?.Get<Label>()?.Text
        ?? throw new Xunit.Sdk.XunitException($"No active label named \"{objectName}\".");

    public void Dispose()
    {
        // End the scenes, so that no shared instance of this test stays alive into the next one.
        Engine.ActiveScene?.End();
        Engine.Overlay.End();
        Log.CloseFile();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
