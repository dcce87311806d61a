using System.Numerics;
using Tidewrack.Flow;
using Tidewrack.Level;
using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Ghosts;

/// <summary>
/// Records the runner's every frame while the countdown runs, and on a win offers the run to the level's
/// ghost file, which keeps it if it is the best yet. It only watches: nothing of the level or the progress
/// is changed by it.
/// </summary>
public sealed class GhostRecorder : Behaviour
{
    public Transform? runner;
    public Animator? animator;

    /// <summary>The name of the level's ghost file.</summary>
    public string key = "";

    public ulong level;

    /// <summary>About how many frames the run will take: the list is made that long at once, so recording allocates nothing as it goes.</summary>
    public int expectedFrames = 4096;

    private List<GhostFrame> _frames = [];
    private float _elapsed;
    private int _stride = 1;
    private int _tick;
    private bool _done;

    /// <summary>The run written at the win, if it was the best; null before.</summary>
    public GhostRun? Kept { get; private set; }

    public override void OnCreate() => _frames = new List<GhostFrame>(Math.Clamp(expectedFrames, 16, GhostFile.MaxFrames));

    public override void OnAfterFrame()
    {
        var ui = uiStuff.instance;
        if (_done || ui == null || !ui.IsAlive || runner == null)
            return;
        var won = ui.popup != null && ui.popup.ActiveSelf && ui.winBtns != null && ui.winBtns.ActiveSelf;
        if (!ui.timerIsGoing && !won)
            return;
        _elapsed += Clock.FrameTime;
        if (_tick++ % _stride == 0 || won)
            Add();
        if (!won)
            return;
        _done = true;
        var crown = randomTrashGenerator.trashCount >= Levels.Instance.GetMaxTrash(Levels.currentLevel) && ui.time > 0f;
        var run = new GhostRun(level, crown, _elapsed, _frames.ToArray());
        if (GhostStore.Offer(key, run))
            Kept = run;
    }

    private void Add()
    {
        if (runner == null)
            return;
        if (_frames.Count == GhostFile.MaxFrames)
        {
            // A very long run keeps every other frame from here on.
            for (var i = 0; i < _frames.Count / 2; i++)
                _frames[i] = _frames[i * 2];
            _frames.RemoveRange(_frames.Count / 2, _frames.Count - _frames.Count / 2);
            _stride *= 2;
        }
        var scale = runner.LocalScale;
        var up = Vector3.Transform(Vector3.UnitY, runner.LocalRotation);
        var pose = animator?.CurrentStateName switch
        {
            "Run" => GhostPose.Run,
            "Jump" => GhostPose.Jump,
            _ => GhostPose.Idle,
        };
        var p = runner.Position;
        _frames.Add(new GhostFrame(_elapsed, new Vector2(p.X, p.Y), MathF.Abs(scale.Y), scale.X < 0f, up.Y < 0f, pose));
    }
}
