/*
 * Records each float's resting height once, then every frame places it relative to that height
 * along a sine wave.
 */
using System.Numerics;
using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>The loading screen's floats rise and fall on the swell one after another, in real time.</summary>
public sealed class LoadingFloats : Behaviour
{
    public Transform[] floats = [];
    public float height = 22f;
    public float wavesPerSecond = 1.2f;

    private float[] _restY = [];

    public override void OnCreate()
    {
        _restY = new float[floats.Length];
        for (var i = 0; i < floats.Length; i++)
            _restY[i] = floats[i].LocalPosition.Y;
        Place();
    }

    public override void OnFrame() => Place();

    private void Place()
    {
        for (var i = 0; i < floats.Length; i++)
        {
            // Each float trails the one before by a sixth of a wave, about 0.14 s at 1.2 waves per
            // second.
            var phase = (Clock.UnscaledTime * wavesPerSecond - i / 6f) * MathF.Tau;
            var p = floats[i].LocalPosition;
            // The wave's negative half becomes 0, so a float stays at rest for half of each cycle.
            floats[i].LocalPosition = new Vector3(p.X, _restY[i] + height * MathF.Max(0f, MathF.Sin(phase)), p.Z);
        }
    }
}
