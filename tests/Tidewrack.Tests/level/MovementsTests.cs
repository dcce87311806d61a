/*
 * Checks the player character in a running level: steering, jumping, the gravity and size zones,
 * bought tiers and the sound switches. Each test builds a TestLevel, usually steps it until the
 * character stands, calls the operations on Movements and reads the body, the animator and the
 * transform. Purchases and switches go in through beforeBuild, because they have to be in place
 * before the level is built. Zones are entered by calling OnTriggerEnter by hand, and
 * CountTakeoffs tells from the rise how often the character jumped.
 */
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Level;

public class MovementsTests
{
    /// <summary>
    /// The tag decides what entering the zone does. The box lies far from the map, so the character
    /// does not touch it by itself and the only entries are those the tests make.
    /// </summary>
    private static BoxCollider2D Zone(string tag)
    {
        var zone = new SceneObject(tag) { Tag = tag };
        zone.Transform.Position = new Vector3(-50f, 50f, 0f);
        var box = zone.Add<BoxCollider2D>();
        box.IsTrigger = true;
        return box;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    public void SteeringTurnsAndPushesOnlyWhenNotZero(float direction, float expectedSign)
    {
        using var level = new TestLevel();
        level.Steps(10);
        level.Movements.onButtonMove(direction);
        level.Steps(25);
        Assert.Equal(MathF.Abs(direction), level.Animator.GetFloat("Speed"));
        // The X scale is the size of 5 times the direction. Zero has to be left out of that, or
        // the character would be scaled flat.
        Assert.Equal(expectedSign == 0f ? 5f : 5f * expectedSign, level.Hero.Transform.LocalScale.X);
        // Rounded first, so that a tiny leftover speed counts as standing still.
        Assert.Equal(expectedSign, MathF.Sign(MathF.Round(level.Body.Velocity.X, 3)));
    }

    /// <summary>
    /// The factor starts at 1 and the bought tiers add up: 0 and 3 together give 0.65, and 0 to 5
    /// together 2.6.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1f)]
    [InlineData(new[] { 0, 3 }, 1.65f)]
    [InlineData(new[] { 0, 1, 2, 3, 4, 5 }, 3.6f)]
    [InlineData(new[] { 6, 7, 8, 9 }, 1f)] // tiers past 5 add nothing
    public void BoughtSpeedTiersRaiseTheRunningFactor(int[] tiers, float factor)
    {
        using var level = new TestLevel(beforeBuild: () =>
        {
            foreach (var tier in tiers)
                Stats.Buy(ref Stats.b_Speed, tier);
        });
        level.Steps(1);
        Assert.Equal(factor, level.Movements.speedMultiplier, 4);
    }

    [Fact]
    public void AJumpKeepsTheRunAndSetsTheRiseWhateverItWas()
    {
        using var level = new TestLevel();
        // The rise is jumpforce * timeFixSpeed * 0.02, so 50 makes the last two cancel out and the
        // rise equals jumpforce.
        level.Movements.timeFixSpeed = 50f;
        level.Movements.jumpforce = 11.7f;
        level.Steps(10);
        // The slight fall shows that the rise is set and not added: adding would give 11.2 instead
        // of 11.7.
        level.Body.Velocity = new Vector2(3f, -0.5f);
        level.Movements.jump();
        Assert.Equal(new Vector2(3f, 11.7f), level.Body.Velocity, new VectorTolerance(1e-4f));
        Assert.True(level.Animator.GetBool("IsJumping"));
    }

    [Fact]
    public void AJumpPressedInTheAirWaitsForGroundAndAReleasedOneDoesNotRepeat()
    {
        // Four empty rows lie between the start and the ground, so after 8 steps the character is
        // still in the air.
        const string high = "countdown 30\nrequirement 0.5\nzoom 6\nmap\nP.........T\n...........\n...........\n...........\n...........\n###########";
        using var level = new TestLevel(high);
        level.Steps(8);
        level.Movements.jump();
        Assert.False(level.Movements.isTouchingGround);
        Assert.True(level.Body.Velocity.Y < 0f); // still falling

        // Long enough to land, too short to come down again from the jump that follows.
        var takeoffs = CountTakeoffs(level, 25);
        Assert.Equal(1, takeoffs);

        // Letting go ends the held jump, so the landing that falls within these 150 steps must not
        // start another.
        level.Movements.reJump();
        Assert.False(level.Animator.GetBool("IsJumping"));
        Assert.Equal(0, CountTakeoffs(level, 150));
    }

    [Fact]
    public void HoldingJumpOnFlatGroundJumpsAgainAtEveryLanding()
    {
        using var level = new TestLevel();
        level.Steps(10);
        level.Movements.jump();
        // The first jump happens inside the call, before counting begins, so these are all repeats
        // after a landing. The jump is never released here.
        Assert.True(CountTakeoffs(level, 150) >= 3);
    }

    [Fact]
    public void AGravityZoneTurnsTheCharacterOverAndASecondOneBack()
    {
        using var level = new TestLevel();
        level.Steps(10);
        var m = level.Movements;
        var zone = Zone("ChangeGravity");
        // Kept to compare with, since a gravity zone turns the sign of this offset and a second
        // one must restore it.
        var minx2 = m.minx2;

        m.OnTriggerEnter(zone);
        Assert.Equal(-4f, level.Body.GravityScale);
        Assert.Equal(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI), level.Hero.Transform.LocalRotation);
        Assert.Equal(-minx2, m.minx2);
        // Gives the character time to fall upwards and come to rest before the ground check is
        // asked for.
        level.Steps(60);
        m.UpdateGroundCheck();
        Assert.True(m.isTouchingGround); // standing on the map's top edge, upside down
        Assert.True(level.Hero.Transform.Position.Y > level.Build.Layout.Top - 1f);

        m.onButtonMove(1f);
        // The half turn also mirrors left and right, so facing right now takes a negative X scale.
        Assert.Equal(-5f, level.Hero.Transform.LocalScale.X); // turned over, it still faces right

        m.OnTriggerEnter(zone);
        Assert.Equal((4f, Quaternion.Identity, minx2), (level.Body.GravityScale, level.Hero.Transform.LocalRotation, m.minx2));
    }

