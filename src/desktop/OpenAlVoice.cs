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
    private OpenAlStream? _stream;
    private OpenAlEffect? _effect;
    private SoundEffectInstance? _effectInstance;
    private AudioClip? _clip;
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
        if (!Usable || !_stream.Fits(clip.Frequency, clip.Channels))
        {
            ReturnStream();
            _stream = _device.TakeStream(clip.Frequency, clip.Channels, Queued + 1, FramesPerBuffer, FramesPerPiece);
            _stream.Owner = this;
        }
        _clip = clip;
        _position = Math.Clamp(startFrame, 0, clip.SampleCount);
        _loop = loop;
        _ended = false;
        _stream.Instance.Volume = _volume;
        for (var i = 0; i < Queued; i++)
            Submit();
        _stream.Instance.Play();
    }

    /// <summary>Whether the voice holds a stream it can use (not shut down with the sound system when the window closed first).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNullWhen(true, nameof(_stream))]
    private bool Usable => _stream is { Usable: true };

    private void ReturnStream()
    {
        if (_stream == null)
            return;
        _stream.Owner = null;
        _device.GiveBack(_stream);
        _stream = null;
    }

    /// <summary>Whether the voice plays, is paused or is silent, as the sound device has it.</summary>
    internal SoundState State => PlayingEffect?.State ?? (Usable ? _stream.Instance.State : SoundState.Stopped);

    /// <summary>The instance playing an effect, while it is usable (not shut down with the sound system).</summary>
    private SoundEffectInstance? PlayingEffect => _effectInstance is { IsDisposed: false } ? _effectInstance : null;

    public void Pause()
    {
        PlayingEffect?.Pause();
        if (Usable)
            _stream.Instance.Pause();
    }

    public void Resume()
    {
        if (PlayingEffect is { State: SoundState.Paused } effect)
            effect.Resume();
        if (Usable && _stream.Instance.State == SoundState.Paused)
            _stream.Instance.Resume();
    }

    public void Stop()
    {
        _clip = null;
        if (Usable)
            _stream.Instance.Stop();
        if (_effectInstance != null)
        {
            PlayingEffect?.Stop();
            _effect?.GiveBack(_effectInstance);
            _effectInstance = null;
            _effect = null;
        }
    }

    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        if (Usable)
            _stream.Instance.Volume = _volume;
        if (PlayingEffect is { } effect)
            effect.Volume = _volume;
    }

    /// <summary>The stream's instance asks for more: the queue is filled up again.</summary>
    internal void OnBufferNeeded()
    {
        while (_clip != null && !_ended && Usable && _stream.Instance.PendingBufferCount < Queued)
            Submit();
    }

    private void Submit()
    {
        if (_clip == null || _ended || _stream == null)
            return;
        var buffers = _stream.Buffers;
        var buffer = buffers[_nextBuffer % buffers.Length];
        _nextBuffer = (_nextBuffer + 1) % buffers.Length;
        var channels = _stream.Channels;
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
            var piece = _stream.Piece.AsSpan(0, count * channels);
            _clip.Read(_position, piece);
            Pcm16.Write(piece, buffer.AsSpan(written * channels * 2));
            written += count;
            _position += count;
        }
        if (written > 0)
            _stream.Instance.SubmitBuffer(buffer, 0, written * channels * 2);
    }

    /// <summary>Stops and goes back to the device for another source to use.</summary>
    public void Dispose()
    {
        if (Spare)
            return;
        Stop();
        ReturnStream();
        SetVolume(1f);
        Spare = true;
        _device.GiveBack(this);
    }

    /// <summary>True while the voice waits at the device for a source.</summary>
    internal bool Spare { get; set; }

    /// <summary>Stops for good (the device closing, which ends the streams).</summary>
    internal void Close()
    {
        Stop();
        _stream = null;
    }
}
