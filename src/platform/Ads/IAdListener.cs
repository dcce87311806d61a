namespace Tidewrack.Platform;

/// <summary>What the advertising service tells its listeners. Every notification arrives on the main thread.</summary>
public interface IAdListener
{
    /// <summary>False once the listener's scene object has left its scene; the service then drops it.</summary>
    bool IsAlive { get; }

    /// <summary>An advert has become ready under this placement name.</summary>
    void OnAdReady(string placementId);

    /// <summary>The service met a fault (a bad game identifier, a placement it does not know).</summary>
    void OnAdError(string message);

    /// <summary>The advert of this placement is now on screen.</summary>
    void OnAdStarted(string placementId);

    /// <summary>The advert of this placement has closed, watched to the end, skipped, or failed to show.</summary>
    void OnAdFinished(string placementId, AdResult result);
}
