using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>
/// Rain over the view: streaks that fall slanted by the wind and come round again at the top, always
/// filling the camera's view wherever it goes. The streaks are laid out once from a fixed pattern.
/// </summary>
public class Rain : Behaviour
{
    public Camera? view;
    public Sprite? streak;
    public int count = 90;

    /// <summary>Fall in world units a second: sideways with the wind, and down.</summary>
    public Vector2 velocity = new(-4f, -22f);

    public Vector4 colour = new(0.85f, 0.9f, 1f, 0.55f);

    private readonly List<(Transform Drop, Vector2 Offset, float Speed)> _drops = new();
    private float _fallen;

    public override void OnStart()
    {
        if (streak == null || view == null)
            return;
        for (var i = 0; i < count; i++)
        {
            var o = new SceneObject("Rain", Transform);
            var r = o.Add<SpriteRenderer>();
            r.Sprite = streak;
            r.Color = colour;
            r.SortingLayer = 4;
            r.Lit = false;
            // A fixed scatter over the unit square (golden-ratio steps), and a little spread of speeds.
            var offset = new Vector2(Fraction(i * 0.618034f), Fraction(i * 0.7548777f + 0.3f));
            _drops.Add((o.Transform, offset, 0.8f + 0.4f * Fraction(i * 0.381966f)));
        }
        Place();
    }

    public override void OnAfterFrame()
    {
        _fallen += Clock.FrameTime;
        Place();
    }

    private void Place()
    {
        if (view == null)
            return;
        var eye = view.Transform.Position;
        var width = view.ViewWidth + 2f;
        var height = view.OrthographicSize * 2f + 2f;
        foreach (var (drop, offset, speed) in _drops)
        {
            // Each drop keeps its place in a sheet that slides with the rain and wraps round the view.
            var x = Fraction(offset.X + (eye.X + velocity.X * speed * _fallen) / width) - 0.5f;
            var y = Fraction(offset.Y + (eye.Y + velocity.Y * speed * _fallen) / height) - 0.5f;
            drop.Position = new Vector3(eye.X + x * width, eye.Y + y * height, 0f);
        }
    }

    private static float Fraction(float v) => v - MathF.Floor(v);
}
