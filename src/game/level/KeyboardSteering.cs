using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// Steers the character from the keyboard and gamepad through the same calls as the on-screen buttons:
/// arrows, A/D, the d-pad or the stick run; Space, W, Up or the gamepad's A button jump while held. Only
/// changes are passed on, so the on-screen buttons keep working beside it.
/// </summary>
public class KeyboardSteering : Behaviour
{
    private static readonly Key[] JumpKeys = [Key.Space, Key.W, Key.Up, Key.GamepadA];

    public Movements movements;

    private float _lastDirection;
    private bool _jumpHeld;

    public override void OnFrame()
    {
        var axis = Input.GetAxis("Horizontal");
        var direction = axis > 0.2f ? 1f : axis < -0.2f ? -1f : 0f;
        if (direction != _lastDirection)
        {
            _lastDirection = direction;
            movements.onButtonMove(direction);
        }

        var held = false;
        foreach (var key in JumpKeys)
            held |= Input.GetKey(key);
        if (held == _jumpHeld)
            return;
        _jumpHeld = held;
        if (held)
            movements.jump();
        else
            movements.reJump();
    }
}
