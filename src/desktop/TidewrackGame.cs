using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// The window: a resizable view (1280 x 720 at first, then the size the player chose; F11 full screen, F3
/// read-out) that runs the engine at a fixed step of 1 / App.TargetFrameRate (or of the display's rate, when the
/// player chose it) and draws each frame letterboxed to 16:9. In offscreen mode it only lends its
/// graphics device to headless runs that take screenshots.
/// </summary>
internal sealed class TidewrackGame : Game
{
    private readonly GraphicsDeviceManager _graphics;
    private readonly Func<GameSession?> _start;
    private GameSession? _session;
    private readonly bool _offscreen;
    private InputMapper? _input;
    private readonly Stopwatch _frameWatch = new();
    private readonly Stopwatch _drawWatch = new();
    private SceneRenderer? _renderer;
    private int _frameRate;
    private int _frameRateAsked;
    // None offscreen: a headless run has no window to set.
    private readonly WindowOptions? _windowOptions;
    private float _frameMs;
    private float _drawMs;
    private long _drawStartBytes;
    private bool _firstFrameReported;
    private bool _finishing;
    private int _finishCode;
    private bool _closing;

    /// <param name="start">Makes the run once the graphics device exists (the content loads meanwhile); null when it cannot start.</param>
    /// <param name="offscreen">Only lend the graphics device to a headless run.</param>
    public TidewrackGame(Func<GameSession?> start, bool offscreen = false)
    {
        _start = start;
        _offscreen = offscreen;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = !offscreen,
        };
        // A frame goes straight to the back buffer, and a dark level's light passes draw elsewhere in between:
        // the back buffer must keep what was drawn on it when it is bound again.
        if (!offscreen)
            _windowOptions = new WindowOptions(_graphics, Window);
        _graphics.PreparingDeviceSettings += (_, e) =>
            e.GraphicsDeviceInformation.PresentationParameters.RenderTargetUsage = RenderTargetUsage.PreserveContents;
        IsMouseVisible = true;
        IsFixedTimeStep = true;
        ApplyFrameRate();
        Window.Title = "Tidewrack";
        Window.AllowUserResizing = !offscreen;
    }

    /// <summary>True once the window is open and the graphics device exists.</summary>
    public bool Started { get; private set; }

    /// <summary>True once the game itself ran in the window (its content and first scene were there).</summary>
    public bool HasSession => _session != null;

    /// <summary>The error that stopped the game in the window, or null.</summary>
    public Exception? Failure => _session?.Failure;

    // The run and its drawing, there from Initialize and LoadContent on (a window without a run closes at once).
    private GameSession Session => _session ?? throw new InvalidOperationException("The window has no run.");

    private SceneRenderer Renderer => _renderer ?? throw new InvalidOperationException("The window has no renderer yet.");

    /// <summary>The exit code the program ends with.</summary>
    public int ExitCode { get; private set; }

    protected override void Initialize()
    {
        Started = true;
        StartupClock.Mark("graphics device up");
        _session = _start();
        if (_session == null)
        {
            ExitCode = 1;
            Close();
            return;
        }
        base.Initialize();
        if (!_offscreen)
        {
            _input = new InputMapper(Window);
            _windowOptions?.ReadDisplay();
        }
        Window.ClientSizeChanged += (_, _) =>
        {
            _windowOptions?.SizeChanged();
            SyncScreenSize();
        };
        SyncScreenSize();
    }

    protected override void LoadContent()
    {
        _renderer = new SceneRenderer(GraphicsDevice, ContentLibrary.Current);
        StartupClock.Mark("renderer made");
        if (!_offscreen)
            WindowIcon.Set(Window, ContentLibrary.Current);
    }

    private int FrameRateAsked => _offscreen ? App.TargetFrameRate : DisplayOptions.FrameRate(App.TargetFrameRate);

    private void ApplyFrameRate()
    {
        _frameRateAsked = FrameRateAsked;
        _frameRate = Math.Clamp(_frameRateAsked <= 0 ? 60 : _frameRateAsked, 10, 500);
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / _frameRate);
    }

    private void SyncScreenSize()
    {
        var pp = GraphicsDevice.PresentationParameters;
        Session.Engine.ScreenWidth = Math.Max(1, pp.BackBufferWidth);
        Session.Engine.ScreenHeight = Math.Max(1, pp.BackBufferHeight);
    }

    protected override void Update(GameTime gameTime)
    {
        if (_offscreen || _closing)
            return;
        if (_finishing)
        {
            // The last frame was not drawn before this update (a slow or minimised window): end with it all the
            // same (its screenshot drawn offscreen), unless no frame has been shown at all yet (the first draw is on its way).
            if (_firstFrameReported)
                Finish(_finishCode);
            return;
        }
        if (Session.Failure != null)
        {
            // The game stopped on an error: its message shows for a few seconds without the engine running, then the window closes.
            if (Session.FailureShown((float)TargetElapsedTime.TotalSeconds))
                Close();
            return;
        }
        var startBytes = GC.GetAllocatedBytesForCurrentThread();
        var engine = Session.Engine;
        if (FrameRateAsked != _frameRateAsked)
            ApplyFrameRate();
        App.HasFocus = IsActive;
        _input?.Update(IsActive, Window.ClientBounds.Width, Window.ClientBounds.Height);
        _frameWatch.Restart();
        try
        {
            // Exactly the headless frame's time at 60: the tick count of TargetElapsedTime is a rounded 1/60 s,
            // and a step short in its last digits moved physics steps to other frames than a headless run's.
            engine.Tick(1f / _frameRate);
        }
        catch (Exception e)
        {
            Session.Fail(e);
            return;
        }
        _frameMs = (float)_frameWatch.Elapsed.TotalMilliseconds;
        HandleHostKeys();
        Session.FramesRun++;
        // A script's screenshots are taken here, not in Draw: a slow window runs several updates per draw, and
        // a screenshot must show the frame it was asked for.
        if (Session.HasScreenshotRequests)
        {
            RenderFrame();
            foreach (var path in Session.TakeScreenshotRequests())
                Save(path);
        }
        if (Session.ShouldStop(out var code))
        {
            _finishing = true;
            _finishCode = code;
        }
        Session.NoteUpdateBytes(startBytes);
        base.Update(gameTime);
    }

    /// <summary>
    /// Fullscreen (F11) and the read-out (F3) as the engine saw them this frame, so that a script's presses count
    /// too; then the window follows the display options.
    /// </summary>
    private void HandleHostKeys()
    {
        if (Actions.Pressed(GameAction.Fullscreen))
            PlayerOptions.SetFullScreen(!PlayerOptions.FullScreen);
        if (_windowOptions?.Follow((float)TargetElapsedTime.TotalSeconds) == true)
            SyncScreenSize();
        HandleReadoutKey();
    }

    /// <summary>The read-out action (F3) as the engine saw it this frame shows or hides the read-out; headless runs ask this too.</summary>
    public void HandleReadoutKey()
    {
        if (Actions.Pressed(GameAction.DebugReadout))
            Renderer.ShowDebug = !Renderer.ShowDebug;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_offscreen || _closing)
            return;
        _drawStartBytes = GC.GetAllocatedBytesForCurrentThread();
        _drawWatch.Restart();
        try
        {
            RenderFrame();
        }
        catch (Exception) when (Session.Failure != null)
        {
            // A scene left broken by the error cannot be drawn either: close at once.
            Close();
            return;
        }
        base.Draw(gameTime);

        if (!_firstFrameReported)
        {
            _firstFrameReported = true;
            Session.ReportFirstFrame();
        }
        Session.NoteFrameDrawn();
        if (_finishing)
            Finish(_finishCode);
    }

    private FrameTimes Times => new(_frameMs, _drawMs);

    /// <summary>The view's place in the window: the largest 16:9 rectangle, bars around it.</summary>
    private Rectangle ViewInWindow()
    {
        SyncScreenSize();
        var pp = GraphicsDevice.PresentationParameters;
        return ViewFit.Fit(pp.BackBufferWidth, pp.BackBufferHeight);
    }

    /// <summary>Draws the engine's present state into the back buffer as the window shows it, for a screenshot of the view.</summary>
    private void RenderFrame() => Renderer.Draw(Session.Engine, ViewInWindow(), Times);

    /// <summary>The draw time runs from the start of the draw to the frame handed to the window (the swap).</summary>
    protected override void EndDraw()
    {
        base.EndDraw();
        if (!_drawWatch.IsRunning)
            return;
        _drawWatch.Stop();
        _drawMs = (float)_drawWatch.Elapsed.TotalMilliseconds;
        Session.NoteDrawTime(_drawMs, Renderer.Quads);
        Session.NoteDrawBytes(_drawStartBytes);
    }

    private void Close()
    {
        _closing = true;
        Exit();
    }

    /// <summary>Ends the run once its last frame is drawn: the report, the last screenshot, the exit code.</summary>
    private void Finish(int code)
    {
        Session.ReportSteadyFrames();
        if (Session.Options.Screenshot != null)
        {
            RenderFrame();
            Save(Session.Options.Screenshot);
        }
        ExitCode = ExitCode == 0 ? code : ExitCode;
        Close();
    }

    private void Save(string path)
    {
        try
        {
            if (_offscreen)
                Renderer.SaveFrame(path);
            else
                Renderer.SaveView(path, ViewInWindow());
            Log.Info($"Screenshot saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Session.Error.WriteLine($"Tidewrack: cannot save the screenshot {path}: {e.Message}");
            ExitCode = 1;
        }
    }

    /// <summary>Draws the engine's present state offscreen and saves it (headless runs).</summary>
    public void Capture(string path, int width, int height)
    {
        Renderer.Render(Session.Engine, width, height, default);
        Save(path);
    }

    protected override void UnloadContent()
    {
        _renderer?.Dispose();
        base.UnloadContent();
    }
}
