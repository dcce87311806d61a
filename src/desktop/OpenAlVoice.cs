using Microsoft.Xna.Framework.Audio;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// One playing channel: feeds the clip from its position in buffers of 16-bit samples as the sound
/// instance asks for them, wrapping around when it loops and ending after the last frame when it does not.
/// </summary>
internal sealed class OpenAlVoice : IAudioVoice
{
    // MonoGame's sound instance makes a little garbage for every buffer handed to it and every buffer it asks
    // for: long buffers (about a fifth of a second at 44.1 kHz) keep that to a few a second.
    private const int FramesPerBuffer = 8192;
    private const int Queued = 3;
    private readonly OpenAlAudioDevice _device;
    private readonly byte[][] _buffers = new byte[Queued + 1][];
    private float[] _piece;
    private DynamicSoundEffectInstance _instance;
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
            _piece = new float[FramesPerBuffer * _channels];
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

    public void Pause()
    {
        if (Usable)
            _instance.Pause();
    }

    public void Resume()
    {
        if (Usable && _instance.State == SoundState.Paused)
            _instance.Resume();
    }

    public void Stop()
    {
        _clip = null;
        if (Usable)
            _instance.Stop();
    }

    public void SetVolume(float volume)
    {
        _volume = Math.Clamp(volume, 0f, 1f);
        if (Usable)
            _instance.Volume = _volume;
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
            var count = Math.Min(FramesPerBuffer - written, frames - _position);
            var piece = _piece.AsSpan(0, count * channels);
            _clip.Read(_position, piece);
            for (var i = 0; i < piece.Length; i++)
            {
                var s = Math.Clamp(piece[i], -1f, 1f);
                var value = (short)(s * 32767f);
                var at = (written * channels + i) * 2;
                buffer[at] = (byte)value;
                buffer[at + 1] = (byte)(value >> 8);
            }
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
