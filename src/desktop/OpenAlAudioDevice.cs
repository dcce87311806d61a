using Microsoft.Xna.Framework.Audio;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Sound through OpenAL (bundled with MonoGame): a voice streams its clip as 16-bit buffers into a dynamic
/// sound instance, which gives play from any frame, looping, pause, resume, stop and volume; a short clip
/// played once from its start plays from an effect made of it the first time it plays.
/// </summary>
internal sealed class OpenAlAudioDevice : IAudioDevice
{
    private readonly List<OpenAlVoice> _voices = new();
    // Voices given back by sources that left their scene: the next level's sources take them, with their sound
    // instances and buffers, instead of making new ones at every load.
    private readonly Stack<OpenAlVoice> _spare = new();
    private readonly List<OpenAlEffect> _effects = new();
    private readonly List<OpenAlStream> _streams = new();
    private readonly List<OpenAlStream> _spareStreams = new();
    // Short clips a scene may play whose effects are not made yet: made once their samples are in, ahead of
    // their first play, so a first jump makes nothing either.
    private readonly List<AudioClip> _wanted = new();

    private OpenAlAudioDevice()
    {
    }

    /// <summary>Opens the sound output; null (and one log line) when there is no sound device.</summary>
    public static OpenAlAudioDevice? TryOpen()
    {
        try
        {
            using (var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Mono))
                probe.Volume = 0f;
            OpenAlOutput.Prepare();
            return new OpenAlAudioDevice();
        }
        catch (Exception e) when (e is NoAudioHardwareException or DllNotFoundException or TypeInitializationException or InvalidOperationException)
        {
            Log.Info($"No sound device ({Reason(e)}): the game runs silent.");
            return null;
        }
    }

    private static string Reason(Exception e)
    {
        while (e.InnerException != null)
            e = e.InnerException;
        return e.Message.TrimEnd('.');
    }

    public IAudioVoice CreateVoice()
    {
        if (_spare.TryPop(out var spare))
        {
            spare.Spare = false;
            return spare;
        }
        var voice = new OpenAlVoice(this);
        _voices.Add(voice);
        return voice;
    }

    internal void GiveBack(OpenAlVoice voice) => _spare.Push(voice);

    /// <summary>A spare stream of that rate and channel count, or a new one.</summary>
    internal OpenAlStream TakeStream(int rate, int channels, int buffers, int framesPerBuffer, int framesPerPiece)
    {
        for (var i = _spareStreams.Count - 1; i >= 0; i--)
        {
            var spare = _spareStreams[i];
            if (!spare.Fits(rate, channels) || !spare.Usable)
                continue;
            _spareStreams.RemoveAt(i);
            return spare;
        }
        var made = new OpenAlStream(rate, channels, buffers, framesPerBuffer, framesPerPiece);
        _streams.Add(made);
        return made;
    }

    /// <summary>How many streams have been made, spare or in use.</summary>
    internal int StreamsMade => _streams.Count;

    internal void GiveBack(OpenAlStream stream)
    {
        if (stream.Usable)
            _spareStreams.Add(stream);
    }

    public void Prepare(AudioClip clip)
    {
        if (clip.HostHandle is OpenAlEffect || !OpenAlEffect.Fits(clip))
            return;
        lock (_wanted)
            _wanted.Add(clip);
    }

    /// <summary>Makes the effects of wanted clips whose samples have been made (on a worker) since the last frame.</summary>
    public void Update()
    {
        if (_wanted.Count == 0)
            return;
        lock (_wanted)
        {
            for (var i = _wanted.Count - 1; i >= 0; i--)
            {
                if (!_wanted[i].IsLoaded)
                    continue;
                EffectFor(_wanted[i]);
                _wanted.RemoveAt(i);
            }
        }
    }

    /// <summary>The clip's effect, made now if it was not yet; null for a clip too long to hold whole.</summary>
    internal OpenAlEffect? EffectFor(AudioClip clip)
    {
        if (clip.HostHandle is OpenAlEffect known && known.Device == this)
            return known;
        if (!OpenAlEffect.Fits(clip))
            return null;
        var made = new OpenAlEffect(this, clip);
        clip.HostHandle = made;
        _effects.Add(made);
        return made;
    }

    public void Dispose()
    {
        foreach (var voice in _voices)
            voice.Close();
        _voices.Clear();
        _spare.Clear();
        foreach (var effect in _effects)
            effect.Dispose();
        _effects.Clear();
        foreach (var stream in _streams)
            if (stream.Usable)
                stream.Instance.Dispose();
        _streams.Clear();
        _spareStreams.Clear();
    }
}
