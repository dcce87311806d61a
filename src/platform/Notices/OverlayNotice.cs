using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// A short line for the player along the bottom of the window, above every scene, that goes away by itself after a
/// few seconds of real time: what went wrong where the player should know it (a save that failed, progress
/// that will not be saved). A new notice replaces the one showing.
/// </summary>
public static class OverlayNotice
{
    public const string RootName = "Notice";
    public const string TextName = "NoticeText";

    /// <summary>Above the scenes' canvases, below adverts and dialogs.</summary>
    public const int CanvasOrder = 900;

    public const float DefaultSeconds = 6f;

    private static readonly Vector4 PanelColor = new(0.1f, 0.06f, 0.08f, 0.9f);
    private static readonly Vector4 TextColor = new(1f, 0.86f, 0.62f, 1f);

    private static SceneObject? _showing;

    /// <summary>Shows the text (escaped to one line) for a few seconds; nothing happens while no engine runs.</summary>
    public static void Show(string text, float seconds = DefaultSeconds)
    {
        var engine = Engine.Current;
        if (engine == null)
            return;
        if (_showing != null && _showing.IsAlive)
            _showing.Destroy();
        _showing = engine.InOverlay(() => Build(LogText.Escape(text), seconds));
    }

    private static SceneObject Build(string text, float seconds)
    {
        var kit = UiKit.Plain;
        var root = new SceneObject(RootName);
        root.Add<Canvas>().SortOrder = CanvasOrder;
        var panel = kit.Panel("NoticePanel", root.Transform, new Vector2(0f, -508f), new Vector2(1600f, 64f), PanelColor);
        kit.Text(TextName, panel.Transform, Vector2.Zero, 1560f, text, 28f, TextColor);
        root.Add<NoticeTimer>().Seconds = seconds;
        return root;
    }
}
