/*
 * Counts frames while a timed sequence checks the count at each wake and, on a mark, blends the
 * camera's background towards the day or night colour.
 */
using System.Collections;
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>Drifts the camera's sky colour towards day or night whenever the frame counter is examined on a mark.</summary>
public class DayNight : Behaviour
{
    private Camera mainCam = null!;
    public Vector4 daySkyColor;
    public Vector4 nightSkyColor;
    public float time;
    public int runningTime;

    public override void OnStart()
    {
        mainCam = Require<Camera>();
        StartSequence(loop());
    }

    public override void OnFrame() => runningTime++;

    public void ChangeDayTheme(Vector4 newCol)
    {
        // The field that sets the wait in seconds is also the blend share: 0.25 covers a quarter
        // of the remaining distance, 1 or more lands on the colour.
        var t = Math.Clamp(time, 0f, 1f);
        var c = mainCam.Background;
        mainCam.Background = c + (newCol - c) * t;
    }

    private IEnumerator loop()
    {
        while (true)
        {
            yield return Wait.Seconds(time);
            var r = runningTime % 1000;
            if (r == 0)
                ChangeDayTheme(daySkyColor);
            if (r == 500)
                ChangeDayTheme(nightSkyColor);
        }
    }
}
