using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>
/// The options panel: music and effects volume, full screen, the key of each action and the defaults, each
/// change applied and saved at once. To rebind, the player picks an action and presses a key; Escape
/// cancels, and a key bound elsewhere swaps with the old one.
/// </summary>
public class OptionsMenu : Behaviour
{
    public const float VolumeStep = 0.1f;
    public const string FullScreenOn = "Full screen: On";
    public const string FullScreenOff = "Full screen: Off";

    public Slider? music;
    public Slider? effects;

    /// <summary>The bars as buttons: held down, the volume follows the pointer along the bar.</summary>
    public Button musicBar = null!;
    public Button effectsBar = null!;

    /// <summary>The volumes in figures beside the bars ("70%").</summary>
    public Label? musicText;
    public Label? effectsText;
    public Label? fullScreenText;
    public Label? prompt;

    /// <summary>What the prompt says while no key is awaited.</summary>
    public string promptIdle = "";

    /// <summary>What the panel's board would cover (the menu's trash total): hidden while the panel is open.</summary>
    public SceneObject? covered;

    /// <summary>The label of each action's keys, at the action's index (null where an action is not shown).</summary>
    public Label[] bindingTexts = new Label[Actions.All.Length];

    private Button? _focusBefore;
    private int _startedAt = -1;
    private int _endedAt = -1;
    private bool _fullScreenShown;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? Binding { get; private set; }

    /// <summary>True while a key is awaited and in the frame it came: the menu's own keys leave it alone.</summary>
    public bool TakesKeys => Binding != null || _endedAt == Clock.FrameCount;

    public override void OnStart() => Refresh();

    public void ChangeMusic(float by) => SetMusic(PlayerOptions.MusicVolume + by);

    public void ChangeEffects(float by) => SetEffects(PlayerOptions.EffectsVolume + by);

    public void SetMusic(float volume)
    {
        if (Snap(volume) != PlayerOptions.MusicVolume)
            PlayerOptions.SetMusicVolume(Snap(volume));
        Refresh();
    }

    public void SetEffects(float volume)
    {
        if (Snap(volume) != PlayerOptions.EffectsVolume)
            PlayerOptions.SetEffectsVolume(Snap(volume));
        Refresh();
    }

    public void ToggleFullScreen()
    {
        PlayerOptions.SetFullScreen(!PlayerOptions.FullScreen);
        Refresh();
    }

    public void Defaults()
    {
        CancelBinding();
        PlayerOptions.RestoreDefaults();
        Refresh();
    }

    /// <summary>Waits for the key that <paramref name="action"/> is to have.</summary>
    public void BeginBinding(GameAction action)
    {
        var ui = SceneObject.Scene.Engine.Ui;
        _focusBefore = ui.Focused;
        ui.Focus(null);
        ui.FocusEnabled = false;
        Binding = action;
        // The key or click that chose the action is not the new key.
        _startedAt = Clock.FrameCount;
        if (prompt != null)
            prompt.Text = $"Press a key for {ActionName(action)} (Escape cancels)";
    }

    public override void OnFrame()
    {
        // F11 changes the full screen too.
        if (PlayerOptions.FullScreen != _fullScreenShown)
            Refresh();
        if (HeldAt(musicBar) is { } musicAt)
            SetMusic(musicAt);
        if (HeldAt(effectsBar) is { } effectsAt)
            SetEffects(effectsAt);
        if (Binding is not { } action || Clock.FrameCount == _startedAt)
            return;
        var key = Input.LastKeyDown;
        if (key == Key.Escape)
            CancelBinding();
        else if (key != Key.None)
        {
            Actions.Bind(action, key);
            PlayerOptions.SaveBindings();
            EndBinding();
        }
    }

    // A bar held down by the pointer sets its volume where the pointer is along it (null when it is not held).
    private static float? HeldAt(Button? bar)
    {
        if (bar == null || !bar.IsHeld)
            return null;
        var rect = bar.Require<UiRect>();
        return (Input.PointerCanvas.X - rect.Centre.X) / rect.WorldSize.X + 0.5f;
    }

    // Leaving the panel while a key is awaited gives up the wait.
    protected override void OnActiveChanged(bool activeInHierarchy)
    {
        covered?.SetActive(!activeInHierarchy);
        if (!activeInHierarchy)
            CancelBinding();
    }

    private void CancelBinding()
    {
        if (Binding != null)
            EndBinding();
    }

    private void EndBinding()
    {
        Binding = null;
        _endedAt = Clock.FrameCount;
        var ui = SceneObject.Scene.Engine.Ui;
        ui.FocusEnabled = true;
        if (_focusBefore != null && _focusBefore.IsAlive)
            ui.Focus(_focusBefore);
        _focusBefore = null;
        Refresh();
    }

    /// <summary>Shows the options as they are now.</summary>
    public void Refresh()
    {
        if (music != null)
            music.Value = PlayerOptions.MusicVolume;
        if (effects != null)
            effects.Value = PlayerOptions.EffectsVolume;
        if (musicText != null)
            musicText.Text = Percent(PlayerOptions.MusicVolume);
        if (effectsText != null)
            effectsText.Text = Percent(PlayerOptions.EffectsVolume);
        _fullScreenShown = PlayerOptions.FullScreen;
        if (fullScreenText != null)
            fullScreenText.Text = _fullScreenShown ? FullScreenOn : FullScreenOff;
        if (prompt != null && Binding == null)
            prompt.Text = promptIdle;
        for (var i = 0; i < bindingTexts.Length; i++)
            if (bindingTexts[i] != null)
                bindingTexts[i].Text = KeysText((GameAction)i);
    }

    /// <summary>An action's keys for the panel: "Space, Up, W / Pad A".</summary>
    public static string KeysText(GameAction action)
    {
        var keys = Actions.KeysOf(action);
        var board = string.Join(", ", keys.Where(k => !Actions.IsGamepad(k)).Select(Actions.Name));
        var pad = string.Join(", ", keys.Where(Actions.IsGamepad).Select(Actions.Name));
        return pad.Length == 0 ? board : board.Length == 0 ? pad : board + " / " + pad;
    }

    /// <summary>An action's name as the panel shows it: "Read-out", "Menu up".</summary>
    public static string ActionName(GameAction action) => action switch
    {
        GameAction.Fullscreen => "Full screen",
        GameAction.DebugReadout => "Read-out",
        GameAction.MenuUp => "Menu up",
        GameAction.MenuDown => "Menu down",
        GameAction.MenuLeft => "Menu left",
        GameAction.MenuRight => "Menu right",
        _ => action.ToString(),
    };

    private static string Percent(float volume) => ((int)MathF.Round(volume * 100f)).ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";

    private static float Snap(float volume) => Math.Clamp(MathF.Round(volume / VolumeStep, MidpointRounding.AwayFromZero) * VolumeStep, 0f, 1f);
}
