namespace Tidewrack.Platform;

/// <summary>
/// The game's own advertising service. Its adverts are cards of our own in the overlay, over a paused and
/// silenced scene: an interstitial can be closed after a few seconds; a rewarded advert counts as watched
/// only once its countdown has run out, and closing it earlier skips it. After an advert closes, the next
/// one of that placement is ready a short while later. Notifications go out from the overlay's frame, on
/// the main thread, to the listeners that are still alive.
/// </summary>
public sealed class OverlayAdService : IAdService
{
    private readonly List<IAdListener> _listeners = new();
    private readonly List<AdNotice> _queue = new();
    private readonly List<AdNotice> _sending = new();
    private readonly Dictionary<string, AdPlacement> _placements = new(StringComparer.Ordinal);
    private Engine? _engine;
    private AdSettings _settings = new();
    private Random _fill = new(1);
    private string? _gameId;
    private bool _initialized;
    private AdDriver? _driver;
    private AdCard? _card;
    private AdPlacement? _showing;
    private float _shownAt;
    private int _shownInFrame;
    private Scene? _pausedScene;
    private bool _sceneWasPaused;
    private float _sceneVolume;
    private bool _closeRequested;

    /// <summary>Whether the service was initialised with a valid game identifier.</summary>
    public bool IsInitialized
    {
        get
        {
            Follow();
            return _initialized;
        }
    }

    /// <summary>The game identifier given at initialisation.</summary>
    public string? GameId => _gameId;

    /// <summary>Whether the last initialisation asked for test mode (the card says so).</summary>
    public bool TestMode { get; private set; }

    /// <summary>The placement whose advert is on screen, or null.</summary>
    public string? Showing => _showing?.Name;

    /// <summary>Seconds the advert on screen has been showing (real time).</summary>
    public float ShowingFor => _showing == null ? 0f : Clock.UnscaledTime - _shownAt;

    public void Initialize(string gameId, bool testMode)
    {
        Follow();
        TestMode = testMode;
        if (_initialized && gameId == _gameId)
            return;
        _gameId = gameId;
        _settings = AdSettings.Read();
        EnsureDriver();
        if (!IsValidGameId(gameId))
        {
            _initialized = false;
            Enqueue(AdNoticeKind.Error, $"The game identifier \"{gameId}\" is not seven decimal digits.");
            return;
        }
        _initialized = true;
        _fill = new Random(int.Parse(gameId, System.Globalization.CultureInfo.InvariantCulture));
        _placements.Clear();
        foreach (var name in _settings.RewardedPlacements)
            _placements[name] = new AdPlacement(name, rewarded: true);
        foreach (var name in _settings.InterstitialPlacements)
            _placements.TryAdd(name, new AdPlacement(name, rewarded: false));
        foreach (var placement in _placements.Values)
            BeginLoad(placement);
    }

