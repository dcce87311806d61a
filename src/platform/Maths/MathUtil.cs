using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>Small numeric helpers shared by behaviours.</summary>
public static class MathUtil
{
    /// <summary>
    /// One step of a critically damped spring from <paramref name="current"/> towards <paramref name="target"/>.
    /// The offset to the target is first limited to <paramref name="maxSpeed"/> x <paramref name="smoothTime"/>;
    /// the result never passes the target, and a value already on the target stays there.
    /// <paramref name="velocity"/> is read and replaced by the velocity the spring carries on with.
    /// </summary>
    /// <remarks>
    /// The spring's exact decay e^(-w dt), with w = 2 / smoothTime, is approximated by the rational
    /// 1 / (1 + x + 0.48 x^2 + 0.235 x^3) with x = w dt, which is close for every step size games use.
    /// </remarks>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);

        var maxOffset = maxSpeed * smoothTime;
        var offset = Math.Clamp(current - target, -maxOffset, maxOffset);
        var goal = current - offset;

        var drift = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * drift) * decay;
        var result = goal + (offset + drift) * decay;

        // Arrived, or carried past: stop on the target.
        if (current == target || target - current > 0f == result > target)
        {
            result = target;
            velocity = 0f;
        }
        return result;
    }

    /// <summary>
    /// The vector form of <see cref="SmoothDamp(float, float, ref float, float, float, float)"/>: the offset is
    /// limited by its length, and a step that would carry past the target stops on it.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var decay = Decay(omega * deltaTime);

        var maxOffset = maxSpeed * smoothTime;
        var offset = current - target;
        var lengthSquared = offset.LengthSquared();
        if (lengthSquared > maxOffset * maxOffset)
            offset *= maxOffset / MathF.Sqrt(lengthSquared);
        var goal = current - offset;

        var drift = (velocity + omega * offset) * deltaTime;
        velocity = (velocity - omega * drift) * decay;
        var result = goal + (offset + drift) * decay;

        if (current == target || Vector3.Dot(target - current, result - target) > 0f)
        {
            result = target;
            velocity = Vector3.Zero;
        }
        return result;
    }

    private static float Decay(float x) => 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
}
