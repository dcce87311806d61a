using System.Collections;

namespace Tidewrack.Platform;

/// <summary>
/// A component with game logic. The engine calls its callbacks in the frame order:
/// create, start, physics step, frame, after frame; plus contact notifications.
/// Inactive objects and disabled behaviours get no callbacks. The per-frame callbacks (physics step, frame,
/// after frame) are called only for classes that override them, so a behaviour without them costs nothing
/// a frame.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Created;
    internal bool Started;
    internal bool QueuedForStart;
    private bool _enabled = true;

    /// <summary>Whether the behaviour receives its callbacks.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (value && !Started && SceneObject?.Scene != null)
                SceneObject.Scene.QueueStart(this);
        }
    }

    internal bool IsLive => _enabled && !Removed && SceneObject.ActiveInHierarchy;

    /// <summary>Called once when the behaviour is created, after its scene data is set.</summary>
    public virtual void OnCreate() { }

    /// <summary>Called once before the behaviour's first frame.</summary>
    public virtual void OnStart() { }

    /// <summary>Called every frame.</summary>
    public virtual void OnFrame() { }

    /// <summary>Called every frame after timed sequences, tweens and animations advanced.</summary>
    public virtual void OnAfterFrame() { }

    /// <summary>Called every physics step, before the world steps.</summary>
    public virtual void OnPhysicsStep() { }

    /// <summary>Another collider entered a trigger of this object, or this object entered a trigger.</summary>
    public virtual void OnTriggerEnter(Collider2D other) { }

    /// <summary>Another collider left a trigger of this object, or this object left a trigger.</summary>
    public virtual void OnTriggerExit(Collider2D other) { }

    /// <summary>A solid contact with another collider began.</summary>
    public virtual void OnCollisionBegin(Collision2D collision) { }

    /// <summary>
    /// Starts a timed sequence; it runs at once up to its first wait. It ends when it finishes, is stopped, or its
    /// object is destroyed or deactivated (activating the object again does not resume it).
    /// </summary>
    public Sequence StartSequence(IEnumerator routine) => SceneObject.Scene.Timers.Start(this, routine);

    /// <summary>
    /// Starts a timed sequence that nobody holds, as <see cref="StartSequence"/> does otherwise; its bookkeeping
    /// (and the routine, when it is a <see cref="ReusableRoutine"/>) is reused once it ends.
    /// </summary>
    public void RunSequence(IEnumerator routine) => SceneObject.Scene.Timers.StartUnheld(this, routine);

    /// <summary>Stops one timed sequence of this behaviour.</summary>
    public void StopSequence(Sequence sequence) => sequence?.Stop();

    /// <summary>Stops every timed sequence of this behaviour.</summary>
    public void StopAllSequences() => SceneObject.Scene?.Timers.StopAll(this);

    /// <summary>Calls the parameterless method of this name after the given seconds of game time.</summary>
    public void Schedule(string methodName, float seconds) => SceneObject.Scene.Timers.Schedule(this, methodName, seconds);

    /// <summary>Cancels every pending delayed call of this name.</summary>
    public void CancelSchedule(string methodName) => SceneObject.Scene?.Timers.Cancel(this, methodName);

    /// <summary>Whether a delayed call of this name is pending.</summary>
    public bool IsScheduled(string methodName) => SceneObject.Scene?.Timers.IsScheduled(this, methodName) ?? false;
}
