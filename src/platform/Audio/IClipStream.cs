namespace Tidewrack.Platform;

/// <summary>A clip's samples read a piece at a time from where they are kept, so a long clip is not held in memory.</summary>
public interface IClipStream
{
    /// <summary>Fills the target with interleaved samples from the given frame on; the caller keeps within the clip.</summary>
    void Read(int startFrame, Span<float> target);
}
