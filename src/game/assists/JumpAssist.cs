using Tidewrack.Level;
using Tidewrack.Platform;

namespace Tidewrack.Assists;

/// <summary>
/// An assist beside the character's controller that watches its jump button: it sees every press and release
/// (a short one may come and go between two physics steps, so it looks every frame too) and is switched on
/// by its own option.
/// </summary>
public abstract class JumpAssist : Behaviour
{
    public Movements? movements;

    private bool _held;
    private bool _pressed;
    private bool _released;

    /// <summary>Whether the player turned this assist on.</summary>
    protected abstract bool IsOn { get; }

    public override void OnStart()
    {
        movements ??= Get<Movements>();
        Enabled = IsOn;
    }

    public override void OnFrame() => Watch();

    public override void OnPhysicsStep()
    {
        Watch();
        if (movements != null && movements.canMove)
            Step(movements);
    }

    /// <summary>One physics step of the assist, with the character free to move.</summary>
    protected abstract void Step(Movements character);

    /// <summary>Whether the button went down since the last call.</summary>
    protected bool TakePress() => Take(ref _pressed);

    /// <summary>Whether the button came up since the last call.</summary>
    protected bool TakeRelease() => Take(ref _released);

    private static bool Take(ref bool flag)
    {
        var was = flag;
        flag = false;
        return was;
    }

    private void Watch()
    {
        var held = movements != null && movements.canjump;
        _pressed |= held && !_held;
        _released |= !held && _held;
        _held = held;
    }
}
