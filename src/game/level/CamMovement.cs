using System.Numerics;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Level;

/// <summary>
/// The level camera: after every frame it eases towards the player's x, settles at a fixed height and eases
/// its zoom towards the level's zoom plus a share of the player's horizontal speed. It also plays the
/// collect sounds.
/// </summary>
public class CamMovement : Behaviour
{
    /// <summary>The height the camera settles at, whatever the player's.</summary>
    public const float RestingHeight = -0.5f;

    public Transform player = null!;
    public Camera mainCam = null!;
    public Body2D rb = null!;
    public float zoomTime;
    public float zoomDivOut = 4f;

    /// <summary>The level's zoom size, the base of the zoom target.</summary>
    public static float extraZoom = 6f;

    public static AudioSource? collectAudio;

    public override void OnStart()
    {
        collectAudio = Get<AudioSource>();
        extraZoom = Levels.Instance.GetCamZoomSize(Levels.currentLevel);
        var cam = mainCam.Transform;
        cam.LocalPosition = new Vector3(player.LocalPosition.X, player.LocalPosition.Y, cam.LocalPosition.Z);
        mainCam = Require<Camera>();
        mainCam.OrthographicSize = Lerp(mainCam.OrthographicSize, 5f, zoomTime / 1000f);
        rb = player.SceneObject.Require<Body2D>();
    }

    public override void OnAfterFrame() => zoomTrigger(MathF.Abs(rb.Velocity.X) / zoomDivOut + extraZoom);

    /// <summary>One easing step of the camera's place and size towards the given zoom size.</summary>
    public void zoomTrigger(float zoomSize)
    {
        var k = zoomTime / 696f * 100f;
        var cam = mainCam.Transform;
        var p = cam.LocalPosition;
        var x = Lerp(p.X, player.LocalPosition.X, Clock.SmoothFrameTime * k);
        var y = Lerp(p.Y, RestingHeight, k * Clock.StepTime);
        cam.LocalPosition = new Vector3(x, y, p.Z);
        mainCam.OrthographicSize = Lerp(mainCam.OrthographicSize, zoomSize, Clock.SmoothFrameTime * k);
    }

    /// <summary>Plays one of the collect sounds, cutting off the one before.</summary>
    public static void playCollectSound()
    {
        if (collectAudio == null)
            return;
        collectAudio.Clip = TrashSprites.Pick(TrashSprites.Instance.collectTrashAudios);
        collectAudio.Play();
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
