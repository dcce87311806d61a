namespace Tidewrack.Platform;

/// <summary>
/// Lets an animation of a sprite in the world sleep while its object is far outside the camera's view: it
/// stands still there and goes on from where it stood when the view comes near. Animations of anything
/// else (the on-screen controls, objects without a sprite) never sleep.
/// </summary>
internal struct OffScreenSleep
{
    private bool _known;
    private bool _ofSprite;

    public bool Asleep(Component animation)
    {
        if (!_known)
        {
            _known = true;
            _ofSprite = animation.SceneObject.Get<SpriteRenderer>() != null;
        }
        return _ofSprite && animation.SceneObject.Scene is { } scene && scene.IsAsleep(animation.Transform.Position);
    }
}
