using Tidewrack.Platform;

namespace Tidewrack.Flow;

/// <summary>The level controller: the countdown, the result and pause popups, the ways out, the advert pacing.</summary>
public partial class uiStuff : Behaviour
{
    public AdsManager adsManager;
}
