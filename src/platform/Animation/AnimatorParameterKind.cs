namespace Tidewrack.Platform;

/// <summary>What a named parameter of an animator holds.</summary>
public enum AnimatorParameterKind
{
    Float,
    Bool,

    /// <summary>A flag that stays set until a transition that tests it is taken (or it is reset).</summary>
    Trigger,
}
