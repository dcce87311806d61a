namespace Tidewrack.Platform;

/// <summary>A state of an animator controller: the clip it plays and how fast.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(string name, AnimationClip? clip, int index)
    {
        Name = name;
        Clip = clip;
        Index = index;
    }

    public string Name { get; }

    /// <summary>The clip the state plays; null for a state that shows nothing new.</summary>
    public AnimationClip? Clip { get; }

    /// <summary>A factor on the animator's playback speed while in this state.</summary>
    public float Speed { get; set; } = 1f;

    public int Index { get; }

    public override string ToString() => Name;
}
