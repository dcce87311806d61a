namespace Tidewrack.Platform;

/// <summary>
/// Runs the frame loop over the loaded scene and the overlay. One engine is current at a time;
/// creating one resets the clock and the input.
/// </summary>
public sealed class Engine
{
    private readonly List<Action<Engine>> _frameHooks = new();
    private string? _pendingLoad;
    private float _physicsAccumulator;

    public Engine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Current = this;
        Clock.Reset();
        Input.Reset();
        ScreenWidth = Options.ScreenWidth;
        ScreenHeight = Options.ScreenHeight;
        Audio = new AudioMixer(Options.AudioDevice);
        PlayerOptions.Apply(Audio);
        Overlay = new Scene("Overlay", this) { UnscaledTime = true };
        Ui = new UiSystem(this);
    }

    /// <summary>The engine that game code talks to.</summary>
    public static Engine? Current { get; private set; }

    public EngineOptions Options { get; }

    /// <summary>The scene loaded now.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>A scene that outlives every load and is drawn above it: adverts, dialogs, read-outs.</summary>
    public Scene Overlay { get; }

    public AudioMixer Audio { get; }

    public UiSystem Ui { get; }

    public int ScreenWidth { get; set; }

    public int ScreenHeight { get; set; }

    /// <summary>The scene being built while a builder runs.</summary>
    internal Scene? BuildTarget { get; private set; }

    /// <summary>The name of the scene that will be loaded after this frame, if any.</summary>
    public string? PendingLoad => _pendingLoad;

    internal void RequestLoad(string name) => _pendingLoad = name;

    /// <summary>Adds work that runs at the start of every frame, before the scene (script players, recorders).</summary>
    public void AddFrameHook(Action<Engine> hook) => _frameHooks.Add(hook);

    /// <summary>Builds objects into the overlay scene.</summary>
    public T InOverlay<T>(Func<T> build)
    {
        var previous = BuildTarget;
        BuildTarget = Overlay;
        Overlay.BeginBatch();
        try
        {
            return build();
        }
        finally
        {
            Overlay.EndBatch();
            BuildTarget = previous;
        }
    }

    /// <summary>Runs the copy's build in a batch so that its behaviours are created together.</summary>
    internal T Batch<T>(Scene scene, Func<T> build)
    {
        var previous = BuildTarget;
        BuildTarget = scene;
        scene.BeginBatch();
        try
        {
            return build();
        }
        finally
        {
            scene.EndBatch();
            BuildTarget = previous;
        }
    }

    /// <summary>Loads a scene at once, outside the frame loop (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        _pendingLoad = name;
        ApplyPendingLoad();
    }

    /// <summary>Runs one frame of the given real seconds, in the engine's fixed order.</summary>
    public void Tick(float unscaledDelta)
    {
        Clock.BeginFrame(unscaledDelta);
        Input.BeginFrame();
        for (var i = 0; i < _frameHooks.Count; i++)
            _frameHooks[i](this);

        // 1. A pending scene load.
        ApplyPendingLoad();
        var scene = ActiveScene;
        // The scene that gets this frame's callbacks: none while it is paused (under an advert).
        var running = scene is { Paused: false } ? scene : null;
        Overlay.AdvanceClock(Clock.UnscaledFrameTime, Clock.UnscaledFrameTime);
        running?.AdvanceClock(Clock.FrameTime, Clock.UnscaledFrameTime);

        // 2. Starts of behaviours created or activated since the last frame.
        Overlay.RunPendingStarts();
        running?.RunPendingStarts();

        // 3. The on-screen controls, then the input step (keyboard and gamepad steering), in the frame of the press.
        Ui.DispatchPointer();
        Overlay.RunInputReaders();
        running?.RunInputReaders();

        // 4. Physics steps by accumulator.
        if (running != null)
            RunPhysics(running);

        // 5. Frame.
        Overlay.RunFrame();
        running?.RunFrame();

        // 6. Sequences, delayed calls, tweens, animators, clips.
        Advance(Overlay, Clock.UnscaledFrameTime, Clock.UnscaledFrameTime);
        if (running != null)
            Advance(running, Clock.FrameTime, Clock.UnscaledFrameTime);

        // 7. After frame.
        Overlay.RunAfterFrame();
        running?.RunAfterFrame();

        // 8. Destroyed objects leave.
        Overlay.RemoveDestroyed();
        scene?.RemoveDestroyed();
        Audio.Update();
    }

    private void RunPhysics(Scene scene)
    {
        var step = Clock.StepTime;
        _physicsAccumulator += Clock.FrameTime;
        var steps = 0;
        while (_physicsAccumulator >= step)
        {
            _physicsAccumulator -= step;
            if (++steps > Options.MaxStepsPerFrame)
            {
                _physicsAccumulator = 0f;
                break;
            }
            scene.RunPhysicsStep();
            scene.Physics?.Step(step);
        }
    }

    private void Advance(Scene scene, float delta, float unscaled)
    {
        scene.UpdateView(ScreenWidth, ScreenHeight);
        scene.Timers.Run();
        scene.Tweens.Advance(delta);
        scene.Advancing.Advance(delta, unscaled);
    }

    private void ApplyPendingLoad()
    {
        if (_pendingLoad == null)
            return;
        var name = _pendingLoad;
        _pendingLoad = null;
        Load(name);
    }

    // Apart from ApplyPendingLoad, whose every frame would otherwise pay for the builder's closure.
    private void Load(string name)
    {
        var replaced = ActiveScene != null;
        ActiveScene?.End();
        _physicsAccumulator = 0f;
        var scene = new Scene(name, this);
        ActiveScene = scene;
        Batch(scene, () =>
        {
            Scenes.BuilderOf(name)();
            return 0;
        });
        scene.RunPendingStarts();
        if (replaced && Options.CollectAfterLoad)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
    }
}
