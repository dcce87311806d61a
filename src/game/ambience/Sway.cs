using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>
/// Sways a plant in the current: its frames run from bent one way to bent the other, and the frame shown
/// follows a slow wave that travels along the level, so that neighbouring stalks bend one after the other.
/// </summary>
public class Sway : Behaviour
{
    /// <summary>The frames from bent left to bent right; the middle one stands straight.</summary>
    public Sprite[] frames = [];
    public SpriteRenderer? look;

    /// <summary>Seconds of one sway there and back.</summary>
    public float period = 3.2f;

    /// <summary>How far behind its left neighbour one unit to the right sways, as a share of a period.</summary>
    public float lagPerUnit = 0.06f;

    private float _time;

    public override void OnStart() => Show();

    public override void OnFrame()
    {
        _time += Clock.FrameTime;
        Show();
    }

    private void Show()
    {
        if (frames == null || frames.Length == 0 || look == null)
            return;
        var phase = (_time / period - Transform.Position.X * lagPerUnit) * MathF.Tau;
        var bend = (MathF.Sin(phase) + 1f) / 2f;
        look.Sprite = frames[Math.Clamp((int)MathF.Round(bend * (frames.Length - 1)), 0, frames.Length - 1)];
    }
}
