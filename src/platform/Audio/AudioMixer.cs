namespace Tidewrack.Platform;

/// <summary>
/// Connects audio sources to the sound device and holds the overall volume. Without a device the game
/// runs silent: sources still keep their playing position.
/// </summary>
public sealed class AudioMixer
{
    private readonly IAudioDevice? _device;
    private readonly List<AudioSource> _sources = new();

    internal AudioMixer(IAudioDevice? device) => _device = device;

    public bool HasDevice => _device != null;

    /// <summary>Overall volume from 0 to 1 (the --mute option sets 0).</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Volume of the loaded scene's sounds; an advert turns it down to 0.</summary>
    public float SceneVolume { get; set; } = 1f;

    /// <summary>Volume of the music from 0 to 1: a looping source is music (the menu's song, a level's track).</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>Volume of every other sound from 0 to 1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    internal IAudioVoice? CreateVoice(AudioSource source)
    {
        if (!_sources.Contains(source))
            _sources.Add(source);
        return _device?.CreateVoice();
    }

    internal void Forget(AudioSource source) => _sources.Remove(source);

    private readonly IAudioVoice[] _oneShots = new IAudioVoice[8];
    private readonly float[] _oneShotEnds = new float[8];

    /// <summary>Plays a short clip on one of a few shared voices; the oldest is cut when all are busy.</summary>
    internal void PlayOneShot(AudioClip clip, float volume)
    {
        if (_device == null || volume <= 0f)
            return;
        var pick = 0;
        for (var i = 0; i < _oneShots.Length; i++)
        {
            if (_oneShotEnds[i] <= Clock.UnscaledTime)
            {
                pick = i;
                break;
            }
            if (_oneShotEnds[i] < _oneShotEnds[pick])
                pick = i;
        }
        var voice = _oneShots[pick] ??= _device.CreateVoice();
        voice.SetVolume(volume);
        voice.Play(clip, 0, loop: false);
        _oneShotEnds[pick] = Clock.UnscaledTime + clip.Length;
    }

    internal float VolumeFor(AudioSource source)
    {
        var scene = source.SceneObject.Scene;
        var sceneFactor = scene == Engine.Current?.Overlay ? 1f : SceneVolume;
        var kindFactor = source.Loop ? MusicVolume : EffectsVolume;
        return source.Mute ? 0f : Math.Clamp(source.Volume, 0f, 1f) * MasterVolume * sceneFactor * kindFactor;
    }

    /// <summary>Pushes volumes and pause states to the device once a frame.</summary>
    internal void Update()
    {
        for (var i = 0; i < _sources.Count; i++)
            _sources[i].SyncVoice();
        _device?.Update();
    }
}
