namespace Tidewrack.Platform;

/// <summary>The physics world of one scene, as the frame loop drives it.</summary>
public interface IScenePhysics : IDisposable
{
    /// <summary>Advances the world by one fixed step and reports the contacts that began or ended.</summary>
    void Step(float stepTime);
}
