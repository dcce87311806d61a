namespace Tidewrack.Platform;

/// <summary>
/// An advertising service, reached through four calls; what happens to an advert that is shown arrives later
/// as notifications to the listeners (<see cref="IAdListener"/>), on the main thread.
/// </summary>
public interface IAdService
{
    /// <summary>Connects the game, named by its identifier at the service, in test mode or not.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Registers a listener for every later notification; a listener that is no longer alive hears nothing.</summary>
    void AddListener(IAdListener listener);

    /// <summary>Whether an advert can be shown now under this placement name.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows the advert of this placement; a started and a finished notification follow.</summary>
    void Show(string placementId);
}
