using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>Removes its object a while after it started: for effects such as an explosion.</summary>
public class Fleeting : Behaviour
{
    public float lifetime = 0.5f;

    public override void OnStart() => SceneObject.Destroy(lifetime);
}
