/*
 * Checks how the level camera follows the player and zooms at different values of zoomTime, and
 * how collect sounds share the camera's one audio source. Build makes a scene with a kinematic
 * player and a camera away from it, starts it, and returns the parts in a Rig. The tests then step
 * the harness and compare position and size with values worked out by hand.
 */
using System.Numerics;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;
using Xunit;

namespace Tidewrack.Tests.Level;

public class CamMovementTests
{
    /// <summary>
    /// The harness is handed over still open, so each test takes it into a using of its own.
    /// </summary>
    private sealed record Rig(EngineHarness Harness, CamMovement Follow, Camera Camera, Body2D Player);

    // A camera at size 8 following a player that moves by its velocity alone, in a level of zoom 6.
    private static Rig Build(float zoomTime, Vector3 playerAt, Vector2 velocity = default)
    {
        var h = new EngineHarness();
        Levels.currentLevel = 0;
        var (follow, player) = h.Start("Level_0", () =>
        {
            new SceneObject("Levels").Add<Levels>().lvls = [new levels { camZoomSize = 6f }];
            var catalogue = new SceneObject("TrashSprites").Add<TrashSprites>();
            // Each clip lasts a tenth of a second, longer than a frame, so a sound started before
            // a step is still playing after it.
            catalogue.collectTrashAudios = [new AudioClip("ding", new float[4410], 1, 44100), new AudioClip("dong", new float[4410], 1, 44100)];
            var hero = new SceneObject("Player");
            hero.Transform.Position = playerAt;
            var player = hero.Add<Body2D>();
            player.Type = BodyType.Kinematic;
            var cam = new SceneObject("Main Camera");
            cam.Transform.Position = new Vector3(-20f, 3f, -10f);
            cam.Add<Camera>().OrthographicSize = 8f;
            cam.Add<AudioSource>();
            var follow = cam.Add<CamMovement>();
            follow.player = hero.Transform;
            follow.mainCam = cam.Require<Camera>();
            follow.zoomTime = zoomTime;
            return (follow, player);
        });
        // Set only after the start, so the camera is first placed while the player is still at
        // playerAt.
        player.Velocity = velocity;
        return new Rig(h, follow, follow.Require<Camera>(), player);
    }

    [Fact]
    public void WithoutZoomTimeTheCameraNeitherFollowsNorZooms()
    {
        var rig = Build(0f, new Vector3(5f, 1f, 0f), new Vector2(8f, 0f));
        using var h = rig.Harness;
        Assert.Equal((8f, 6f), (rig.Camera.OrthographicSize, CamMovement.extraZoom));
        Assert.Equal(new Vector3(5f, 1f, -10f), rig.Camera.Transform.Position); // placed on the player once
        h.Step(30);
        Assert.Equal(new Vector3(5f, 1f, -10f), rig.Camera.Transform.Position);
        Assert.Equal(8f, rig.Camera.OrthographicSize);
    }

    [Theory]
    [InlineData(0f, 6f)]
    [InlineData(8f, 8f)]
    [InlineData(-8f, 8f)]
    public void AtFullStrengthTheCameraSitsOnThePlayerAtTheZoomTargetAndItsRestingHeight(float speed, float size)
    {
        // By the formula in the next test, 696 gives a factor of 100, and 100 * 0.02 = 2 is more
        // than a whole step. The camera must land on its goal at once and not overshoot. Its
        // height rests at -0.5 although the player is at 40.
        var rig = Build(696f, new Vector3(5f, 40f, 0f), new Vector2(speed, 0f));
        using var h = rig.Harness;
        for (var i = 0; i < 20; i++)
        {
            h.Step();
            var cam = rig.Camera.Transform.Position;
            Assert.Equal(rig.Player.Transform.Position.X, cam.X, 4);
            Assert.Equal((-0.5f, -10f), (cam.Y, cam.Z));
            Assert.Equal(size, rig.Camera.OrthographicSize, 3);
        }
    }

    [Fact]
    public void PartStrengthEasesAFirstStepTowardsFiveAtStartThenTowardsTheTarget()
    {
        var rig = Build(100f, new Vector3(5f, 1f, 0f));
        using var h = rig.Harness;
        // The start moves the size a tenth of the way from 8 to 5, which gives 7.7.
        Assert.Equal(8f - 3f * 0.1f, rig.Camera.OrthographicSize, 4);
        h.Step();
        // k is about 14.37, so one step of 0.02 covers about 0.287 of the way from height 1 to
        // -0.5 and ends near 0.569.
        var k = 100f / 696f * 100f;
        Assert.Equal(1f + (-0.5f - 1f) * (k * 0.02f), rig.Camera.Transform.Position.Y, 4);
        h.Step(300);
        Assert.Equal(6f, rig.Camera.OrthographicSize, 2);
    }

    [Fact]
    public void ASecondCollectSoundCutsOffTheFirstOnTheSameSource()
    {
        var rig = Build(40f, Vector3.Zero);
        using var h = rig.Harness;
        var source = rig.Follow.Require<AudioSource>();
        Assert.Same(source, CamMovement.collectAudio);
        var heard = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            CamMovement.playCollectSound();
            h.Step();
            Assert.True(source.IsPlaying);
            // 44100 / 30 is 1470 samples, a thirtieth of a second. A clip left running would pass
            // that within a few rounds, so staying below it shows that each call starts the source
            // afresh.
            Assert.True(source.TimeSamples < 44100 / 30);
            heard.Add(source.Clip?.Name ?? "");
        }
        Assert.Equal(new[] { "ding", "dong" }, heard.Order());
    }
}