    public void AddListener(IAdListener listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Follow();
        // Listeners end with their scenes; letting go of those here keeps the ended scenes from piling up.
        _listeners.RemoveAll(static l => !l.IsAlive);
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public bool IsReady(string placementId)
    {
        Follow();
        return _initialized && _settings.Enabled && _showing == null && placementId != null &&
               _placements.TryGetValue(placementId, out var placement) && placement.HoldsAdvert(Clock.UnscaledTime);
    }

    public void Show(string placementId)
    {
        Follow();
        if (!IsReady(placementId))
        {
            Enqueue(AdNoticeKind.Error, NotShownReason(placementId));
            Enqueue(AdNoticeKind.Finished, placementId, AdResult.Failed);
            return;
        }
        var placement = _placements[placementId];
        placement.Fills = false;
        placement.Announced = false;
        placement.LoadedAt = float.PositiveInfinity;
        _showing = placement;
        _shownAt = Clock.UnscaledTime;
        _shownInFrame = Clock.FrameCount;
        _closeRequested = false;
        HoldScene();
        EnsureDriver();
        _card = AdCard.Open(Host, placement.Rewarded, TestMode, _fill.Next(), RequestClose);
        _card.Update(placement.Rewarded ? _settings.RewardedLength : _settings.InterstitialCloseAfter, 0f);
        Enqueue(AdNoticeKind.Started, placementId);
    }

    /// <summary>Closes the advert on screen at the next frame, if it may be closed now.</summary>
    public void RequestClose()
    {
        if (_showing == null)
            return;
        if (!_showing.Rewarded && ShowingFor < _settings.InterstitialCloseAfter)
            return;
        _closeRequested = true;
    }

    /// <summary>One frame of the service: the card's countdown, a requested close, loads, and the notifications.</summary>
    internal void Update()
    {
        Follow();
        var now = Clock.UnscaledTime;
        if (_showing != null)
        {
            KeepSceneHeld();
            // The Enter or A that chose the advert (on a focused button) is not also its close.
            if (Clock.FrameCount != _shownInFrame && CloseKeyPressed() && Host.Ui.FindButton(AdCard.CloseButtonName) != null)
                RequestClose();
            var length = _showing.Rewarded ? _settings.RewardedLength : _settings.InterstitialCloseAfter;
            _card?.Update(length, now - _shownAt);
            if (_closeRequested)
                Close(_showing, now);
        }
        foreach (var placement in _placements.Values)
        {
            if (placement == _showing || now < placement.LoadedAt)
                continue;
            if (!placement.Fills)
                BeginLoad(placement);
            else if (!placement.Announced && _settings.Enabled)
            {
                placement.Announced = true;
                Enqueue(AdNoticeKind.Ready, placement.Name);
            }
        }
        Dispatch();
    }

    // Escape, Enter or the gamepad's B close an advert whose close button shows, as the button does.
    private static bool CloseKeyPressed() =>
        Actions.Pressed(GameAction.Pause) || Actions.Pressed(GameAction.Confirm) || Actions.Pressed(GameAction.Back);

    private void Close(AdPlacement placement, float now)
    {
        var watched = !placement.Rewarded || now - _shownAt >= _settings.RewardedLength;
        _showing = null;
        _closeRequested = false;
        _card?.Close();
        _card = null;
        ReleaseScene();
        BeginLoad(placement);
        Enqueue(AdNoticeKind.Finished, placement.Name, watched ? AdResult.Finished : AdResult.Skipped);
    }

    private void BeginLoad(AdPlacement placement)
    {
        placement.LoadedAt = Clock.UnscaledTime + _settings.ReadyAfter;
        placement.Fills = _settings.FillRate >= 1f || _fill.NextSingle() < _settings.FillRate;
        placement.Announced = false;
    }

    private string NotShownReason(string placementId)
    {
        if (!_initialized)
            return "The advertising service is not initialised.";
        if (!_settings.Enabled)
            return "Adverts are switched off.";
        if (placementId == null || !_placements.ContainsKey(placementId))
            return $"There is no placement named \"{placementId}\".";
        if (_showing != null)
            return "Another advert is showing.";
        return $"No advert is ready for \"{placementId}\".";
    }

    private void HoldScene()
    {
        _pausedScene = Host.ActiveScene;
        _sceneWasPaused = _pausedScene?.Paused ?? false;
        if (_pausedScene != null)
            _pausedScene.Paused = true;
        _sceneVolume = Host.Audio.SceneVolume;
        Host.Audio.SceneVolume = 0f;
    }

    // A scene loaded while an advert shows waits under it too.
    private void KeepSceneHeld()
    {
        var active = Host.ActiveScene;
        if (active == null || active == _pausedScene)
            return;
        _pausedScene = active;
        _sceneWasPaused = active.Paused;
        active.Paused = true;
    }

    private void ReleaseScene()
    {
        if (_pausedScene != null && _pausedScene.IsLoaded)
            _pausedScene.Paused = _sceneWasPaused;
        _pausedScene = null;
        Host.Audio.SceneVolume = _sceneVolume;
    }

    private void Enqueue(AdNoticeKind kind, string text, AdResult result = AdResult.Failed) =>
        _queue.Add(new AdNotice(kind, text, result));

    private void Dispatch()
    {
        if (_queue.Count == 0)
            return;
        _listeners.RemoveAll(static l => !l.IsAlive);
        // Listeners may show another advert while they hear this batch; its notices wait for the next frame.
        _sending.AddRange(_queue);
        _queue.Clear();
        var count = _listeners.Count;
        foreach (var notice in _sending)
        {
            for (var i = 0; i < count && i < _listeners.Count; i++)
            {
                var listener = _listeners[i];
                if (!listener.IsAlive)
                    continue;
                switch (notice.Kind)
                {
                    case AdNoticeKind.Ready:
                        listener.OnAdReady(notice.Text);
                        break;
                    case AdNoticeKind.Error:
                        listener.OnAdError(notice.Text);
                        break;
                    case AdNoticeKind.Started:
                        listener.OnAdStarted(notice.Text);
                        break;
                    case AdNoticeKind.Finished:
                        listener.OnAdFinished(notice.Text, notice.Result);
                        break;
                }
            }
        }
        _sending.Clear();
    }

    private void EnsureDriver()
    {
        if (_driver != null && _driver.IsAlive)
            return;
        _driver = Host.InOverlay(() =>
        {
            var driver = new SceneObject("Advertising").Add<AdDriver>();
            driver.Service = this;
            return driver;
        });
    }

    // The engine the service shows its adverts in; asked only once the service follows a running one.
    private Engine Host => _engine ?? throw new InvalidOperationException("The advertising service needs a running engine.");

    // The service belongs to one engine; a new engine (a new run in tests) starts it afresh.
    private void Follow()
    {
        var current = Engine.Current;
        if (ReferenceEquals(current, _engine))
            return;
        _engine = current;
        _listeners.Clear();
        _queue.Clear();
        _placements.Clear();
        _initialized = false;
        _gameId = null;
        _driver = null;
        _card = null;
        _showing = null;
        _pausedScene = null;
        _closeRequested = false;
    }

    private static bool IsValidGameId(string gameId)
    {
        if (gameId == null || gameId.Length != 7)
            return false;
        foreach (var c in gameId)
            if (c < '0' || c > '9')
                return false;
        return true;
    }
}
