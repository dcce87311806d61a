using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The game's own consent dialog, drawn in the window's overlay: a title, a short text, the two links and an
/// accept button. Only the accept button closes it. While it shows, the loaded scene is paused, so the menu
/// beneath takes no pointer, key or gamepad input, and a backdrop over the whole window stops the pointer.
/// </summary>
public sealed class OverlayConsentDialog : IConsentDialog
{
    public const string RootName = "ConsentDialog";
    public const string TitleName = "ConsentTitle";
    public const string TextName = "ConsentText";
    public const string TermsName = "ConsentTerms";
    public const string PrivacyName = "ConsentPrivacy";
    public const string AcceptName = "ConsentAccept";

    /// <summary>Draws above every other canvas of the overlay.</summary>
    public const int CanvasOrder = 1000;

    private readonly DialogLook _look;
    private SceneObject _root;
    private Button _accept;
    private Action _onClosed;
    private Scene _pausedScene;
    private bool _sceneWasPaused;

    public OverlayConsentDialog(DialogLook look = null) => _look = look ?? new DialogLook();

    public string TermsOfServiceLink { get; set; }

    public string PrivacyPolicyLink { get; set; }

    public string Title { get; set; } = "Welcome aboard!";

    public string Text { get; set; } =
        "Before you sail, please read our terms of service\nand our privacy policy. By playing you accept both.";

    public string AcceptText { get; set; } = "Accept";

    public bool IsShowing => _root != null && _root.IsAlive && !_root.IsDestroying;

    public void Show(Action onClosed)
    {
        if (IsShowing)
            return;
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running; create an Engine first.");
        _onClosed = onClosed;
        _pausedScene = engine.ActiveScene;
        if (_pausedScene != null)
        {
            _sceneWasPaused = _pausedScene.Paused;
            _pausedScene.Paused = true;
        }
        _root = engine.InOverlay(Build);
        engine.Ui.Focus(_accept);
    }

    private void Accept()
    {
        if (!IsShowing)
            return;
        _root.Destroy();
        if (_pausedScene != null && _pausedScene.IsLoaded)
            _pausedScene.Paused = _sceneWasPaused;
        _pausedScene = null;
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private SceneObject Build()
    {
        var root = new SceneObject(RootName);
        root.Add<Canvas>().SortOrder = CanvasOrder;
        var backdrop = root.Add<UiRect>();
        backdrop.Size = new Vector2(Canvas.Width * 4f, Canvas.Height * 4f);
        backdrop.BlocksPointer = true;
        root.Add<Image>().Color = _look.BackdropColor;

        var panel = UiBoxes.Box("ConsentPanel", root.Transform, Vector2.Zero, new Vector2(1040f, 600f), _look.PanelSprite, _look.PanelColor);
        panel.Get<UiRect>().BlocksPointer = true;

        AddText(TitleName, panel.Transform, new Vector2(0f, 210f), Title, 64f, _look.TitleColor);
        AddText(TextName, panel.Transform, new Vector2(0f, 85f), Text, 30f, _look.TextColor);

        var linkSprite = _look.LinkSprite ?? _look.ButtonSprite;
        var terms = ButtonBox(TermsName, panel.Transform, new Vector2(-235f, -50f), new Vector2(430f, 86f), linkSprite, _look.LinkColor, "Terms of service", 32f);
        terms.Click += () => Browser.Open(TermsOfServiceLink);
        var privacy = ButtonBox(PrivacyName, panel.Transform, new Vector2(235f, -50f), new Vector2(430f, 86f), linkSprite, _look.LinkColor, "Privacy policy", 32f);
        privacy.Click += () => Browser.Open(PrivacyPolicyLink);
        _accept = ButtonBox(AcceptName, panel.Transform, new Vector2(0f, -195f), new Vector2(460f, 104f), _look.ButtonSprite, _look.ButtonColor, AcceptText, 44f);
        _accept.Click += Accept;
        return root;
    }

    private Button ButtonBox(string name, Transform parent, Vector2 at, Vector2 size, Sprite sprite, Vector4 color, string caption, float fontSize)
    {
        var o = UiBoxes.Box(name, parent, at, size, sprite, color);
        AddText(name + "Label", o.Transform, Vector2.Zero, caption, fontSize, _look.ButtonTextColor);
        return o.Add<Button>();
    }

    private static void AddText(string name, Transform parent, Vector2 at, string text, float fontSize, Vector4 color)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, 0f);
        o.Add<UiRect>().Size = new Vector2(980f, fontSize * 3f);
        var label = o.Add<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Shadow = false;
    }
}
