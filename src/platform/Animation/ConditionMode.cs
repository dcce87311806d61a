namespace Tidewrack.Platform;

/// <summary>How a transition's condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The number is above the threshold.</summary>
    Greater,

    /// <summary>The number is below the threshold.</summary>
    Less,

    /// <summary>The number equals the threshold.</summary>
    Equals,

    NotEqual,

    /// <summary>The boolean is true, or the trigger is set.</summary>
    If,

    /// <summary>The boolean is false, or the trigger is not set.</summary>
    IfNot,
}
