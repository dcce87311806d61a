namespace Tidewrack.Platform;

/// <summary>
/// Plays a clip from its object: play, pause, resume, stop, volume, mute, loop, and the playing position in
/// frames. The position runs in real time, whether or not a sound device exists.
/// </summary>
public sealed class AudioSource : Component, IAdvancing
{
    private IAudioVoice? _voice;
    private double _position;
    private bool _voicePaused;
    private float _sentVolume = -1f;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Mute { get; set; }

    public bool Loop { get; set; }

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>The playing position in frames of the clip.</summary>
    public int TimeSamples
    {
        get => (int)_position;
        set
        {
            _position = Math.Clamp(value, 0, Clip?.SampleCount ?? 0);
            if (IsPlaying && !IsPaused)
                Restart();
        }
    }

    /// <summary>The playing position in seconds.</summary>
    public float Time => Clip == null ? 0f : (float)(_position / Clip.Frequency);

    public void Play()
    {
        if (Clip == null)
            return;
        _position = 0;
        IsPlaying = true;
        IsPaused = false;
        Restart();
    }

    /// <summary>Plays a clip once over whatever this source plays, without changing its clip.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        if (clip == null || Mute)
            return;
        var mixer = SceneObject.Scene.Engine.Audio;
        mixer.PlayOneShot(clip, mixer.VolumeFor(this));
        LastOneShot = clip;
    }

    /// <summary>The clip of the last one-shot, for tests and read-outs.</summary>
    public AudioClip? LastOneShot { get; private set; }

    public void Pause()
    {
        if (!IsPlaying || IsPaused)
            return;
        IsPaused = true;
        _voice?.Pause();
    }

    public void UnPause()
    {
        if (!IsPlaying || !IsPaused)
            return;
        IsPaused = false;
        _voice?.Resume();
    }

    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        _position = 0;
        _voice?.Stop();
    }

    void IAdvancing.Advance(float deltaTime, float unscaledDeltaTime)
    {
        if (!IsPlaying || IsPaused || Clip == null)
            return;
        _position += unscaledDeltaTime * Clip.Frequency;
        if (_position < Clip.SampleCount)
            return;
        if (Loop && Clip.SampleCount > 0)
            _position %= Clip.SampleCount;
        else
        {
            IsPlaying = false;
            _position = 0;
        }
    }

    private void Restart()
    {
        if (Clip == null)
            return;
        var mixer = SceneObject.Scene.Engine.Audio;
        _voice ??= mixer.CreateVoice(this);
        if (_voice == null)
            return;
        _sentVolume = mixer.VolumeFor(this);
        _voice.SetVolume(_sentVolume);
        _voice.Play(Clip, (int)_position, Loop);
        _voicePaused = false;
    }

    internal void SyncVoice()
    {
        if (SceneObject == null)
            return;
        var scene = SceneObject.Scene;
        var playsOn = scene.Paused && scene.MusicPlaysWhilePaused && Loop;
        var scenePaused = (scene.Paused && !playsOn) || !SceneObject.ActiveInHierarchy;
        // The paused scene's frames do not advance it meanwhile.
        if (playsOn && !scenePaused)
            ((IAdvancing)this).Advance(0f, Clock.UnscaledFrameTime);
        if (_voice == null)
            return;
        if (scenePaused != _voicePaused && IsPlaying && !IsPaused)
        {
            if (scenePaused)
                _voice.Pause();
            else
                _voice.Resume();
            _voicePaused = scenePaused;
        }
        var volume = scene.Engine.Audio.VolumeFor(this);
        if (volume != _sentVolume)
        {
            _sentVolume = volume;
            _voice.SetVolume(volume);
        }
    }

    protected internal override void OnRemoved()
    {
        _voice?.Stop();
        _voice?.Dispose();
        _voice = null;
        Engine.Current?.Audio.Forget(this);
        IsPlaying = false;
    }
}
