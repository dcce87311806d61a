/*
 * Checks when the day and night component recolours the camera background and by how much. Sky
 * builds a scene with a camera and a DayNight on one object and hands back the harness, which the
 * test must dispose. The tests then put runningTime a known number of frames before a mark and
 * step up to it. The counter rises by one a frame, while examinations wait for time seconds of
 * scaled time, so a mark counts only when both meet on the same frame.
 */
using System.Numerics;
using Tidewrack.Ambience;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Ambience;

public class DayNightTests
{
    private static readonly Vector4 Start = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Vector4 Day = new(1f, 1f, 0f, 0f);
    private static readonly Vector4 Night = new(0f, 0f, 1f, 0.5f);

    private static (EngineHarness, DayNight, Camera) Sky(float time, int runningTime)
    {
        var h = new EngineHarness();
        var (sky, cam) = h.Start("S", () =>
        {
            var o = new SceneObject("cam");
            var cam = o.Add<Camera>();
            cam.Background = Start;
            var sky = o.Add<DayNight>();
            sky.daySkyColor = Day;
            sky.nightSkyColor = Night;
            sky.time = time;
            sky.runningTime = runningTime;
            return (sky, cam);
        });
        return (h, sky, cam);
    }

    // Frames of 1/64 s add up to exactly one second, so the first examination falls on frame 64.
    private const float Tick = 1f / 64f;

    [Theory]
    [InlineData(2000, true)]
    [InlineData(1999, false)]
    [InlineData(2001, false)]
    public void AnExaminationOnAMarkSetsTheTargetAtOnceWithTimeOne(int counterWhenExamined, bool changes)
    {
        var (h, sky, cam) = Sky(1f, 0);
        using var _ = h;
        // Sixty-four frames later the counter stands at the theory's value just as the examination
        // comes; 1999 and 2001 show that a near miss is not rounded to the mark.
        sky.runningTime = counterWhenExamined - 64;
        // 63/64 s is still short of the one-second interval, so no examination has happened yet.
        h.Step(63, Tick);
        Assert.Equal(Start, cam.Background);
        h.Step(1, Tick);
        Assert.Equal(changes ? Day : Start, cam.Background);
    }

    [Fact]
    public void TheNightMarkBlendsByTheFractionIncludingAlpha()
    {
        var (h, sky, cam) = Sky(0.5f, 0);
        using var _ = h;
        sky.runningTime = 1500 - 32; // examined after 32 frames of 1/64 s, at 1500
        h.Step(32, Tick);
        Assert.Equal(Start + (Night - Start) * 0.5f, cam.Background);
        sky.ChangeDayTheme(Night);
        // Each call blends from the present background, not from Start: half of the remaining half
        // gives 0.75, so red goes 0.5, 0.25, 0.125.
        Assert.Equal(Start + (Night - Start) * 0.75f, cam.Background);
    }

    [Fact]
    public void TimeZeroNeverChangesTheSkyAndTimeScaleZeroStopsExaminations()
    {
        var (h, sky, cam) = Sky(0f, 990);
        using (h)
        {
            h.Step(30);
            Assert.Equal(Start, cam.Background);
        }

        var (h2, sky2, cam2) = Sky(1f, 0);
        using (h2)
        {
            // The counter still reaches 2000 with time stopped, so the unchanged sky is down to
            // the missing examination and not to a missed mark.
            sky2.runningTime = 2000 - 60;
            Clock.TimeScale = 0f;
            h2.Step(60);
            Assert.Equal(2000, sky2.runningTime);
            Assert.Equal(Start, cam2.Background);
        }
    }

    [Fact]
    public void TheTwoColoursComeFromTheSceneDataAlone()
    {
        var (h, sky, cam) = Sky(1f, 2000 - 64);
        using var _ = h;
        var fresh = new DayNight();
        sky.daySkyColor = fresh.daySkyColor;
        sky.nightSkyColor = fresh.nightSkyColor;

        h.Step(64, Tick);

        Assert.Equal(Vector4.Zero, fresh.nightSkyColor);
        // The day mark at fraction 1 copies the component's own day colour whole, so a zero
        // background shows that this default is zero too, alpha included.
        Assert.Equal(Vector4.Zero, cam.Background);
    }
}
