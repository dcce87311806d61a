/*
 * Checks jump grace and jump control by playing short levels step by step and watching the
 * character's vertical speed or feet height. Level builds a TestLevel with the named assists
 * switched on, and each level is disposed before the next is made, since the engine's state is
 * static. Cases with an assist off run the same moves, to show that the jump comes from the assist
 * and not from the controller.
 */
using System.Numerics;
using Tidewrack.Assists;
using Tidewrack.Platform;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.Tests.Level;
using Xunit;

namespace Tidewrack.Tests.Assists;

/// <summary>Jump grace and jump control beside the character's controller, in physics steps of 0.02 s.</summary>
public class JumpAssistsTests
{
    // A ledge ten tiles long, four above the floor, for running off its edge at x 10.
    private const string Ledge = """
        countdown 30
        requirement 0.5
        zoom 9
        map
        ........................................
        ........................................
        ........................................
        ........................................
        ........................................
        ....P...................................
        ##########..............................
        ##########..............................
        ##########..............................
        ##########..............................
        ##########.........................T....
        ########################################
        """;

    /// <summary>
    /// With no keys given nothing is overridden, and the assists stay off as they are by default.
    /// </summary>
    private static TestLevel Level(string map, params string[] assists) =>
        new(map, () =>
        {
            foreach (var key in assists)
                Settings.Override(key, true);
        });

    private static float Rise(TestLevel level) => level.Body.Velocity.Y;

    /// <summary>
    /// Worked out from the level's live tuning, so the tests' threshold of half this speed follows
    /// a change of jump force or gravity scale.
    /// </summary>
    private static float JumpSpeed(TestLevel level) =>
        level.Movements.jumpforce * level.Movements.timeFixSpeed * Clock.StepTime * level.Body.GravityScale * 0.25f;

    // Runs off the ledge and presses jump the given seconds after the ground check last found it.
    [Theory]
    [InlineData(true, 0.06f, true)]
    [InlineData(true, 0.16f, false)]
    [InlineData(false, 0.06f, false)]
    public void JumpGraceStillJumpsJustAfterRunningOffAnEdge(bool grace, float late, bool jumps)
    {
        using var level = grace ? Level(Ledge, AssistOptions.JumpGraceKey) : Level(Ledge);
        var m = level.Movements;
        level.Steps(20);
        m.onButtonMove(1f);
        // The bound of 200 steps, 4 s, keeps a character that never leaves the ledge from hanging
        // the test; the assertion after the loop then fails it.
        for (var i = 0; i < 200; i++)
        {
            level.Steps(1);
            // Refreshes the flag for the position just reached, so that the count of late steps
            // starts from the right one.
            m.UpdateGroundCheck();
            if (!m.isTouchingGround)
                break;
        }
        Assert.False(m.isTouchingGround);
        // The step that lost the ground is already the first, hence the minus one: 0.06 s is 3
        // steps, so 2 more. Rounding keeps a quotient such as 2.9999 from dropping a step.
        level.Steps((int)MathF.Round(late / 0.02f) - 1);
        m.jump();
        level.Steps(1);
        Assert.Equal(jumps, Rise(level) > 0.5f * JumpSpeed(level));
        m.reJump();
    }

    // Drops the character onto the floor and taps jump the given steps before it lands, released in the air.
    [Theory]
    [InlineData(true, 4, true)]
    [InlineData(true, 9, false)]
    [InlineData(false, 4, false)]
    public void JumpGraceJumpsOnLandingAfterATapJustBeforeIt(bool grace, int early, bool jumps)
    {
        // Measured first, in a level of its own that is disposed on return, so that the tap can be
        // timed backwards from the landing.
        var landing = LandingStep();
        using var level = grace ? Level(TestLevel.Flat, AssistOptions.JumpGraceKey) : Level(TestLevel.Flat);
        Drop(level);
        level.Steps(landing - early);
        level.Movements.jump();
        level.Steps(1);
        level.Movements.reJump();
        var rose = false;
        // Watches until seven steps past the measured landing. The launch may fall on any of them
        // and the speed then decays, so one fast step is enough.
        for (var i = 0; i < early + 6; i++)
        {
            level.Steps(1);
            rose |= Rise(level) > 0.5f * JumpSpeed(level);
        }
        Assert.Equal(jumps, rose);
    }

    private static int LandingStep()
    {
        using var level = Level(TestLevel.Flat);
        Drop(level);
        for (var step = 1; step < 300; step++)
        {
            level.Steps(1);
            level.Movements.UpdateGroundCheck();
            if (level.Movements.isTouchingGround)
                return step;
        }
        throw new Xunit.Sdk.XunitException("the character never landed");
    }

    /// <summary>
    /// Settles for 20 steps, then lifts the character four units at rest. Both levels must start
    /// their fall this way, or the landing step measured in one would not hold in the other.
    /// </summary>
    private static void Drop(TestLevel level)
    {
        level.Steps(20);
        level.Hero.Transform.Position += new Vector3(0f, 4f, 0f);
        level.Body.Velocity = Vector2.Zero;
    }

    // Holds jump for the given steps from the ground and reads how high the feet rise.
    [Theory]
    [InlineData(true, 2, 0.2f, 0.5f)]
    [InlineData(true, 4, 0.5f, 0.8f)]
    [InlineData(true, 60, 0.95f, 1.01f)]
    [InlineData(false, 4, 0.95f, 1.01f)]
    public void JumpControlLetsATapHopAndAHoldJumpHigh(bool control, int held, float least, float most)
    {
        // The yardstick is a long hold without the assist, so the limits are shares of a full jump
        // and do not depend on the level's tuning.
        var full = Peak(false, 60);
        var peak = Peak(control, held);
        Assert.InRange(peak / full, least, most);
    }

    private static float Peak(bool control, int held)
    {
        using var level = control ? Level(TestLevel.Flat, AssistOptions.JumpControlKey) : Level(TestLevel.Flat);
        level.Steps(20);
        var ground = level.FeetHeight;
        level.Movements.jump();
        var peak = 0f;
        for (var i = 0; i < 100; i++)
        {
            // Released before this step runs, so jump is held for exactly the given number of
            // steps; 4 means 0.08 s.
            if (i == held)
                level.Movements.reJump();
            level.Steps(1);
            peak = MathF.Max(peak, level.FeetHeight - ground);
        }
        level.Movements.reJump();
        return peak;
    }

    [Fact]
    public void WithEveryAssistOffTheyStandAsideAndTheLevelShowsNoMark()
    {
        using var level = Level(TestLevel.Flat);
        level.Steps(1);
        // The components are on the character even with the assists off; being disabled is what
        // keeps them out of play.
        Assert.False(level.Hero.Require<JumpGrace>().Enabled);
        Assert.False(level.Hero.Require<JumpControl>().Enabled);
        Assert.Null(level.Harness.Scene.Find(AssistsMark.Name));
    }

    [Theory]
    [InlineData(AssistOptions.JumpGraceKey)]
    [InlineData(AssistOptions.SlowerGameKey)]
    public void AnyAssistOnPutsItsMarkOnTheLevelScreen(string key)
    {
        using var level = Level(TestLevel.Flat, key);
        level.Steps(1);
        Assert.Equal(AssistsMark.Text, level.Harness.LabelText(AssistsMark.Name + "Text"));
    }
}
