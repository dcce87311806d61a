namespace Tidewrack.Platform;

/// <summary>A sound output the host plugs in (OpenAL in the program).</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A voice that can play one clip at a time.</summary>
    IAudioVoice CreateVoice();
}
