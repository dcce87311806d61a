using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Platform;

namespace Tidewrack.Ghosts;

/// <summary>
/// Shows a recorded run: a translucent runner that goes where the best run went, frame by frame of the
/// countdown, from the countdown's start. It stands at the start until the countdown runs, waits while it
/// is stopped (a pause, a popup), and stays where the run ended.
/// </summary>
public sealed class GhostRunner : Behaviour
{
    private static readonly Quaternion UpsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);

    public GhostRun? run;
    public Animator? animator;

    private float _elapsed;
    private int _hint;

    public override void OnStart() => Show(0f);

    public override void OnAfterFrame()
    {
        var ui = uiStuff.instance;
        if (run == null || ui == null || !ui.IsAlive || !ui.timerIsGoing)
            return;
        _elapsed += Clock.FrameTime;
        Show(_elapsed);
    }

    private void Show(float time)
    {
        if (run == null || run.Frames.Count == 0)
            return;
        var f = run.At(time, ref _hint);
        Transform.Position = new Vector3(f.Position, 0f);
        var x = f.FacingLeft ? -f.Size : f.Size;
        Transform.LocalScale = new Vector3(x, f.Size, f.Size);
        Transform.LocalRotation = f.UpsideDown ? UpsideDown : Quaternion.Identity;
        if (animator == null)
            return;
        animator.SetFloat("Speed", f.Pose == GhostPose.Run ? 1f : 0f);
        animator.SetBool("IsJumping", f.Pose == GhostPose.Jump);
    }
}
