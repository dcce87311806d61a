using System.Numerics;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// Every number that decides how the character runs and jumps, in one place. The controller's own rules
/// turn them into motion: running pushes with Speed (11.5) x TimeFixSpeed x step each physics step, which
/// drag and friction hold to a top speed; a jump sets the rise to JumpForce x TimeFixSpeed x step x
/// GravityScale / 4; and while a direction is held the controller also pushes the body along its own
/// vertical speed, which the mass turns into an acceleration of speed / mass that works against the drag.
/// </summary>
/// <remarks>
/// The drag slows the body the same way in every direction, so it cannot stop a run sharply without also
/// slowing every fall. The balance here: a strong pull and a drag of 9, so a fall still reaches about 12
/// units a second with no key held; a mass whose push nearly cancels the drag in a fall while a direction
/// is held, so a running jump comes down as fast as it went up; and a little friction on the ground to
/// finish a stop. The friction has a price: the controller jumps again at every step while the button is
/// held, so in a crawl no higher than the character it presses on the roof, and the friction there holds
/// it until the button is let go. The movement probe in the tests measures what these give.
/// </remarks>
public static class CharacterTuning
{
    /// <summary>The level scenes' own pull, in units a second squared, before the gravity scale.</summary>
    public static readonly Vector2 Gravity = new(0f, -32.5f);

    /// <summary>The character's gravity scale: 4 is the one at which the controller faces it without stretching it.</summary>
    public const float GravityScale = 4f;

    public const float Mass = 0.107f;

    public const float Drag = 9f;

    /// <summary>The character's friction, mixed with the terrain's (0.4) into about 0.15 on the ground.</summary>
    public const float Friction = 0.06f;

    /// <summary>Scales both the running push and the jump; with it the run tops out at about 9 units a second.</summary>
    public const float TimeFixSpeed = 54.8f;

    /// <summary>With TimeFixSpeed, a rise of about 30 units a second: a running jump of 3 units.</summary>
    public const float JumpForce = 27.2f;

    public const float Scale = 5f;

    // The ground check: a box below the feet, as wide as the collider plus MinX and as high as it plus MinY,
    // Minx2 below the character's centre.
    public const float MinX = 0.47f;
    public const float MinY = -0.1f;
    public const float Minx2 = -0.52f;
}
