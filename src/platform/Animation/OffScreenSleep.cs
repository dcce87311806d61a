namespace Tidewrack.Platform;

/// <summary>
/// Lets an animation of a sprite in the world sleep while its object is far outside the camera's view: it
/// stands still there, and when the view comes near it catches up the time it slept in one step, so it
/// shows what it would have shown awake. Animations of anything else (the on-screen controls, objects
/// without a sprite) never sleep.
/// </summary>
internal struct OffScreenSleep
{
    private bool _known;
    private bool _ofSprite;
    private float _owed;

    /// <summary>True (keeping the time) while the object sleeps; else adds the time slept to <paramref name="delta"/>.</summary>
    public bool Asleep(Component animation, ref float delta)
    {
        if (IsAsleep(animation))
        {
            _owed += delta;
            return true;
        }
        delta += _owed;
        _owed = 0f;
        return false;
    }

    /// <summary>Drops the time slept so far (the animation turned to a new clip, which starts now).</summary>
    public void Forgive() => _owed = 0f;

    private bool IsAsleep(Component animation)
    {
        if (!_known)
        {
            _known = true;
            _ofSprite = animation.SceneObject.Get<SpriteRenderer>() != null;
        }
        return _ofSprite && animation.SceneObject.Scene is { } scene && scene.IsAsleep(animation.Transform.Position);
    }
}
