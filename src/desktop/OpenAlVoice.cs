using Microsoft.Xna.Framework.Audio;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// One playing channel. A short clip played once from its start plays through a sound instance of its own
/// effect; any other play streams: the voice feeds the clip from its position in buffers of 16-bit samples as
/// its dynamic sound instance asks for them, wrapping around when it loops and ending after the last frame
/// when it does not.
/// </summary>
internal sealed class OpenAlVoice : IAudioVoice
{
    // MonoGame's sound instance makes a little garbage for every buffer handed to it and every buffer it asks
    // for: long buffers (about three quarters of a second at 44.1 kHz) keep that to about one a second; with
    // two queued, a buffer's worth is always ahead, enough for any stall of the game.
    private const int FramesPerBuffer = 32768;
    private const int Queued = 2;
    // The clip is read into the buffer a piece at a time.
    private const int FramesPerPiece = 4096;
    private readonly OpenAlAudioDevice _device;
    private readonly byte[][] _buffers = new byte[Queued + 1][];
    private float[] _piece;
    private DynamicSoundEffectInstance _instance;
    private OpenAlEffect _effect;
    private SoundEffectInstance _effectInstance;
    private int _rate;
    private int _channels;
    private AudioClip _clip;
    private int _position;
    private bool _loop;
    private bool _ended;
    private int _nextBuffer;
    private float _volume = 1f;

    public OpenAlVoice(OpenAlAudioDevice device) => _device = device;

    public void Play(AudioClip clip, int startFrame, bool loop)
    {
        Stop();
        if (clip == null || clip.SampleCount == 0 || clip.Channels > 2)
            return;
        if (startFrame == 0 && !loop && _device.EffectFor(clip) is { } effect)
        {
            _effectInstance = effect.Take();
            if (_effectInstance == null)
                return;
            _effect = effect;
            _effectInstance.Volume = _volume;
            _effectInstance.Play();
            return;
        }
        if (!Usable || _rate != clip.Frequency || _channels != clip.Channels)
        {
            if (Usable)
                _instance.Dispose();
            _rate = clip.Frequency;
            _channels = clip.Channels;
            _instance = new DynamicSoundEffectInstance(_rate, _channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
            _instance.BufferNeeded += OnBufferNeeded;
            for (var i = 0; i < _buffers.Length; i++)
                _buffers[i] = new byte[FramesPerBuffer * _channels * 2];
            _piece = new float[FramesPerPiece * _channels];
        }
        _clip = clip;
        _position = Math.Clamp(startFrame, 0, clip.SampleCount);
        _loop = loop;
        _ended = false;
        _instance.Volume = _volume;
        for (var i = 0; i < Queued; i++)
            Submit();
        _instance.Play();
    }

    /// <summary>False once the sound system has been shut down under the voice (the window closing first).</summary>
    private bool Usable => _instance != null && !_instance.IsDisposed;

    /// <summary>Whether the voice plays, is paused or is silent, as the sound device has it.</summary>
    internal SoundState State => PlayingEffect?.State ?? (Usable ? _instance.State : SoundState.Stopped);

    /// <summary>The instance playing an effect, while it is usable (not shut down with the sound system).</summary>
    private SoundEffectInstance PlayingEffect => _effectInstance is { IsDisposed: false } ? _effectInstance : null;

    public void Pause()
    {
        PlayingEffect?.Pause();
        if (Usable)
            _instance.Pause();
    }

    public void Resume()
    {
        if (PlayingEffect is { State: SoundState.Paused } effect)
            effect.Resume();
        if (Usable && _instance.State == SoundState.Paused)
            _instance.Resume();
    }

    public void Stop()
    {
        _clip = null;
        if (Usable)
            _instance.Stop();
        if (_effectInstance != null)
        {
            PlayingEffect?.Stop();
            _effect.GiveBack(_effectInstance);
            _effectInstance = null;
            _effect = null;
        }
    }

    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        if (Usable)
            _instance.Volume = _volume;
        if (PlayingEffect is { } effect)
            effect.Volume = _volume;
    }

    private void OnBufferNeeded(object sender, EventArgs e)
    {
        while (_clip != null && !_ended && Usable && _instance.PendingBufferCount < Queued)
            Submit();
    }

    private void Submit()
    {
        if (_clip == null || _ended)
            return;
        var buffer = _buffers[_nextBuffer];
        _nextBuffer = (_nextBuffer + 1) % _buffers.Length;
        var channels = _channels;
        var frames = _clip.SampleCount;
        var written = 0;
        while (written < FramesPerBuffer)
        {
            if (_position >= frames)
            {
                if (!_loop)
                {
                    _ended = true;
                    break;
                }
                _position = 0;
            }
            var count = Math.Min(Math.Min(FramesPerBuffer - written, frames - _position), FramesPerPiece);
            var piece = _piece.AsSpan(0, count * channels);
            _clip.Read(_position, piece);
            Pcm16.Write(piece, buffer.AsSpan(written * channels * 2));
            written += count;
            _position += count;
        }
        if (written > 0)
            _instance.SubmitBuffer(buffer, 0, written * channels * 2);
    }

    /// <summary>Stops and goes back to the device for another source to use.</summary>
    public void Dispose()
    {
        if (Spare)
            return;
        Stop();
        SetVolume(1f);
        Spare = true;
        _device.GiveBack(this);
    }

    /// <summary>True while the voice waits at the device for a source.</summary>
    internal bool Spare { get; set; }

    /// <summary>Ends the voice's sound instance (the device closing).</summary>
    internal void Close()
    {
        Stop();
        if (Usable)
            _instance.Dispose();
        _instance = null;
    }
}
