namespace Tidewrack.Tests.SceneData;

/// <summary>
/// How late a person's keys come: every change of a key by <see cref="MinLate"/> to <see cref="MaxLate"/>
/// seconds, and every hold up to <see cref="HoldSlack"/> seconds longer or shorter than meant.
/// </summary>
internal sealed record HandTiming(string Name, float MinLate, float MaxLate, float HoldSlack)
{
    /// <summary>Someone who knows the way, playing at a person's pace.</summary>
    public static readonly HandTiming Human = new("human", 0.12f, 0.25f, 0.08f);

    /// <summary>Someone who has played the level many times.</summary>
    public static readonly HandTiming Practised = new("practised", 0.04f, 0.12f, 0.05f);
}
