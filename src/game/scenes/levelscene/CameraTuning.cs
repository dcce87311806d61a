namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// Every number that decides how a level's camera follows the character, in one place. The follower's own rules
/// turn them into motion: it eases towards the character by <see cref="ZoomTime"/> and widens the view by a
/// quarter of the character's speed (the follower's own divisor); the rig it hangs from is set off towards the can.
/// </summary>
public static class CameraTuning
{
    /// <summary>The camera's easing strength: it trails a runner at top speed by under a unit.</summary>
    public const float ZoomTime = 70f;

    /// <summary>How far the view looks ahead of the character, towards the level's trash can.</summary>
    public const float Lead = 2f;
}
