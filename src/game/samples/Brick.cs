using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>The paddle: moves sideways with the "Horizontal" axis and nowhere else.</summary>
public class Brick : Behaviour
{
    public float moveSpeed = 1f;
    public Body2D rb = null!;

    public override void OnStart() => rb = Require<Body2D>();

    public override void OnFrame()
    {
        var a = Input.GetAxis("Horizontal");
        rb.Velocity = new Vector2(a * moveSpeed, 0f);
    }
}
