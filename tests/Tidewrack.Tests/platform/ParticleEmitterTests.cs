/*
 * Checks how an emitter creates, ages, moves and removes its particles. MakeEmitter builds a scene
 * with one emitter and lets the test configure it before the first frame; the test then calls Play
 * and advances time. Play emits its burst immediately, while the emission rate, ageing and gravity
 * need steps.
 */
using System.Numerics;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Platform;

public class ParticleEmitterTests
{
    /// <summary>
    /// Places the emitter at (2, 3), away from the origin, so a particle that ignored the object's
    /// position would be noticed.
    /// </summary>
    private static ParticleEmitter MakeEmitter(EngineHarness h, Action<ParticleEmitter>? setup = null)
    {
        var emitter = h.Start("S", () =>
        {
            var o = new SceneObject("fx");
            o.Transform.Position = new Vector3(2f, 3f, 0f);
            var emitter = o.Add<ParticleEmitter>();
            setup?.Invoke(emitter);
            return emitter;
        });
        return emitter;
    }

    [Fact]
    public void PlayBurstsFromTheObjectAndStopLetsTheParticlesLiveOut()
    {
        using var h = new EngineHarness();
        var e = MakeEmitter(h, p =>
        {
            p.BurstCount = 10;
            p.Lifetime = 0.5f;
            // Without variation the particles share one lifetime, so they fade alike and expire
            // together.
            p.LifetimeVariation = 0f;
            p.StartColor = new Vector4(0f, 1f, 0f, 1f);
        });
        Assert.False(e.IsPlaying);
        e.Play();
        Assert.True(e.IsPlaying);
        Assert.Equal(10, e.ParticleCount);
        foreach (var p in e.Particles)
        {
            Assert.Equal(new Vector2(2f, 3f), p.Position);
            Assert.Equal(new Vector4(0f, 1f, 0f, 1f), p.Color);
        }

        e.Stop();
        Assert.False(e.IsPlaying);
        h.Run(0.25f);
        Assert.Equal(10, e.ParticleCount);
        foreach (var p in e.Particles)
        {
            // Half of the 0.5 s lifetime has passed, so alpha has faded from 1 to about 0.5.
            Assert.InRange(p.Color.W, 0.4f, 0.6f);
            Assert.InRange(p.Size, e.EndSize, e.Size);
        }
        // This brings the age to 0.55 s, past the lifetime.
        h.Run(0.3f);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void ThePoolCapsTheLiveParticlesAndARateKeepsEmittingWhilePlaying()
    {
        using var h = new EngineHarness();
        var e = MakeEmitter(h, p =>
        {
            p.MaxParticles = 8;
            p.BurstCount = 5;
            p.EmissionRate = 60f;
            p.Lifetime = 10f;
        });
        e.Play();
        // Two bursts of 5 would make 10, but the pool stops at 8.
        e.Play();
        Assert.Equal(8, e.ParticleCount);

        e.Clear();
        e.Play();
        // A rate of 60 per second adds one particle per step: 5 from the burst and 2 from the
        // steps make 7. The count then holds after Stop, since the 10 s lifetime is far from over.
        h.Step(2);
        Assert.Equal(7, e.ParticleCount);
        e.Stop();
        h.Step(2);
        Assert.Equal(7, e.ParticleCount);
    }

    [Fact]
    public void GravityPullsParticlesDownAndTimeScaleZeroFreezesThem()
    {
        using var h = new EngineHarness();
        var e = MakeEmitter(h, p =>
        {
            p.BurstCount = 3;
            // With no launch speed, gravity is the only thing that moves the particles.
            p.Speed = 0f;
            p.MinSpeed = 0f;
            p.Gravity = 10f;
            p.Lifetime = 5f;
        });
        e.Play();
        h.Run(0.5f);
        var y = e.Particles[0].Position.Y;
        // Free fall for 0.5 s at 10 covers about 1.25 units from y = 3; the check asks for just
        // 0.5, so the integration method does not matter.
        Assert.True(y < 3f - 0.5f, $"fell only to {y}");

        Clock.TimeScale = 0f;
        h.Step(30);
        Assert.Equal(y, e.Particles[0].Position.Y);
        // The time scale is static, so it is put back to normal after the freeze.
        Clock.TimeScale = 1f;
    }

    [Fact]
    public void ANonLoopingPlayEndsAfterItsDuration()
    {
        using var h = new EngineHarness();
        var e = MakeEmitter(h, p => p.Duration = 0.2f);
        e.Play();
        h.Run(0.1f);
        Assert.True(e.IsPlaying);
        // The total is now 0.25 s, past the 0.2 s duration, and the play ends without a Stop call.
        h.Run(0.15f);
        Assert.False(e.IsPlaying);
    }
}
