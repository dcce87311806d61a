using Tidewrack.Platform;

namespace Tidewrack.Samples;

/// <summary>The zone below the paddle: the ball falling into it sends the game back to its first scene.</summary>
public class GameEnd : Behaviour
{
    public override void OnTriggerEnter(Collider2D other)
    {
        if (other.SceneObject.Get<Ball>() != null)
            Scenes.LoadAt(0);
    }
}
