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

    /// <summary>Its place in the scene's list of advancing components, and the time it owes.</summary>
    public ParkingSpot Spot;

    /// <summary>True (keeping the time) while the object sleeps; else adds the time slept to <paramref name="delta"/>.</summary>
    public bool Asleep(Component animation, ref float delta)
    {
        if (IsAsleep(animation))
        {
            Spot.Owed += delta;
            return true;
        }
        delta += Spot.Owed;
        Spot.Owed = 0f;
        return false;
    }

    /// <summary>Drops the time slept so far (the animation turned to a new clip, which starts now).</summary>
    public void Forgive() => Spot.Owed = 0f;

    /// <summary>Leaves the scene's list while asleep, <paramref name="rate"/> its own seconds for each of the clock's.</summary>
    public static void Park(IParkable animation, float rate, bool unscaled) =>
        ((Component)animation).SceneObject.Scene?.ParkAsleep(animation, rate, unscaled);

    /// <summary>Wakes the animation before a setting that changes how it plays takes <paramref name="value"/>.</summary>
    public static T Waking<T>(IParkable animation, T value)
    {
        Wake(animation);
        return value;
    }

    /// <summary>Comes back to the scene's list if parked: something changed what it plays.</summary>
    public static void Wake(IParkable animation)
    {
        if (animation.Spot.Parked)
            ((Component)animation).SceneObject?.Scene?.Advancing.Wake(animation);
    }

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
