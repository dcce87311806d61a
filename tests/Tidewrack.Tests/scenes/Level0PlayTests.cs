/*
 * Plays Level_0 from the keyboard and checks the stages of the route. Right is held throughout and
 * Space is pressed once; each frame the loop notes whether the character stood on the dune, walked
 * under the cliff or was small in the pipe. These flags are gathered during the run because the
 * states have passed by the time the assertions are made.
 */
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.SceneData;
using Tidewrack.SceneData.LevelFiles;
using Tidewrack.SceneData.LevelScene;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.SceneData;

public class Level0PlayTests
{
    [Fact]
    public void WithTheKeysTheCharacterRunsHopsOntoTheDuneFallsUpAndBackAndShrinksThroughThePipe()
    {
        using var h = new EngineHarness();
        var hero = LevelStart.Load(h, 0);
        var m = hero.Require<Movements>();
        var rb = hero.Require<Body2D>();
        var layout = new LevelLayout(LevelCatalog.Get(0));
        // Height of the feet above the top of the bottom row: the centre less half the scaled
        // collider, less Bottom + 1. It gives 0 on the floor and 1 on the one-cell dune.
        float Feet() => hero.Transform.Position.Y - hero.Transform.LocalScale.Y * LevelScenes.CharacterCollider.Y / 2f - (layout.Bottom + 1f);

        var onDune = false;
        var upsideDownOnCliff = false;
        var smallInPipe = false;
        var flips = 0;
        var lastGravity = rb.GravityScale;
        // Stays at -1 until the jump. A jump at frame 200 sets it to 212, where Space is released,
        // and as it never goes negative again there is no second jump.
        var jumpUntil = -1;
        Input.SetKey(Key.Right, true);
        for (var frame = 0; frame < 60 * 16 && hero.Transform.Position.X < 88f; frame++)
        {
            var x = hero.Transform.Position.X;
            if (jumpUntil < 0 && x > 21.3f)
            {
                Input.SetKey(Key.Space, true);
                jumpUntil = frame + 12;
            }
            if (frame == jumpUntil)
                Input.SetKey(Key.Space, false);
            h.Step();

            // Refreshes the ground check after the step, so that isTouchingGround is read for the
            // position just reached.
            m.UpdateGroundCheck();
            onDune |= x is > 25f and < 33f && m.isTouchingGround && MathF.Abs(Feet() - 1f) < 0.1f;
            upsideDownOnCliff |= x is > 49f and < 53f && rb.GravityScale < 0f && m.isTouchingGround;
            smallInPipe |= x is > 70f and < 76f && hero.Transform.LocalScale.Y == 3.5f;
            // Counts changes of gravity, not frames spent upside down: one flip up to the cliff
            // and one back make two.
            if (rb.GravityScale != lastGravity)
            {
                flips++;
                lastGravity = rb.GravityScale;
            }
        }
        Input.SetKey(Key.Right, false);

        Assert.True(onDune, "the character never stood on the dune");
        Assert.True(upsideDownOnCliff, "the character never walked the cliff's underside");
        Assert.Equal(2, flips);
        Assert.True(smallInPipe, "the character never went small through the pipe");
        Assert.True(hero.Transform.Position.X >= 88f, $"the character stopped at x {hero.Transform.Position.X}");
        // Gravity and size must both be back to normal at the end, after the negative gravity
        // under the cliff and the scale of 3.5 in the pipe.
        Assert.Equal((4f, 5f), (rb.GravityScale, hero.Transform.LocalScale.Y));
    }
}
