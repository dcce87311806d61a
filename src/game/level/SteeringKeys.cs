using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// Keyboard and gamepad steering of a level: the "Horizontal" axis and the Jump action reach the player through
/// the same forwarding operations as the on-screen buttons, in the same part of the frame (right after them,
/// before the physics steps). While the player can steer, the arrow keys steer
/// instead of moving the button focus; once the level hides the player's gear (a popup is open), the focus
/// comes back for the popup's buttons and the keys are left alone.
/// </summary>
public class SteeringKeys : Behaviour, IInputReader
{
    private const float StickDeadZone = 0.2f;

    private float _sent;
    private bool _jumpHeld;
    private bool _stopped;

    public void ReadInput()
    {
        var progress = randomTrashGenerator.Current;
        if (progress == null || !progress.IsAlive || progress.movementScript == null)
            return;
        var ui = SceneObject.Scene.Engine.Ui;
        var steering = CanSteer(progress.movementScript);
        ui.FocusEnabled = !steering;
        if (!steering)
        {
            Release(progress);
            _stopped = true;
            return;
        }
        if (ui.Focused != null)
            ui.Focus(null);

        // Whole steps only: the character's facing scales by the steering value.
        var axis = Input.GetAxis("Horizontal");
        var direction = axis > StickDeadZone ? 1f : axis < -StickDeadZone ? -1f : 0f;
        if (direction != _sent)
        {
            _sent = direction;
            progress.move(direction);
        }

        var held = Actions.Held(GameAction.Jump);
        // The gamepad's A that closed a popup (it confirms and jumps) does not jump as play goes on.
        if (_stopped)
            _jumpHeld = held;
        _stopped = false;
        if (held && !_jumpHeld)
            progress.jump();
        else if (!held && _jumpHeld)
            progress.reJump();
        _jumpHeld = held;
    }

    protected override void OnRemoved()
    {
        if (Engine.Current != null)
            Engine.Current.Ui.FocusEnabled = true;
    }

    // The popups of a level switch off the player's first child (its light and jump sound).
    private static bool CanSteer(Movements player)
    {
        var t = player.Transform;
        return player.IsAlive && (t.ChildCount == 0 || t.GetChild(0).SceneObject.ActiveSelf);
    }

    private void Release(randomTrashGenerator progress)
    {
        if (_sent != 0f)
        {
            _sent = 0f;
            progress.move(0f);
        }
        if (_jumpHeld)
        {
            _jumpHeld = false;
            progress.reJump();
        }
    }
}
