namespace Tidewrack.Platform;

/// <summary>A named parameter of an animator controller with its starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, float Default, int Index);
