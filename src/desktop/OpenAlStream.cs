using Microsoft.Xna.Framework.Audio;

namespace Tidewrack.Desktop;

/// <summary>
/// What streaming a clip takes: a dynamic sound instance of one rate and channel count, and the buffers fed to
/// it. The device keeps those of voices given back for the next voice that streams, whichever voice it is, so
/// a voice that has only played effects makes none when a later level gives it music.
/// </summary>
internal sealed class OpenAlStream
{
    public OpenAlStream(int rate, int channels, int buffers, int framesPerBuffer, int framesPerPiece)
    {
        Rate = rate;
        Channels = channels;
        Instance = new DynamicSoundEffectInstance(rate, channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        Instance.BufferNeeded += (_, _) => Owner?.OnBufferNeeded();
        Buffers = new byte[buffers][];
        for (var i = 0; i < buffers; i++)
            Buffers[i] = new byte[framesPerBuffer * channels * 2];
        Piece = new float[framesPerPiece * channels];
    }

    public int Rate { get; }

    public int Channels { get; }

    public DynamicSoundEffectInstance Instance { get; }

    /// <summary>The buffers handed to the instance in turn, one more than are ever queued.</summary>
    public byte[][] Buffers { get; }

    /// <summary>Where the clip is read before it is written into a buffer.</summary>
    public float[] Piece { get; }

    /// <summary>The voice streaming through it, which the instance asks for buffers; null while it is spare.</summary>
    public OpenAlVoice? Owner { get; set; }

    /// <summary>False once the sound system has been shut down under it (the window closing first).</summary>
    public bool Usable => !Instance.IsDisposed;

    public bool Fits(int rate, int channels) => Rate == rate && Channels == channels;
}
