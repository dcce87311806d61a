namespace Tidewrack.Platform;

/// <summary>How far a <see cref="Light2D"/> reaches: the whole scene or the space around its object.</summary>
public enum LightKind
{
    /// <summary>Lights the whole scene evenly.</summary>
    Global,

    /// <summary>Lights a cone or circle around its object.</summary>
    Point,
}
