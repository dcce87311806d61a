using Tidewrack.Platform;
using Tidewrack.State;

namespace Tidewrack.Menu;

/// <summary>A short click when its button is clicked, while sound effects are on.</summary>
public class ClickSound : Behaviour
{
    public AudioSource? source;
    public AudioClip? clip;

    public void Play()
    {
        if (!Stats.sfx || source == null || clip == null)
            return;
        source.Clip = clip;
        source.Play();
    }
}
