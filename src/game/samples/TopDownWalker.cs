using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>
/// Walks its body about a scene seen from above with the arrow keys or W, A, S, D, steps through its frames
/// while it moves, and keeps its parent (the carrier of its height level) right under itself.
/// </summary>
public class TopDownWalker : Behaviour
{
    public float speed = 4f;
    public Sprite[] frames = Array.Empty<Sprite>();
    public float frameRate = 8f;
    public SpriteRenderer? look;

    private Body2D? _body;
    private float _clock;

    public override void OnStart() => _body = SceneObject.Get<Body2D>();

    public override void OnFrame()
    {
        var x = Input.GetAxis("Horizontal");
        var y = 0f;
        if (Input.GetKey(Key.Up) || Input.GetKey(Key.W))
            y += 1f;
        if (Input.GetKey(Key.Down) || Input.GetKey(Key.S))
            y -= 1f;
        var direction = new Vector2(x, y);
        if (direction.LengthSquared() > 1f)
            direction = Vector2.Normalize(direction);
        if (_body != null)
            _body.Velocity = direction * speed;
        if (look == null)
            return;
        if (x != 0f)
            look.FlipX = x < 0f;
        if (direction == Vector2.Zero || frames.Length == 0)
        {
            _clock = 0f;
            if (frames.Length > 0)
                look.Sprite = frames[0];
            return;
        }
        _clock += Clock.FrameTime;
        look.Sprite = frames[(int)(_clock * frameRate) % frames.Length];
    }

    public override void OnAfterFrame()
    {
        var parent = Transform.Parent;
        if (parent == null)
            return;
        var p = Transform.Position;
        var z = parent.Position.Z;
        if (parent.Position == new Vector3(p.X, p.Y, z) && Transform.LocalPosition == Vector3.Zero)
            return;
        parent.Position = new Vector3(p.X, p.Y, z);
        Transform.LocalPosition = Vector3.Zero;
    }
}
