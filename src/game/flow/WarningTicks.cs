using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Flow;

/// <summary>
/// A tick on every beat of the countdown's warning while its clip plays, while sound effects are on.
/// </summary>
public class WarningTicks : Behaviour
{
    public ClipPlayer? warning;
    public AudioSource? source;
    public AudioClip? tick;

    /// <summary>When the first beat falls, and the time from one beat to the next, in the clip's seconds.</summary>
    public float firstBeat;
    public float beatTime = 0.5f;
    public int beats = 4;

    private int _ticked;
    private bool _wasPlaying;

    public override void OnFrame()
    {
        if (warning == null)
            return;
        var playing = warning.IsPlaying;
        if (playing && !_wasPlaying)
            _ticked = 0;
        _wasPlaying = playing;
        if (!playing)
            return;
        while (_ticked < beats && warning.Time >= firstBeat + _ticked * beatTime)
        {
            _ticked++;
            if (Stats.sfx && source != null && tick != null)
            {
                source.Clip = tick;
                source.Play();
            }
        }
    }
}
