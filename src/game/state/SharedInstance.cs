using Tidewrack.Platform;

namespace Tidewrack.State;

/// <summary>
/// The rule for classes that exist once per scene: a newcomer takes the shared place unless a live
/// other instance holds it, in which case the newcomer's scene object is destroyed. An instance whose
/// object has left its scene counts as absent; nothing ever clears the place.
/// </summary>
public static class SharedInstance
{
    /// <summary>Call from <c>OnCreate</c> with the class's static field; true when the newcomer now holds it.</summary>
    public static bool Claim<T>(ref T? instance, T newcomer) where T : Component
    {
        if (instance != null && !ReferenceEquals(instance, newcomer) && instance.IsAlive)
        {
            newcomer.SceneObject.Destroy();
            return false;
        }
        instance = newcomer;
        return true;
    }
}
