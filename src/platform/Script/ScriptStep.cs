namespace Tidewrack.Platform;

/// <summary>One line of a play-through script: its kind, its argument and where it was written.</summary>
public readonly record struct ScriptStep(ScriptStepKind Kind, int Line, string Text, float Seconds = 0f, int Count = 0, Key Key = Key.None, string? Argument = null, System.Numerics.Vector2 Point = default, ScriptEvent Event = ScriptEvent.None, string? Value = null);
