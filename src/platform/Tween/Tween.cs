using System.Numerics;

namespace Tidewrack.Platform;

/// <summary>
/// Tweens of a transform's scale or position over game time. A tween of length 0 applies at once.
/// Tweens of one transform run side by side; each writes its value every frame.
/// </summary>
public static class Tween
{
    public static TweenHandle Scale(Transform target, Vector3 to, float seconds, Ease ease = Ease.Linear) =>
        Start(TweenKind.Scale, target, target.LocalScale, to, seconds, ease);

    public static TweenHandle ScaleX(Transform target, float to, float seconds, Ease ease = Ease.Linear) =>
        Start(TweenKind.ScaleX, target, target.LocalScale, new Vector3(to, 0f, 0f), seconds, ease);

    public static TweenHandle ScaleY(Transform target, float to, float seconds, Ease ease = Ease.Linear) =>
        Start(TweenKind.ScaleY, target, target.LocalScale, new Vector3(0f, to, 0f), seconds, ease);

    public static TweenHandle Move(Transform target, Vector3 to, float seconds, Ease ease = Ease.Linear) =>
        Start(TweenKind.Move, target, target.Position, to, seconds, ease);

    public static TweenHandle MoveLocal(Transform target, Vector3 to, float seconds, Ease ease = Ease.Linear) =>
        Start(TweenKind.MoveLocal, target, target.LocalPosition, to, seconds, ease);

    /// <summary>Cancels every tween of this transform.</summary>
    public static void CancelAll(Transform target) => target.SceneObject.Scene.Tweens.CancelFor(target, null);

    private static TweenHandle Start(TweenKind kind, Transform target, Vector3 from, Vector3 to, float seconds, Ease ease)
    {
        var handle = new TweenHandle { Kind = kind, Target = target, From = from, To = to, Duration = seconds, Ease = ease };
        var runner = target.SceneObject.Scene.Tweens;
        if (seconds <= 0f)
        {
            handle.Apply(1f);
            handle.IsRunning = false;
            return handle;
        }
        runner.Add(handle);
        return handle;
    }
}
