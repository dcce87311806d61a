using Tidewrack.Platform;

namespace Tidewrack.Menu;

/// <summary>A short line that shows for a moment over a panel ("Not enough trash") and goes again by itself.</summary>
public class MenuNotice : Behaviour
{
    public const float ShowSeconds = 1.6f;

    public Label label;

    private float _left;

    public override void OnStart()
    {
        if (label != null && _left <= 0f)
            label.SceneObject.SetActive(false);
    }

    public void Show(string text)
    {
        if (label == null)
            return;
        label.Text = text;
        label.SceneObject.SetActive(true);
        _left = ShowSeconds;
    }

    public override void OnFrame()
    {
        if (_left <= 0f)
            return;
        _left -= Clock.UnscaledFrameTime;
        if (_left <= 0f)
            label.SceneObject.SetActive(false);
    }

    /// <summary>True while the line shows.</summary>
    public bool Showing => _left > 0f;
}
