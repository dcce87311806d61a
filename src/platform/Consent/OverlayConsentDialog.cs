/*
 * Shows a modal consent dialog over the running game and reports once when the player accepts.
 * Show remembers and pauses the active scene, then has the engine build the widgets in its
 * overlay; pressing the accept button runs Accept, which destroys them, gives the scene its
 * earlier paused state back and calls the caller's action. The root object doubles as the record
 * of whether the dialog is up. Title, texts and look are read while building, so they must be set
 * before Show, whereas the two links are read at each press.
 */
using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// The game's own consent dialog, drawn in the window's overlay: a title, a short text, the two links and an
/// accept button. Only the accept button closes it. While it shows, the loaded scene is paused, so the menu
/// beneath takes no pointer, key or gamepad input, and a backdrop over the whole window stops the pointer;
/// its music plays on.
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
    private SceneObject? _root;
    private Button? _accept;
    private Action? _onClosed;
    private Scene? _pausedScene;
    private bool _sceneWasPaused;

    public OverlayConsentDialog(DialogLook? look = null) => _look = look ?? new DialogLook();

    public string? TermsOfServiceLink { get; set; }

    public string? PrivacyPolicyLink { get; set; }

    public string Title { get; set; } = "Welcome aboard!";

    public string Text { get; set; } =
        "Before you sail, please read our terms of service\nand our privacy policy. By playing you accept both.";

    public string AcceptText { get; set; } = "Accept";

    /// <summary>
    /// The root field is not cleared on closing, so a root that is dead or being destroyed must
    /// count as closed too. The attribute lets Accept use the root without a null check.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_root))]
    public bool IsShowing => _root != null && _root.IsAlive && !_root.IsDestroying;

    /// <summary>
    /// A call while the dialog is up does nothing, and its action is dropped. Without an engine it
    /// throws before any field changes.
    /// </summary>
    public void Show(Action onClosed)
    {
        if (IsShowing)
            return;
        var engine = Engine.Current ?? throw new InvalidOperationException("No engine is running; create an Engine first.");
        _onClosed = onClosed;
        _pausedScene = engine.ActiveScene;
        if (_pausedScene != null)
        {
            // Saved before the pause below overwrites it, so a scene that was already paused stays
            // paused after acceptance.
            _sceneWasPaused = _pausedScene.Paused;
            _pausedScene.Paused = true;
            _pausedScene.MusicPlaysWhilePaused = true;
        }
        _root = engine.InOverlay(Build);
        // Build assigns the accept button, so this has to follow the overlay call.
        engine.Ui.Offer(_accept);
    }

    private void Accept()
    {
        // Stops a second press from running the rest again once the root is being destroyed.
        if (!IsShowing)
            return;
        _root.Destroy();
        // The scene may have been unloaded while the dialog was up; its flags are then left alone.
        if (_pausedScene != null && _pausedScene.IsLoaded)
        {
            _pausedScene.Paused = _sceneWasPaused;
            _pausedScene.MusicPlaysWhilePaused = false;
        }
        _pausedScene = null;
        // The field is emptied before the call, so an action that calls Show again keeps the new
        // action it registers.
        var closed = _onClosed;
        _onClosed = null;
        closed?.Invoke();
    }

    private SceneObject Build()
    {
        var kit = UiKit.Plain;
        var root = kit.Blocker(RootName, null, _look.BackdropColor).SceneObject;
        root.Add<Canvas>().SortOrder = CanvasOrder;

        var panel = kit.Panel("ConsentPanel", root.Transform, Vector2.Zero, new Vector2(1040f, 600f), _look.PanelColor, _look.PanelSprite);
        panel.Require<UiRect>().BlocksPointer = true;

        kit.Text(TitleName, panel.Transform, new Vector2(0f, 210f), 980f, Title, 64f, _look.TitleColor, shadow: false);
        kit.Text(TextName, panel.Transform, new Vector2(0f, 85f), 980f, Text, 30f, _look.TextColor, shadow: false);

        // The face falls back from link sprite to button sprite, and to the plain link colour when
        // both are null.
        var link = Style(_look.LinkSprite ?? _look.ButtonSprite, _look.LinkColor, 32f);
        // The 430 here matches the width of both link buttons below; change them together.
        var places = UiLayout.Row(2, 430f, 40f, new Vector2(0f, -50f));
        kit.Button(TermsName, panel.Transform, places[0], new Vector2(430f, 86f), link, "Terms of service", () => Browser.Open(TermsOfServiceLink));
        kit.Button(PrivacyName, panel.Transform, places[1], new Vector2(430f, 86f), link, "Privacy policy", () => Browser.Open(PrivacyPolicyLink));
        _accept = kit.Button(AcceptName, panel.Transform, new Vector2(0f, -195f), new Vector2(460f, 104f), Style(_look.ButtonSprite, _look.ButtonColor, 44f), AcceptText, Accept);
        return root;
    }

    private ButtonStyle Style(Sprite? face, Vector4 color, float fontSize) => new()
    {
        Face = face,
        FaceColor = color,
        FontSize = fontSize,
        CaptionColor = _look.ButtonTextColor,
        CaptionShadow = false,
        CaptionSuffix = "Label",
    };
}
