using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>One running tween of a transform's scale or position.</summary>
public sealed class TweenHandle
{
    internal TweenKind Kind;
    internal Transform? Target;
    internal Vector3 From;
    internal Vector3 To;
    internal float Duration;
    internal float Elapsed;
    internal Ease Ease;
    internal Action? Completed;
    // Set for a handle nobody holds: it goes back to its runner's spares when the tween ends.
    internal bool Pooled;

    /// <summary>True until the tween has finished or was cancelled.</summary>
    public bool IsRunning { get; internal set; } = true;

    /// <summary>Runs an action when the tween finishes (not when it is cancelled).</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (!IsRunning && Elapsed >= Duration)
            action();
        else
            Completed += action;
        return this;
    }

    /// <summary>Stops the tween where it stands.</summary>
    public void Cancel() => IsRunning = false;

    internal void Apply(float progress)
    {
        var target = Target;
        if (target == null)
            return;
        var value = Vector3.Lerp(From, To, Easing.Apply(Ease, progress));
        switch (Kind)
        {
            case TweenKind.Scale:
                target.LocalScale = value;
                break;
            case TweenKind.ScaleX:
                target.LocalScale = new Vector3(value.X, target.LocalScale.Y, target.LocalScale.Z);
                break;
            case TweenKind.ScaleY:
                target.LocalScale = new Vector3(target.LocalScale.X, value.Y, target.LocalScale.Z);
                break;
            case TweenKind.Move:
                target.Position = value;
                break;
            case TweenKind.MoveLocal:
                target.LocalPosition = value;
                break;
        }
    }
}

internal enum TweenKind
{
    Scale,
    ScaleX,
    ScaleY,
    Move,
    MoveLocal,
}
