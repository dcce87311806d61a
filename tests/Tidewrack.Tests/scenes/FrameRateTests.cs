/*
 * Plays level 0 twice from the same key script, at 60 and at 144 frames a second, and compares
 * where the character ends, what was collected and the level's time.
 */
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.SceneData;

/// <summary>The display's frame rate is the player's choice: a level plays the same at 60 frames a second and at 144.</summary>
public class FrameRateTests
{
    private static (float X, int Collected, float Time) Play(int framesPerSecond)
    {
        using var h = new EngineHarness();
        var hero = LevelStart.Load(h, 0);
        var frame = 1f / framesPerSecond;
        // Turns seconds into whole frames: 0.2 s is 12 frames at 60 but 28.8, rounded to 29, at
        // 144. The whole script still comes to 6 s at both rates, 360 and 864 frames.
        void For(float seconds) => h.Step((int)MathF.Round(seconds * framesPerSecond), frame);

        Input.SetKey(Key.Right, true);
        For(2f);
        Input.SetKey(Key.Space, true);
        For(0.2f);
        Input.SetKey(Key.Space, false);
        For(2.8f);
        Input.SetKey(Key.Right, false);
        For(1f);
        return (hero.Transform.Position.X, randomTrashGenerator.trashCount, EngineHarness.Level.time);
    }

    [Fact]
    public void A_level_plays_the_same_at_60_and_at_144_frames_a_second()
    {
        var sixty = Play(60);
        var fast = Play(144);

        // Guards the comparison, since two runs that never left the start would agree as well.
        Assert.True(sixty.X > 20f, $"the character only reached x {sixty.X}");
        Assert.InRange(fast.X, sixty.X - 0.2f, sixty.X + 0.2f);
        Assert.Equal(sixty.Collected, fast.Collected);
        Assert.Equal(sixty.Time, fast.Time, 1);
    }
}
