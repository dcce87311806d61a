using Tidewrack.Platform;

namespace Tidewrack.Ambience;

/// <summary>A behaviour the scene data may carry; it does nothing of its own.</summary>
public class teee : Behaviour
{
}
