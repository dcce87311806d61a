namespace Tidewrack.Platform;

/// <summary>
/// A move from one state (or from any state) to another, taken when all its conditions hold and, with an
/// exit time, once the state's clip has played that share of its length. Built fluently:
/// <code>controller.AddTransition(run, idle).When("Speed", ConditionMode.Less, 0.01f)</code>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    internal readonly List<AnimatorCondition> Conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves, or null for a transition from any state.</summary>
    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    /// <summary>When set, the share of the clip's length (1 = its end) the state must have played first.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to.</summary>
    public bool CanTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        Conditions.Add(new AnimatorCondition(_controller.Parameter(parameter), mode, threshold));
        return this;
    }

    /// <summary>The boolean parameter is true, or the trigger is set.</summary>
    public AnimatorTransition WhenTrue(string parameter) => When(parameter, ConditionMode.If);

    public AnimatorTransition WhenFalse(string parameter) => When(parameter, ConditionMode.IfNot);

    public AnimatorTransition AfterExitTime(float share = 1f)
    {
        ExitTime = share;
        return this;
    }
}
