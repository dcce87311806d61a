using Tidewrack.Platform;

namespace Tidewrack.Flow;

/// <summary>
/// Says so on screen when a button asks for an advert that is not there to be shown (too soon after the start or
/// the last advert, none to be had, adverts off): the advert manager only writes it to the log, and the button
/// would seem to do nothing.
/// </summary>
public static class AdvertNotice
{
    public const string NotReady = "No advert is ready just now: try again in a moment";

    /// <summary>A button's action: <paramref name="ask"/> asks for the advert of the manager's <paramref name="placement"/>.</summary>
    public static Action Asking(Func<AdsManager, string> placement, Action ask) => () =>
    {
        var ads = AdsManager.Instance;
        var ready = ads != null && Advertising.Service.IsReady(placement(ads));
        ask();
        if (!ready)
            OverlayNotice.Show(NotReady);
    };
}
