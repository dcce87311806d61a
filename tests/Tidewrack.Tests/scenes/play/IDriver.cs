using Tidewrack.Platform;

namespace Tidewrack.Tests.SceneData;

/// <summary>Whoever plays a level in a test: each frame it looks at the character and says which keys to hold.</summary>
internal interface IDriver
{
    void Steer(Transform character, Hands hands);

    /// <summary>Whether it has nothing more to do (a route at its end).</summary>
    bool Finished { get; }
}
