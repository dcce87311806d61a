using Microsoft.Xna.Framework.Audio;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// A short clip handed to the sound device whole, once, with the sound instances that play it: a voice takes
/// an instance for a play and gives it back, so playing an effect again (a jump, a pickup) makes nothing new,
/// where streaming it would hand the device new buffers every time.
/// </summary>
internal sealed class OpenAlEffect : IDisposable
{
    private readonly SoundEffect _effect;
    private readonly Stack<SoundEffectInstance> _free = new();

    public OpenAlEffect(OpenAlAudioDevice device, AudioClip clip)
    {
        Device = device;
        var pcm = new byte[clip.SampleCount * clip.Channels * 2];
        Pcm16.Write(clip.Samples, pcm);
        _effect = new SoundEffect(pcm, clip.Frequency, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
    }

    public OpenAlAudioDevice Device { get; }

    /// <summary>Whether the clip is short enough to be held whole: the clips that would stream are not.</summary>
    public static bool Fits(AudioClip clip) => !ContentLibrary.Streams(clip.SampleCount, clip.Frequency);

    /// <summary>An instance to play the effect on; null once the sound system has shut down under it (the window closing first).</summary>
    public SoundEffectInstance? Take()
    {
        if (_effect.IsDisposed)
            return null;
        while (_free.TryPop(out var instance))
            if (!instance.IsDisposed)
                return instance;
        return _effect.CreateInstance();
    }

    public void GiveBack(SoundEffectInstance instance) => _free.Push(instance);

    public void Dispose()
    {
        while (_free.TryPop(out var instance))
            instance.Dispose();
        _effect.Dispose();
    }
}