    [Fact]
    public void SizeZonesShrinkAndGrowTheCharacterAndOneEnteredMidwayGrowsIt()
    {
        using var level = new TestLevel();
        level.Steps(10);
        var m = level.Movements;
        var zone = Zone("Size");

        m.OnTriggerEnter(zone);
        // Size, speed and offsets change at once, while the visible scale follows in a tween; that
        // is why the scale is only read after 0.6 seconds.
        Assert.Equal((3.5f, 8.5f, -0.37f, 0.24f), (m.playerSize, m.speed, m.minx2, m.minX));
        level.Harness.Run(0.6f);
        Assert.Equal(new Vector3(3.5f), level.Hero.Transform.LocalScale);

        m.OnTriggerEnter(zone);
        Assert.Equal((5f, 11.5f, -0.52f, 0.47f), (m.playerSize, m.speed, m.minx2, m.minX));
        level.Harness.Run(0.2f);
        m.OnTriggerEnter(zone); // the grow tween is still running: not exactly 5, so it grows again
        Assert.Equal((5f, 11.5f), (m.playerSize, m.speed));
        level.Harness.Run(0.6f);
        Assert.Equal(new Vector3(5f), level.Hero.Transform.LocalScale);
    }

    [Fact]
    public void FlashlightTiersThreeAndFourGiveAWideWhiteCircle()
    {
        Light2D Flashlight(TestLevel level) => level.Hero.Transform.GetChild(0).SceneObject.Require<Light2D>();
        float intensity, outer;
        // An unbought flashlight gives the base values, so the test fixes only what the tiers add:
        // 0.6 intensity and 4.5 radius. This level is disposed before the next is built, as the
        // two would share static state.
        using (var plain = new TestLevel())
            (intensity, outer) = (Flashlight(plain).Intensity, Flashlight(plain).OuterRadius);

        using var level = new TestLevel(beforeBuild: () =>
        {
            Stats.Buy(ref Stats.b_FlashLight, 3);
            Stats.Buy(ref Stats.b_FlashLight, 4);
        });
        var light = Flashlight(level);
        Assert.Equal((360f, 0f, 0f, Vector4.One), (light.OuterAngle, light.InnerAngle, light.InnerRadius, light.Color));
        Assert.Equal(intensity + 0.6f, light.Intensity, 4);
        Assert.Equal(outer + 4.5f, light.OuterRadius, 4);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void TheSoundSwitchesMuteTheJumpAndTheMusicWhichPlaysEitherWay(bool sfx, bool music)
    {
        using var level = new TestLevel(beforeBuild: () => (Stats.sfx, Stats.music) = (sfx, music));
        var track = level.Hero.Require<AudioSource>();
        var jump = level.Hero.Transform.GetChild(0).SceneObject.Require<AudioSource>();
        // Music that is switched off still runs, only muted, so it can be heard again without a
        // restart.
        Assert.Equal((!music, true, !sfx), (track.Mute, track.IsPlaying, jump.Mute));
        Assert.Same(SceneObject.FindWithTag("Trashcan"), Movements.trashcan);
        level.Steps(10);
        level.Movements.jump();
        // With effects off the jump sound is not even started, which goes further than the mute
        // checked above.
        Assert.Equal(sfx, jump.IsPlaying);
    }

    // Physics steps until the count runs out; a takeoff is a step whose rise was set by a jump.
    private static int CountTakeoffs(TestLevel level, int steps)
    {
        var count = 0;
        // The speed a jump sets over a physics step of 0.02 seconds; half of it serves as the
        // threshold below.
        var jumpSpeed = level.Movements.jumpforce * level.Movements.timeFixSpeed * 0.02f;
        for (var i = 0; i < steps; i++)
        {
            var before = level.Body.Velocity.Y;
            level.Steps(1);
            // Gravity only lowers the rise, so passing half the jump speed upwards within one step
            // has to come from a jump. The rest of the same ascent starts above the threshold and
            // is not counted again.
            if (before < jumpSpeed * 0.5f && level.Body.Velocity.Y > jumpSpeed * 0.5f)
                count++;
        }
        return count;
    }

    private sealed class VectorTolerance(float eps) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= eps;

        /// <summary>
        /// Values within the tolerance count as equal and equal values need equal hashes, which
        /// only a constant can promise here.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
