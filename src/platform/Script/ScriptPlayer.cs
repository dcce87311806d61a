namespace Tidewrack.Platform;

/// <summary>
/// Plays a <see cref="PlayScript"/> into an engine: at the start of every frame it runs the steps that are due,
/// up to the next wait. A press lasts one frame. A click (the mouse) or a tap (a touch) is a pointer press and
/// release posted at once, as the quickest click of a hand; the steps after it run once it has landed (two frames later).
/// An <c>until</c> step holds the steps after it until the frame showing what it waits for has been drawn (the
/// host calls <see cref="FrameDrawn"/>), counting its time limit in frames as <c>wait</c> does.
/// A step that cannot be carried out (no such button, an <c>until</c> that waited too long) stops the script with
/// <see cref="Error"/> set.
/// </summary>
public sealed class ScriptPlayer
{
    private readonly PlayScript _script;
    private int _next;
    private float _secondsLeft;
    private int _framesLeft;
    private ScriptStep _until;
    private bool _waitingUntil;
    private float _untilWaited;
    private bool _drawnSinceFrame;
    private bool _lastFrameDrawn;

    public ScriptPlayer(PlayScript script) => _script = script ?? throw new ArgumentNullException(nameof(script));

    /// <summary>Takes a screenshot of the frame being run into the file; set by the host.</summary>
    public Action<string>? Screenshot { get; set; }

    /// <summary>Writes a <c>print</c> step's line where the run is watched; set by the host (else the line goes to the log).</summary>
    public Action<string>? Print { get; set; }

    /// <summary>True once every step has run and the wait of the last is over (or the script stopped on an error).</summary>
    public bool Finished => Error != null || (_next >= _script.Steps.Count && !_waitingUntil && _framesLeft <= 0 && _secondsLeft <= 0f);

    /// <summary>Why the script stopped early, naming its file, line and text; null while it goes well.</summary>
    public ScriptException? Error { get; private set; }

    /// <summary>Runs the script from the start of the engine's next frame on.</summary>
    public void Attach(Engine engine) => engine.AddFrameHook(OnFrame);

    /// <summary>
    /// The host has drawn the frame just run. A host that draws nothing (a headless run) calls this after every
    /// frame, so that <c>until</c> steps take each frame as shown.
    /// </summary>
    public void FrameDrawn() => _drawnSinceFrame = true;

    internal void OnFrame(Engine engine)
    {
        // Nothing changes between the end of a frame and the start of the next: what the last drawn frame
        // showed is what the engine holds now.
        _lastFrameDrawn = _drawnSinceFrame;
        _drawnSinceFrame = false;
        if (Finished)
            return;
        if (_framesLeft > 0 && --_framesLeft > 0)
            return;
        if (_waitingUntil)
        {
            _untilWaited += Clock.UnscaledFrameTime;
            if (!UntilHolds(engine))
                return;
        }
        if (_secondsLeft > 0f)
        {
            _secondsLeft -= Clock.UnscaledFrameTime;
            if (_secondsLeft > 1e-4f)
                return;
            _secondsLeft = 0f;
        }
        while (Error == null && _next < _script.Steps.Count)
        {
            var step = _script.Steps[_next++];
            if (!Run(engine, step))
                return;
        }
    }

    /// <summary>Whether the <c>until</c> step waited on is met; once it has waited too long, stops the script.</summary>
    private bool UntilHolds(Engine engine)
    {
        var holds = _lastFrameDrawn && ScriptEventCheck.Holds(engine, _until);
        if (holds)
            _waitingUntil = false;
        else if (_untilWaited >= _until.Seconds - 1e-4f)
        {
            _waitingUntil = false;
            Error = new ScriptException(_script.File, _until.Line, _until.Text, ScriptEventCheck.Missing(engine, _until));
        }
        return holds;
    }

    private bool Tap(System.Numerics.Vector2 canvasPoint, bool touch)
    {
        var screen = Canvas.CanvasToScreen(canvasPoint);
        Input.SetPointer(0, true, screen, touch);
        Input.SetPointer(0, false, screen, touch);
        // Down in the next frame, up (the click) in the one after.
        _framesLeft = 2;
        return false;
    }

    /// <summary>Carries out one step; false when the script waits for later frames.</summary>
    private bool Run(Engine engine, ScriptStep step)
    {
        switch (step.Kind)
        {
            case ScriptStepKind.Wait:
                _secondsLeft = step.Seconds;
                return step.Seconds <= 0f;
            case ScriptStepKind.Frames:
                _framesLeft = step.Count;
                return step.Count <= 0;
            case ScriptStepKind.Click:
                var button = engine.Ui.FindButton(step.Argument ?? "");
                if (button == null || !button.Interactable)
                {
                    Error = new ScriptException(_script.File, step.Line, step.Text, $"no active button named \"{step.Argument}\" in {engine.ActiveScene?.Name ?? "any scene"}");
                    return true;
                }
                var centre = button.Get<UiRect>()?.Centre ?? default;
                if (engine.Ui.HitTest(centre) != button)
                {
                    Error = new ScriptException(_script.File, step.Line, step.Text, $"the button \"{step.Argument}\" is covered or off the canvas; a click at its centre does not reach it");
                    return true;
                }
                return Tap(centre, touch: false);
            case ScriptStepKind.Tap:
                return Tap(step.Point, touch: true);
            case ScriptStepKind.Press:
                Input.SetKey(step.Key, true);
                Input.SetKey(step.Key, false);
                _framesLeft = 1;
                return false;
            case ScriptStepKind.Hold:
                Input.SetKey(step.Key, true);
                return true;
            case ScriptStepKind.Release:
                Input.SetKey(step.Key, false);
                return true;
            case ScriptStepKind.Screenshot:
                if (Screenshot == null)
                    Log.Warning($"{_script.File}:{step.Line}: no screen to take a screenshot of; skipped.");
                else
                    Screenshot(step.Argument ?? "");
                // The picture is taken when this frame is drawn: later steps wait for the next frame.
                _framesLeft = 1;
                return false;
            case ScriptStepKind.Until:
                _until = step;
                _waitingUntil = true;
                _untilWaited = 0f;
                // "until drawn" waits for the frame it runs in: the one drawn before it does not count.
                if (step.Event == ScriptEvent.Drawn)
                    _lastFrameDrawn = false;
                return UntilHolds(engine);
            case ScriptStepKind.Print:
                if (Print == null)
                    Log.Info(step.Argument ?? "");
                else
                    Print(step.Argument ?? "");
                return true;
            case ScriptStepKind.Quit:
                App.Quit();
                return true;
            default:
                return true;
        }
    }
}
