namespace Tidewrack.Platform;

/// <summary>How an advert ended.</summary>
public enum AdResult
{
    /// <summary>The advert could not be shown.</summary>
    Failed,

    /// <summary>The player closed it before its end.</summary>
    Skipped,

    /// <summary>Watched to the end.</summary>
    Finished,
}
