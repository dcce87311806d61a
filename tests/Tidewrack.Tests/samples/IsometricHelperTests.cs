/*
 * Tests small camera and tilemap helpers: a follower that eases towards its target, a camera that
 * sorts along a custom axis, and a component that hides a renderer when play starts. Follow builds
 * the scene for the follower tests and hands back the running harness, while the others build
 * their own scene. Positions are read after whole frames have been stepped.
 */
using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.Samples;
using Xunit;

namespace Tidewrack.Tests.Samples;

public class IsometricHelperTests
{
    /// <summary>
    /// The harness is returned still running, so the caller owns it and must dispose it; the tests
    /// do so with a using block around their steps.
    /// </summary>
    private static (EngineHarness Harness, SceneObject Follower, SceneObject Target) Follow(Vector3 from, Vector3 to, float speed, bool withTarget = true)
    {
        var h = new EngineHarness();
        var (follower, target) = h.Start("S", () =>
        {
            var target = new SceneObject("target");
            target.Transform.Position = to;
            var follower = new SceneObject("camera");
            follower.Transform.Position = from;
            var f = follower.Add<BasicCameraFollow>();
            // The target object is made in either case and only the link is left out, so a
            // follower that stays put does so for want of a reference.
            f.followTarget = withTarget ? target.Transform : null;
            f.moveSpeed = speed;
            return (follower, target);
        });
        return (h, follower, target);
    }

    [Fact]
    public void WithoutATargetTheFollowerStays()
    {
        var (h, follower, _) = Follow(new Vector3(1, 2, -10), new Vector3(5, 5, 0), 3f, withTarget: false);
        using (h)
        {
            h.Step(30);
            Assert.Equal(new Vector3(1, 2, -10), follower.Transform.Position);
        }
    }

    [Theory]
    [InlineData(2f, 0.31f, 0.34f)]
    [InlineData(0f, 0f, 0.001f)]
    public void EachFrameClosesAboutMoveSpeedTimesTheFrameOfTheDistance(float speed, float least, float most)
    {
        var (h, follower, _) = Follow(new Vector3(0, 0, -10), new Vector3(10, 0, 3), speed);
        using (h)
        {
            h.Step();
            var p = follower.Transform.Position;
            // 10 units away, one frame of 1/60 s: about 10 x speed / 60.
            Assert.InRange(p.X, least, most);
            Assert.Equal(-10f, p.Z);
            Assert.Equal(0f, p.Y);
        }
    }

    [Fact]
    public void TheFollowerArrivesInXAndYAndKeepsItsZ()
    {
        var (h, follower, target) = Follow(new Vector3(-4, 6, -10), new Vector3(3, -2, 7), 3f);
        using (h)
        {
            // The remaining distance shrinks by a share each frame and is never quite used up, so
            // the arrival is compared to one decimal only.
            h.Run(4f);
            var p = follower.Transform.Position;
            Assert.Equal(3f, p.X, 1);
            Assert.Equal(-2f, p.Y, 1);
            Assert.Equal(-10f, p.Z);

            // Standing on the target it stays there; a moving target is followed.
            target.Transform.Position = new Vector3(p.X, p.Y, 7);
            h.Step();
            Assert.Equal(new Vector3(p.X, p.Y, -10), follower.Transform.Position);
            // With time stopped a frame has no length, so ten steps must not move the follower
            // towards the distant target.
            Clock.TimeScale = 0f;
            target.Transform.Position = new Vector3(20, 20, 0);
            h.Step(10);
            Assert.Equal(new Vector3(p.X, p.Y, -10), follower.Transform.Position);
            // The time scale is static, not part of this scene, so it is put back to normal speed.
            Clock.TimeScale = 1f;
        }
    }

    [Fact]
    public void TheSortCameraSortsAlongHeightAndDepth()
    {
        using var h = new EngineHarness();
        var camera = h.Start("S", () =>
        {
            var o = new SceneObject("camera");
            // Added before the Camera it sets up, so the checks also hold that this order of
            // adding works.
            o.Add<CustomAxisSortCamera>();
            return o.Add<Camera>();
        });
        Assert.Equal(CameraSortMode.CustomAxis, camera.SortMode);
        Assert.Equal(new Vector3(0f, 0.5f, -0.25f), camera.SortAxis);
    }

    [Fact]
    public void ACollisionTilemapStopsDrawingButKeepsItsCollider()
    {
        using var h = new EngineHarness();
        var walls = h.Start("S", () =>
        {
            var walls = new SceneObject("walls");
            var map = walls.Add<Tilemap>();
            // A Grid collider fills the whole cell, so the tile blocks without having a sprite.
            map.SetTile(new Vector3Int(0, 0), new Tile { Name = "wall", ColliderType = TileColliderType.Grid });
            walls.Add<TilemapRenderer>();
            walls.Add<TilemapCollider2D>();
            walls.Add<HideTilemapColliderOnPlay>();
            return walls;
        });
        h.Step();
        var hide = walls.Require<HideTilemapColliderOnPlay>();
        // The test never assigns colliderRenderer, so the component must have found the renderer
        // on its own object.
        Assert.Same(walls.Require<TilemapRenderer>(), hide.colliderRenderer);
        Assert.False(hide.colliderRenderer?.Visible);
        Assert.True(walls.ActiveInHierarchy);
        // The probe lies inside cell (0, 0), around its centre at (0.5, 0.5), so finding the
        // collider shows that only drawing was switched off.
        Assert.Same(walls.Get<TilemapCollider2D>(), Physics2D.OverlapBox(new Vector2(0.5f, 0.5f), new Vector2(0.2f, 0.2f), 0f));
    }

    [Fact]
    public void AnObjectDrawnByASpriteStopsDrawingToo()
    {
        using var h = new EngineHarness();
        var marker = h.Start("S", () =>
        {
            var marker = new SceneObject("marker");
            marker.Add<SpriteRenderer>();
            marker.Add<HideTilemapColliderOnPlay>();
            return marker;
        });
        h.Step();

        var hide = marker.Require<HideTilemapColliderOnPlay>();
        // With no tilemap renderer present, the lookup must settle for the sprite renderer.
        Assert.Same(marker.Require<SpriteRenderer>(), hide.colliderRenderer);
        Assert.False(marker.Require<SpriteRenderer>().Visible);
        Assert.True(marker.ActiveInHierarchy);
    }
}
