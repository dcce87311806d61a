using Tidewrack.Level;
namespace Tidewrack.Assists;

/// <summary>
/// Jump control, beside the character's own controller: letting go of jump while rising cuts the rise, so a
/// tap hops and a hold jumps high. Off, it does nothing.
/// </summary>
public class JumpControl : JumpAssist
{
    /// <summary>The share of its rising speed that a let-go jump keeps.</summary>
    public const float Kept = 0.2f;

    protected override bool IsOn => AssistOptions.JumpControl;

    protected override void Step(Movements character)
    {
        var body = character.rb;
        if (TakeRelease() && JumpLeap.Rising(body))
            body.Velocity = new System.Numerics.Vector2(body.Velocity.X, body.Velocity.Y * Kept);
    }
}
