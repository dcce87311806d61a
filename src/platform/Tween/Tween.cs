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

    /// <summary>As <see cref="Scale"/> for a caller that keeps no handle: the handle is reused once the tween ends.</summary>
    public static void ScaleUnheld(Transform target, Vector3 to, float seconds, Ease ease = Ease.Linear)
    {
        var runner = target.SceneObject.Scene.Tweens;
        var handle = TweenRunner.TakeSpare();
        Begin(handle, TweenKind.Scale, target, target.LocalScale, to, seconds, ease);
        if (handle.IsRunning)
            runner.Add(handle);
        else
            TweenRunner.Recycle(handle);
    }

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
        var handle = new TweenHandle();
        Begin(handle, kind, target, from, to, seconds, ease);
        if (handle.IsRunning)
            target.SceneObject.Scene.Tweens.Add(handle);
        return handle;
    }

    private static void Begin(TweenHandle handle, TweenKind kind, Transform target, Vector3 from, Vector3 to, float seconds, Ease ease)
    {
        handle.Kind = kind;
        handle.Target = target;
        handle.From = from;
        handle.To = to;
        handle.Duration = seconds;
        handle.Ease = ease;
        handle.Elapsed = 0f;
        handle.IsRunning = true;
        if (seconds <= 0f)
        {
            handle.Apply(1f);
            handle.IsRunning = false;
        }
    }
}
