namespace Tidewrack.Platform;

/// <summary>A sound output the host plugs in (OpenAL in the program).</summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>A voice that can play one clip at a time.</summary>
    IAudioVoice CreateVoice();

    /// <summary>A clip a scene may play: the device may make ready ahead what its first play needs. Called from any thread.</summary>
    void Prepare(AudioClip clip);

    /// <summary>Once a frame on the game's thread, after the frame's sounds were started and set.</summary>
    void Update();
}
