using Microsoft.Xna.Framework.Audio;
using Tidewrack.Platform;

namespace Tidewrack.Desktop;

/// <summary>
/// Sound through OpenAL (bundled with MonoGame): every voice streams its clip as 16-bit buffers into a
/// dynamic sound instance, which gives play from any frame, looping, pause, resume, stop and volume.
/// </summary>
internal sealed class OpenAlAudioDevice : IAudioDevice
{
    private readonly List<OpenAlVoice> _voices = new();

    private OpenAlAudioDevice()
    {
    }

    /// <summary>Opens the sound output; null (and one log line) when there is no sound device.</summary>
    public static OpenAlAudioDevice TryOpen()
    {
        try
        {
            using (var probe = new DynamicSoundEffectInstance(44100, AudioChannels.Mono))
                probe.Volume = 0f;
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
        var voice = new OpenAlVoice(this);
        _voices.Add(voice);
        return voice;
    }

    internal void Forget(OpenAlVoice voice) => _voices.Remove(voice);

    public void Dispose()
    {
        for (var i = _voices.Count - 1; i >= 0; i--)
            _voices[i].Dispose();
        _voices.Clear();
    }
}
