using System.Numerics;

namespace Tidewrack.SceneData.LevelScene;

/// <summary>
/// Every number of ours that decides how the character runs and jumps, in one place; the jump's strength
/// (11.7) and the running strength (11.5) are the controller's own. Its rules turn them into motion: running
/// pushes with Speed x TimeFixSpeed x step each physics step, which drag and friction hold to a top speed; a
/// jump sets the rise to jumpforce x TimeFixSpeed x step x GravityScale / 4; and while a direction is held the
/// controller also pushes the body along its own vertical speed, which the mass turns into an acceleration of
/// speed / mass that works against the drag.
/// </summary>
/// <remarks>
/// One factor scales both the jump and the run, so a rise long enough to read (0.3 s) needs a gentle pull,
/// and the drag slows the body the same way in every direction: a drag strong enough to stop a run at once
/// would make every fall a slow drift. The balance here: a pull of 62 units a second squared and a drag of 7,
/// so a running jump rises 3 units in 0.3 s and no fall passes 14 units a second; a mass whose push takes back
/// part of the drag while a direction is held, so a running jump comes down a little quicker than a standing
/// hop; and a little friction on the ground to finish a stop, low enough that the controller's jump at every
/// step while the button is held does not pin the character to a low roof. The movement probe in the tests
/// measures what these give.
/// </remarks>
public static class CharacterTuning
{
    /// <summary>The level scenes' own pull, in units a second squared, before the gravity scale.</summary>
    public static readonly Vector2 Gravity = new(0f, -15.5f);

    /// <summary>The character's gravity scale: 4 is the one at which the controller faces it without stretching it.</summary>
    public const float GravityScale = 4f;

    public const float Mass = 0.285f;

    public const float Drag = 7f;

    /// <summary>The character's friction, mixed with the terrain's (0.4) into about 0.22 on the ground.</summary>
    public const float Friction = 0.12f;

    /// <summary>Scales both the running push and the jump: a run of about 11 units a second and a rise of 29.5.</summary>
    public const float TimeFixSpeed = 126.07f;

    public const float Scale = 5f;

    // The ground check: a box below the feet, as wide as the collider plus MinX and as high as it plus MinY,
    // Minx2 below the character's centre.
    public const float MinX = 0.47f;
    public const float MinY = -0.1f;
    public const float Minx2 = -0.52f;
}
