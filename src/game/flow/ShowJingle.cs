using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Flow;

/// <summary>
/// Plays a short tune each time its object comes into view (the won or the lost face of the level's popup),
/// while sound effects are on.
/// </summary>
public class ShowJingle : Behaviour
{
    public AudioSource? source;
    public AudioClip? clip;

    private int _lastFrame = int.MinValue;

    public override void OnFrame()
    {
        // An object out of view gets no frames: a gap in the frames seen is a new showing.
        var frame = Clock.FrameCount;
        if (frame != _lastFrame + 1 && Stats.sfx && source != null && clip != null)
        {
            source.Clip = clip;
            source.Play();
        }
        _lastFrame = frame;
    }
}
