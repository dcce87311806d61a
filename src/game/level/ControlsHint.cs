using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

/// <summary>
/// The controls in one short line, with the keys as they are bound now: over the first seconds of the first
/// level (then it fades), or for as long as its object shows (the pause popup). Touch players, who steer
/// with the on-screen buttons, do not get the level's line.
/// </summary>
public class ControlsHint : Behaviour
{
    public const float ShowSeconds = 6f;
    public const float FadeSeconds = 1f;

    public Label label = null!;

    /// <summary>The plate behind the level's line, if any: it fades and goes with the line.</summary>
    public Image? plate;

    /// <summary>True for the level's line, which shows only at the start of the first level.</summary>
    public bool firstSecondsOnly;

    private float _shown;
    private float _alpha = 1f;
    private float _plateAlpha = 1f;

    private SceneObject Shown => plate != null ? plate.SceneObject : label.SceneObject;

    public override void OnStart()
    {
        label.Text = Line();
        _alpha = label.Color.W;
        _plateAlpha = plate?.Color.W ?? 1f;
        if (firstSecondsOnly && Levels.currentLevel != 0)
            Shown.SetActive(false);
    }

    public override void OnFrame()
    {
        if (!firstSecondsOnly || !Shown.ActiveSelf)
            return;
        _shown += Clock.FrameTime;
        var left = Math.Clamp((ShowSeconds - _shown) / FadeSeconds, 0f, 1f);
        label.Color = label.Color with { W = _alpha * left };
        if (plate != null)
            plate.Color = plate.Color with { W = _plateAlpha * left };
        if (_shown >= ShowSeconds || Input.TouchSeen)
            Shown.SetActive(false);
    }

    /// <summary>"Left/Right move   Space jump   Escape pause   R restart", with the first key bound to each.</summary>
    public static string Line() =>
        $"{Actions.KeyName(GameAction.Left)}/{Actions.KeyName(GameAction.Right)} move   {Actions.KeyName(GameAction.Jump)} jump   " +
        $"{Actions.KeyName(GameAction.Pause)} pause   {Actions.KeyName(GameAction.Restart)} restart";
}
