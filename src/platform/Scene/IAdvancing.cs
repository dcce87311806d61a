namespace Tidewrack.Platform;

/// <summary>A component that advances with time after the frame's behaviours ran: animators, clips, particles, sound.</summary>
public interface IAdvancing
{
    /// <param name="deltaTime">Scaled seconds (0 while the time scale is 0).</param>
    /// <param name="unscaledDeltaTime">Real seconds.</param>
    void Advance(float deltaTime, float unscaledDeltaTime);
}
