using Tidewrack.Platform;

namespace Tidewrack.Tests.SceneData;

/// <summary>
/// The hands on the keys of a played level: a driver says which keys it means to hold, the hands press them.
/// Exact hands press at once; a person's come late and hold a little too long or too short.
/// </summary>
internal class Hands
{
    public const float Frame = 1f / 60f;

    public static readonly Key[] Keys = [Key.Left, Key.Right, Key.Space];

    /// <summary>The key is meant to be down (or up) from now on.</summary>
    public virtual void Set(Key key, bool down) => Input.SetKey(key, down);

    /// <summary>One frame passes; late presses that are due now reach the keys.</summary>
    public virtual void Tick()
    {
    }

    public void ReleaseAll()
    {
        foreach (var key in Keys)
            Input.SetKey(key, false);
    }
}
