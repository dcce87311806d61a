using Tidewrack.Platform;

namespace Tidewrack.Level;

/// <summary>
/// The on-screen left, right and jump buttons show only once the player has touched the screen: keyboard,
/// mouse and gamepad players do not have them over the corners of the play.
/// </summary>
public class TouchControls : Behaviour
{
    /// <summary>The group that holds the three buttons.</summary>
    public SceneObject controls = null!;

    public override void OnStart() => controls.SetActive(Input.TouchSeen);

    public override void OnFrame()
    {
        if (Input.TouchSeen && !controls.ActiveSelf)
            controls.SetActive(true);
    }
}
