using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

/// <summary>
/// The player's character: runs and turns on the steering value, jumps while the jump button is held and it
/// stands on ground, feeds "Speed" and "IsJumping" to its animator, turns gravity over in gravity zones and
/// changes size in size zones. At start it applies the bought speed and flashlight upgrades and starts the
/// level's music.
/// </summary>
public class Movements : Behaviour
{
    public const string GravityZoneTag = "ChangeGravity";
    public const string SizeZoneTag = "Size";

    // Added to the running factor per bought speed tier, tiers 0 to 5.
    private static readonly float[] SpeedTierBonus = [0.05f, 0.1f, 0.15f, 0.6f, 0.7f, 1f];

    private static readonly Quaternion UpsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    public AudioSource jumpAudio = null!;
    public AudioSource lvlTrack = null!;
    public float speedMultiplier = 1f;
    public Light2D? flashLight;
    public bool canMove;
    public Animator? animator;
    public float moveDir;
    public Body2D rb = null!;
    public BoxCollider2D? collider;
    public float jumpforce = 11.7f;
    public float speed = 11.5f;
    public float timeFixSpeed;
    public bool canjump;
    public bool isTouchingGround;
    public LayerMask platforms;
    public float playerSize;
    public float minX;
    public float minY;
    public float minx2;

    /// <summary>The level's trash can, where collected pieces fly.</summary>
    public static SceneObject? trashcan;

    public override void OnStart()
    {
        var firstChild = Transform.GetChild(0).SceneObject;
        jumpAudio = firstChild.Require<AudioSource>();
        lvlTrack = Require<AudioSource>();
        jumpAudio.Mute = !Stats.sfx;
        lvlTrack.Mute = !Stats.music;
        lvlTrack.Play();

        flashLight = firstChild.Get<Light2D>();
        speedMultiplier = 1f;
        for (var tier = 0; tier < SpeedTierBonus.Length; tier++)
            if (Stats.Has(Stats.b_Speed, tier))
                speedMultiplier += SpeedTierBonus[tier];
        for (var tier = 0; tier <= 4 && flashLight != null; tier++)
            if (Stats.Has(Stats.b_FlashLight, tier))
                FlashlightTier(flashLight, tier);

        trashcan = SceneObject.FindWithTag("Trashcan");
        rb = Require<Body2D>();
        collider = Get<BoxCollider2D>();
        animator = Get<Animator>();
        playerSize = Transform.LocalScale.X;
        canMove = true;
    }

    /// <summary>What one bought flashlight tier does to the light.</summary>
    public static void FlashlightTier(Light2D light, int tier)
    {
        switch (tier)
        {
            case 0:
                light.Intensity += 0.2f;
                break;
            case 1:
                light.Intensity += 0.5f;
                break;
            case 2:
                light.OuterAngle += 75f;
                light.InnerAngle += 25f;
                light.Intensity += 0.4f;
                break;
            case 3:
                FullCircle(light, 0.25f, 1.5f);
                break;
            case 4:
                FullCircle(light, 0.35f, 3f);
                light.Color = Vector4.One;
                break;
        }
    }

    private static void FullCircle(Light2D light, float intensity, float radius)
    {
        light.OuterAngle = 360f;
        light.InnerAngle = 0f;
        light.Intensity += intensity;
        light.OuterRadius += radius;
        light.InnerRadius = 0f;
    }

    /// <summary>The steering value from the on-screen buttons (or keys): -1 left, 0 none, 1 right.</summary>
    public void onButtonMove(float moveDirection)
    {
        moveDir = moveDirection;
        if (moveDirection != 0f && canMove)
            Face(moveDirection);
    }

    public override void OnPhysicsStep()
    {
        if (!canMove)
            return;
        animator?.SetFloat("Speed", MathF.Abs(moveDir));
        if (moveDir != 0f)
            Face(moveDir);
        if (canjump)
        {
            UpdateGroundCheck();
            if (isTouchingGround)
            {
                animator?.SetBool("IsJumping", true);
                jump();
            }
        }
        if (moveDir != 0f)
            move(moveDir);
    }

    /// <summary>Press of the jump button: jumps now if on ground, else at the first step on ground while held.</summary>
    public void jump()
    {
        canjump = true;
        UpdateGroundCheck();
        if (!isTouchingGround || !canMove)
            return;
        if (Stats.sfx)
        {
            jumpAudio.Clip = TrashSprites.Pick(TrashSprites.Instance.jumpAudios);
            jumpAudio.Play();
        }
        animator?.SetBool("IsJumping", true);
        var v = rb.Velocity;
        rb.Velocity = new Vector2(v.X, jumpforce * timeFixSpeed * Clock.StepTime * rb.GravityScale * 0.25f);
    }

    /// <summary>Release of the jump button.</summary>
    public void reJump()
    {
        canjump = false;
        animator?.SetBool("IsJumping", false);
    }

    /// <summary>One physics step's running force.</summary>
    public void move(float direction)
    {
        var force = speed * direction * timeFixSpeed * Clock.StepTime * speedMultiplier;
        rb.AddForce(new Vector2(force, rb.Velocity.Y));
    }

    public void UpdateGroundCheck()
    {
        // Before the start there is no collider to measure: nothing counts as ground yet.
        if (collider == null)
        {
            isTouchingGround = false;
            return;
        }
        var p = Transform.Position;
        var size = collider.Size;
        isTouchingGround = Physics2D.OverlapBox(new Vector2(p.X, p.Y + minx2), new Vector2(size.X + minX, size.Y + minY), 0f, platforms) != null;
    }

    public void activateCanMove() => canMove = true;

    public override void OnTriggerEnter(Collider2D other)
    {
        var tag = other.SceneObject.Tag;
        if (tag == GravityZoneTag)
        {
            var g = rb.GravityScale;
            rb.GravityScale = -g;
            Transform.LocalRotation = g >= 0f ? UpsideDown : Quaternion.Identity;
            minx2 = -minx2;
        }
        if (tag == SizeZoneTag)
        {
            // A character caught mid-tween is not exactly 5 and grows back.
            var shrink = Transform.LocalScale.Y == 5f;
            var size = shrink ? 3.5f : 5f;
            speed = shrink ? 8.5f : 11.5f;
            minx2 = shrink ? -0.37f : -0.52f;
            minX = shrink ? 0.24f : 0.47f;
            Tween.ScaleUnheld(Transform, new Vector3(size, size, size), 0.5f, Ease.InOutSine);
            playerSize = size;
        }
    }

    // Turns the character to its running direction; under inverted gravity the turned-over body faces the
    // other way, which the sign of the gravity scale undoes.
    private void Face(float direction)
    {
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(playerSize * direction * (rb.GravityScale * 0.25f), s.Y, s.Z);
    }
}
