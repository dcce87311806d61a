/*
 * Once updateStep seconds of frame time have built up, averages the absolute values of the clip's
 * samples from the playing position, scales and clamps the result, and sets the lights' intensity
 * and radius from it.
 */
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>Pulses a set of lights with the loudness of the music at its playing position.</summary>
public class AudioSourceLoudnessTester : Behaviour
{
    public AudioSource audioSource = null!;
    public float updateStep = 0.1f;
    public int sampleDataLength = 1024;
    private float currentUpdateTime;
    public float clipLoudness;
    private float[] clipSampleData = [];
    public Light2D[] lights = Array.Empty<Light2D>();
    public float sizeFactor = 1f;
    public float minSize;
    public float maxSize = 500f;
    public float timesLight;

    /// <summary>
    /// Sized once: a later change to sampleDataLength would alter the divisor of the average but
    /// not the number of samples read.
    /// </summary>
    public override void OnCreate() => clipSampleData = new float[sampleDataLength];

    public override void OnFrame()
    {
        currentUpdateTime += Clock.FrameTime;
        if (currentUpdateTime < updateStep)
            return;
        // Drops any overshoot: with a 0.1 s step and steady 0.04 s frames, readings come every
        // 0.12 s.
        currentUpdateTime = 0f;
        if (audioSource.Clip == null)
            return;
        audioSource.Clip.GetData(clipSampleData, audioSource.TimeSamples);
        clipLoudness = 0f;
        foreach (var sample in clipSampleData)
            clipLoudness += MathF.Abs(sample);
        clipLoudness = clipLoudness / sampleDataLength * sizeFactor;
        if (clipLoudness < minSize)
            clipLoudness = minSize;
        else if (clipLoudness > maxSize)
            clipLoudness = maxSize;
        foreach (var light in lights)
        {
            light.Intensity = clipLoudness;
            light.OuterRadius = timesLight * clipLoudness;
        }
    }
}
