namespace Tidewrack.Platform;

/// <summary>How <see cref="Body2D.AddForce"/> applies its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next physics step.</summary>
    Force,

    /// <summary>An impulse that changes the velocity at once (newton seconds).</summary>
    Impulse,
}
