using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Assists;

/// <summary>The controller's jump as the assists repeat it: its sound, its animation flag and its rise.</summary>
internal static class JumpLeap
{
    // Faster than this along the body's up (against its gravity), it is rising from a jump.
    private const float RisingSpeed = 0.5f;

    public static bool Rising(Body2D body) => body.Velocity.Y * MathF.Sign(body.GravityScale) > RisingSpeed;

    public static void Leap(Movements m)
    {
        if (Stats.sfx && m.jumpAudio != null)
        {
            m.jumpAudio.Clip = TrashSprites.Pick(TrashSprites.Instance.jumpAudios);
            m.jumpAudio.Play();
        }
        m.animator?.SetBool("IsJumping", m.canjump);
        var v = m.rb.Velocity;
        m.rb.Velocity = new System.Numerics.Vector2(v.X, m.jumpforce * m.timeFixSpeed * Clock.StepTime * m.rb.GravityScale * 0.25f);
    }
}
