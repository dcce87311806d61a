/*
 * OnStart hooks the button and begins the title's tween; after that OnFrame drives the runner,
 * while OnPressed waits for clicks. The two share no state: the frame clock and direction belong
 * to OnFrame, the press count to OnPressed. Button, title, runner and sound are optional and their
 * part is skipped when null, but status must be set before a press.
 */
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>
/// Runs the demo scene: the title grows in, the runner cycles its frames and walks to and fro, and the
/// button counts its presses in the status label with a hop sound and a little bounce.
/// </summary>
public sealed class DemoController : Behaviour
{
    public Label status = null!;
    public Button? button;
    public Transform? title;
    public SpriteRenderer? runner;
    public Sprite[] runFrames = [];
    public AudioSource? sound;
    public AudioClip? hop;
    public float framesPerSecond = 10f;
    public float walkSpeed = 1.5f;
    public float walkHalfWidth = 3f;

    private int _presses;
    private float _frameClock;
    private float _direction = 1f;

    public int Presses => _presses;

    public override void OnStart()
    {
        if (button != null)
            button.Click += OnPressed;
        if (title != null)
        {
            // The full scale is read before it is overwritten, because it is the tween's end
            // value.
            var full = title.LocalScale;
            title.LocalScale = new Vector3(0.2f, 0.2f, 1f);
            Tween.Scale(title, full, 0.6f, Ease.OutBack);
        }
    }

    public override void OnFrame()
    {
        if (runner == null)
            return;
        if (runFrames is { Length: > 0 })
        {
            _frameClock += Clock.FrameTime * framesPerSecond;
            // The clock counts frames, not seconds: at 10 frames per second, 1.25 s gives 12.5,
            // and with 8 sprites 12 % 8 shows sprite 4.
            runner.Sprite = runFrames[(int)_frameClock % runFrames.Length];
        }
        var p = runner.Transform.LocalPosition;
        p.X += _direction * walkSpeed * Clock.FrameTime;
        if (MathF.Abs(p.X) > walkHalfWidth)
        {
            // Putting x back on the limit keeps the next frame from finding it still outside and
            // turning again: 3.02 becomes 3, and the walk then heads left.
            p.X = MathF.Sign(p.X) * walkHalfWidth;
            _direction = -_direction;
        }
        runner.Transform.LocalPosition = p;
        runner.FlipX = _direction < 0f;
    }

    private void OnPressed()
    {
        _presses++;
        status.Text = _presses == 1 ? "Pressed 1 time" : $"Pressed {_presses} times";
        Log.Info($"Demo button: {status.Text}.");
        if (hop != null)
            sound?.PlayOneShot(hop);
        if (button == null)
            return;
        var t = button.Transform;
        t.LocalScale = new Vector3(1.15f, 1.15f, 1f);
        // The goal is the constant One, not the current scale, so a press during a bounce does not
        // take a half-shrunk size as its end.
        Tween.Scale(t, Vector3.One, 0.25f, Ease.OutBack);
    }
}
