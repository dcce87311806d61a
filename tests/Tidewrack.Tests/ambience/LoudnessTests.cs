/*
 * Checks that the loudness component turns the samples being played into a figure and drives its
 * lights with it. Tester builds a looping one-second mono clip, a source and two lights, and the
 * tests run a few frames before reading clipLoudness and the lights.
 */
using Tidewrack.Ambience;
using Tidewrack.Platform;
using Xunit;

namespace Tidewrack.Tests.Ambience;

public class LoudnessTests
{
    private static (EngineHarness, AudioSourceLoudnessTester) Tester(float[] samples, Action<AudioSourceLoudnessTester> setup)
    {
        var h = new EngineHarness();
        var tester = h.Start("S", () =>
        {
            var o = new SceneObject("music");
            var source = o.Add<AudioSource>();
            source.Clip = new AudioClip("tone", samples, 1, 44100);
            source.Loop = true;
            var tester = o.Add<AudioSourceLoudnessTester>();
            tester.audioSource = source;
            tester.lights = new[] { new SceneObject("l1").Add<Light2D>(), new SceneObject("l2").Add<Light2D>() };
            // The setup runs before Play and before the first frame, so the first measurement
            // already uses the case's limits.
            setup(tester);
            source.Play();
            return tester;
        });
        return (h, tester);
    }

    [Theory]
    [InlineData(0.5f, 1f, 0f, 500f, 0f, 0.5f, 0f)]    // defaults: the mean absolute value
    [InlineData(0f, 1f, 0.2f, 500f, 0f, 0.2f, 0f)]    // silence, raised to minSize
    [InlineData(0.5f, 10f, 0f, 3f, 2f, 3f, 6f)]       // scaled, clamped to maxSize, radius = timesLight x figure
    public void LightsFollowTheMeasuredFigure(float amplitude, float sizeFactor, float min, float max, float timesLight, float figure, float radius)
    {
        var samples = new float[44100];
        // Alternating signs make the plain mean zero while the mean absolute value equals the
        // amplitude, so only the latter can give the expected 0.5.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = i % 2 == 0 ? amplitude : -amplitude;
        var (h, tester) = Tester(samples, t =>
        {
            t.sizeFactor = sizeFactor;
            t.minSize = min;
            t.maxSize = max;
            t.timesLight = timesLight;
        });
        using var _ = h;
        // Run rounds up to 8 frames, about 0.13 s, enough for a measurement to have reached the
        // lights. In the third case 0.5 x 10 = 5 is clamped to 3, and the radius is 2 x 3 = 6.
        h.Run(0.12f);
        Assert.Equal(figure, tester.clipLoudness, 4);
        foreach (var light in tester.lights)
        {
            Assert.Equal(figure, light.Intensity, 4);
            Assert.Equal(radius, light.OuterRadius, 4);
        }
    }

    [Fact]
    public void TimeScaleZeroKeepsTheLastValues()
    {
        var (h, tester) = Tester(Enumerable.Repeat(0.25f, 44100).ToArray(), _ => { });
        using var _ = h;
        h.Run(0.12f);
        Assert.Equal(0.25f, tester.clipLoudness, 4);
        // A value that no measurement of this clip would give: an update during the ten frames
        // would put 0.25 back over it.
        tester.lights[0].Intensity = 9f;
        Clock.TimeScale = 0f;
        h.Step(10);
        Assert.Equal(9f, tester.lights[0].Intensity);
    }
}
