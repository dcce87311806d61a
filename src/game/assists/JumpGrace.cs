using Tidewrack.Level;
using Tidewrack.Platform;

namespace Tidewrack.Assists;

/// <summary>
/// Jump grace, beside the character's own controller: a jump pressed up to <see cref="CoyoteTime"/> after
/// running off an edge still jumps, and a tap up to <see cref="BufferTime"/> before landing jumps on landing
/// (a jump still held on landing jumps by the controller's own rule). It reads the controller's ground check
/// and leaps the way the controller does; off, it does nothing.
/// </summary>
public class JumpGrace : JumpAssist
{
    public const float CoyoteTime = 0.1f;
    public const float BufferTime = 0.12f;

    private bool _leftByJump;
    private float _sinceGround = float.PositiveInfinity;
    private float _sincePress = float.PositiveInfinity;

    protected override bool IsOn => AssistOptions.JumpGrace;

    protected override void Step(Movements character)
    {
        var step = Clock.StepTime;
        var rising = JumpLeap.Rising(character.rb);
        character.UpdateGroundCheck();
        var grounded = character.isTouchingGround;
        if (grounded)
        {
            _sinceGround = 0f;
            _leftByJump = rising;
        }
        else
            _sinceGround += step;

        _sincePress += step;
        if (TakePress() && !grounded)
        {
            if (!rising && !_leftByJump && _sinceGround <= CoyoteTime)
            {
                JumpLeap.Leap(character);
                _leftByJump = true;
            }
            else
                _sincePress = 0f;
        }
        // Landing after a tap in the air: the controller jumps only while the button is held.
        if (grounded && !rising && _sincePress <= BufferTime && !character.canjump)
        {
            JumpLeap.Leap(character);
            _sincePress = float.PositiveInfinity;
        }
    }
}
