namespace Tidewrack.Platform;

public enum LightKind
{
    /// <summary>Lights the whole scene evenly.</summary>
    Global,

    /// <summary>Lights a cone or circle around its object.</summary>
    Point,
}
