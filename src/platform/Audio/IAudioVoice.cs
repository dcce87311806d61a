namespace Tidewrack.Platform;

/// <summary>One playing channel of the sound device.</summary>
public interface IAudioVoice : IDisposable
{
    void Play(AudioClip clip, int startFrame, bool loop);

    void Pause();

    void Resume();

    void Stop();

    /// <summary>Volume from 0 to 1.</summary>
    void SetVolume(float volume);
}
