/*
 * Checks that a ClipPlayer applies a clip's scale, colour, position and sprite keys to its object
 * and calls methods by name at set times. Build makes the object with a tinted renderer, a
 * Listener and the player; the test then calls Play and moves time with Run. Scale and colour keys
 * multiply what the object had, while position keys are added to it, so other code may move the
 * object during a clip. The Listener counts the calls it gets from the clip.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class ClipPlayerTests
{
    private sealed class Listener : Behaviour
    {
        public int Opened;
        public int Ticks;

        /// <summary>
        /// Private on purpose of the test: a call-out finds its method by name whether it is
        /// private, like this one, or public, like Tick.
        /// </summary>
        private void LidOpen() => Opened++;

        public void Tick() => Ticks++;
    }

    /// <summary>
    /// The default scale is the zero vector and is taken to mean a scale of one. The uneven tint
    /// makes it visible whether colour keys multiply the object's colour or replace it.
    /// </summary>
    private static ClipPlayer Build(EngineHarness h, AnimationClip clip, Vector3 scale = default)
    {
        var player = h.Start("S", () =>
        {
            var o = new SceneObject("thing");
            o.Transform.LocalScale = scale == default ? Vector3.One : scale;
            o.Add<SpriteRenderer>().Color = new Vector4(1f, 0.5f, 0.5f, 1f);
            o.Add<Listener>();
            var player = o.Add<ClipPlayer>().Add(clip);
            return player;
        });
        return player;
    }

    [Fact]
    public void AOnceClipPlaysItsKeysRelativeToTheObjectAndHoldsTheLastOnes()
    {
        var pop = new AnimationClip("pop")
            .ScaleKey(0f, Vector3.One).ScaleKey(0.5f, new Vector3(2f, 2f, 1f))
            .ColorKey(0f, Vector4.One).ColorKey(0.5f, new Vector4(1f, 1f, 1f, 0f));
        using var h = new EngineHarness();
        var p = Build(h, pop, new Vector3(3f, 3f, 1f));
        var o = p.SceneObject;
        Assert.False(p.IsPlaying);
        p.Play();
        Assert.True(p.IsPlaying);
        h.Run(0.25f);
        // Halfway to the key at 0.5 s the clip's scale is 1.5, and 3 x 1.5 = 4.5. At the end it is
        // 3 x 2 = 6, and the tint is kept while its alpha goes to 0.
        Assert.Equal(4.5f, o.Transform.LocalScale.X, 1);
        Assert.Equal(0.5f, o.Require<SpriteRenderer>().Color.W, 1);
        h.Run(0.5f);
        Assert.False(p.IsPlaying);
        Assert.Equal(new Vector3(6f, 6f, 1f), o.Transform.LocalScale);
        Assert.Equal(new Vector4(1f, 0.5f, 0.5f, 0f), o.Require<SpriteRenderer>().Color);
    }

    [Fact]
    public void PositionKeysAddToOtherMotionAndALoopKeepsGoing()
    {
        var bob = new AnimationClip("bob") { Loop = true }
            .PositionKey(0f, Vector3.Zero).PositionKey(0.5f, new Vector3(0f, 1f, 0f)).PositionKey(1f, Vector3.Zero);
        using var h = new EngineHarness();
        var p = Build(h, bob);
        var t = p.Transform;
        p.Play("bob");
        h.Run(0.5f);
        Assert.Equal(1f, t.LocalPosition.Y, 1);
        t.LocalPosition += new Vector3(10f, 0f, 0f); // something else moves it meanwhile
        h.Run(0.5f);
        // After one full run the offset is back to zero and only the 10 units of the other motion
        // remain. The tolerance allows for the frame not landing exactly on 1 s.
        Assert.Equal(new Vector3(10f, 0f, 0f), t.LocalPosition, new Tolerance(0.05f));
        // 3.5 s in all, which is the middle of a run, where the offset is 1 again. Stop then
        // leaves the object where it is and does not put it back.
        h.Run(2.5f);
        Assert.True(p.IsPlaying);
        Assert.Equal(1f, t.LocalPosition.Y, 1);
        p.Stop();
        h.Run(0.3f);
        Assert.Equal(1f, t.LocalPosition.Y, 1);
        Assert.Throws<ArgumentException>(() => p.Play("spin"));
    }

    [Fact]
    public void SpriteFramesAndCallOutsFollowTheClipAndTimeScaleZeroFreezesIt()
    {
        var sheet = new Texture(3, 1);
        var frames = new[] { new Sprite("shut", sheet, new RectInt(0, 0, 1, 1)), new Sprite("open", sheet, new RectInt(1, 0, 1, 1)), new Sprite("shut2", sheet, new RectInt(2, 0, 1, 1)) };
        var lid = new AnimationClip("lid").WithFrames(10f, frames).EventAtFrame(1, "LidOpen");
        using var h = new EngineHarness();
        var p = Build(h, lid);
        var renderer = p.Require<SpriteRenderer>();
        var listener = p.Require<Listener>();
        p.Play();
        // Play shows the first frame at once, before any step, so it is there even with time
        // frozen.
        Assert.Same(frames[0], renderer.Sprite);
        Clock.TimeScale = 0f;
        h.Run(0.5f);
        Assert.Same(frames[0], renderer.Sprite);
        Clock.TimeScale = 1f;
        h.Run(0.15f);
        Assert.Equal(("open", 1), (renderer.Sprite?.Name, listener.Opened));
        // The three frames last 0.3 s, so the clip is over. The last frame stays up and the
        // call-out has not fired again.
        h.Run(0.5f);
        Assert.Equal(("shut2", 1, false), (renderer.Sprite?.Name, listener.Opened, p.IsPlaying));
        // Playing a finished clip starts it from the beginning, so its call-out comes a second
        // time.
        p.Play();
        h.Run(0.5f);
        Assert.Equal(2, listener.Opened);
    }

    [Fact]
    public void ALoopingCallOutFiresOncePerRun()
    {
        // The colour keys change nothing to look at; the one at 1 s makes each run last a full
        // second. "Tock" comes due at 0.5 s and 1.5 s, yet the missing receiver is reported once.
        var clip = new AnimationClip("tick") { Loop = true }
            .Event(0f, "Tick").Event(0.5f, "Tock").ColorKey(0f, Vector4.One).ColorKey(1f, Vector4.One);
        using var h = new EngineHarness();
        var p = Build(h, clip);
        p.Play();
        h.Run(2.1f); // runs of 1 s start at 0, 1 and 2; "Tock" has no receiver
        Assert.Equal(3, p.Require<Listener>().Ticks);
        Assert.Single(Log.Captured(), l => l.Text.Contains("\"Tock\""));
    }

    private sealed class Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and with a tolerance only a constant
        /// can promise that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void ASpriteFarOutsideTheCameraStandsStillAndCatchesUpWhenTheViewComesNear()
    {
        var bob = new AnimationClip("bob") { Loop = true }
            .PositionKey(0f, Vector3.Zero).PositionKey(0.5f, new Vector3(0f, 1f, 0f)).PositionKey(1f, Vector3.Zero);
        using var h = new EngineHarness();
        var p = Build(h, bob);
        // The thing is the first object in the scene. At 100 units it is far outside the view of
        // the camera made below.
        h.Scene.Objects[0].Transform.Position = new Vector3(100f, 0f, 0f);
        h.Engine.ScreenWidth = 1600;
        h.Engine.ScreenHeight = 900;
        var camera = new SceneObject("Main Camera").Add<Camera>();
        p.Play();
        var thing = p.SceneObject.Transform;

        h.Run(0.25f);
        Assert.Equal(0f, thing.Position.Y, 3);

        camera.Transform.Position = new Vector3(95f, 0f, -10f);
        h.Run(0.125f);
        // The clip catches up on the whole 0.375 s, giving 0.375 / 0.5 = 0.75. Had it started only
        // when the camera came near, 0.125 s would give 0.25.
        Assert.Equal(0.75f, thing.Position.Y, 1);
    }
}
